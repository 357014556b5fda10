using System.Collections;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.WorldObjects;
using CornerShop.Data;

namespace CornerShop.Customers;

// Scanning: each laid-out item is scanned once into the bag and its price added to the total; after
// the last one the customer offers its payment. After a payment the customer leaves and the line moves up.
public sealed partial class CashierTable
{
    public const float ScanCooldownSeconds = 0.2f;
    public const float AutoScanGap = 0.4f;

    /// <summary>
    /// Scans one item lying on the counter; true when it was scanned. Refused while the scan cool-down
    /// runs, while neither the player nor a cashier works the counter, and for an item that is not (or no
    /// longer) waiting to be scanned: one still being laid out, or one scanned already.
    /// </summary>
    public bool CheckOutItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (leaveButton.IsAlive())
        {
            SceneReferences.instance?.uiManager?.UnregisterInteraction(leaveButton);
            leaveButton = null;
        }
        bool worked = (cashierCam.IsAlive() && cashierCam.ActiveInHierarchy) || haveCashierNPC;
        if (scanCooldown > 0f || !worked || !itemsToScan.Contains(item)) return false;

        checkOutItemCount -= 1;
        totalPrice += item.itemData.price;
        price.text = MoneyText.Format(totalPrice);

        if (posBag.IsAlive()) item.Transform.SetParent(posBag, true);
        baganim?.Play("BagOpen");
        item.Transform.LocalJumpTo(new Vector3(0f, -0.3f, 0f), 0.5f, 1, 0.5f);
        item.Transform.LocalRotateTo(new Vector3(90f, 0f, 0f), 0.5f);
        item.Transform.ScaleTo(0.3f, 0.5f);

        item.checkingOut = false;
        itemsToScan.Remove(item);
        SetScanOutline(item, false);
        scanCooldown = ScanCooldownSeconds;
        var audio = SceneReferences.instance?.audioManager;
        audio?.PlayOneShot(audio.itemScanSound, Transform.Position);
        currentCustomer?.OnItemScanned();

        if (checkOutItemCount == 0) OnAllItemsScanned();
        return true;
    }

    private void OnAllItemsScanned()
    {
        npcQueue.Front?.OnItemCheckoutDone(totalPrice);
        onItemCheckoutDone?.Invoke();
    }

    /// <summary>Scans all of the front customer's items by itself (the hired cashier, and a developer key).</summary>
    public void AutoCheckout()
    {
        if (autoCheckingOut) return;
        autoCheckingOut = true;
        StartRoutine(AutoCheckoutRoutine());
    }

    private IEnumerator AutoCheckoutRoutine()
    {
        var customer = npcQueue.Front;
        foreach (var item in customer?.collectedItems.ToArray() ?? [])
        {
            // An item still on its way onto the counter is waited for, so that none is left unscanned.
            float waited = 0f;
            while (item.IsAlive() && item.checkingOut && !itemsToScan.Contains(item) && waited < 2f)
            {
                waited += Time.DeltaTime;
                yield return null;
            }
            CheckOutItem(item);
            yield return Wait.Seconds(AutoScanGap);
        }
        autoCheckingOut = false;
    }

    /// <summary>After an accepted payment: the front customer takes its goods and goes, and the line moves up.</summary>
    public void DeQueueCustomer()
    {
        var customer = npcQueue.Dequeue();
        if (customer is not null)
        {
            customer.MoveToDespawn();
            var bag = customer.bag;
            foreach (var item in customer.collectedItems)
            {
                if (!item.IsAlive() || !bag.IsAlive()) continue;
                item.Transform.SetParent(bag, true);
                var packed = item;
                var spot = InsideSphere(Host.Random) * 0.1f;
                item.Transform.LocalMoveTo(spot, 0.5f).OnComplete(() => packed.GameObject.SetActive(false));
                item.Transform.LocalRotateTo(Vector3.Zero, 0.5f);
            }
            foreach (var piece in spawnedMoney)
            {
                if (!piece.IsAlive()) continue;
                var gone = piece;
                var target = bag.IsAlive() ? bag.Position : customer.Transform.Position;
                piece.Transform.MoveTo(target, 0.1f).OnComplete(() => Destroy(gone));
            }
            spawnedMoney.Clear();
        }
        currentCustomer = null;
        MoveLineUp(0);
        itemsToScan.Clear();
        customerReady = false;
        title.text = WaitingTitle;
    }

    /// <summary>After a payment: the LEAVE button comes back for the player, the display clears and the HUD tab closes.</summary>
    private void ResetCounterDisplay()
    {
        // The button is the player's way out from behind the counter, so it is shown only to a player there.
        if (!leaveButton.IsAlive() && !haveCashierNPC && PlayerAtCounter) RegisterLeaveButton();
        ClearDisplay();
        SceneReferences.instance?.uiManager?.OpenCashierTab(false, false);
    }

    private void ClearDisplay()
    {
        receive.active = false;
        change.active = false;
        give.active = false;
        price.active = false;
        cardTitle.active = false;
        title.text = WaitingTitle;
    }

    /// <summary>A point drawn uniformly inside the unit sphere.</summary>
    private static Vector3 InsideSphere(GameRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
