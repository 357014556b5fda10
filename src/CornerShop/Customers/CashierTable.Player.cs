using System.Collections;
using CornerShop.Engine;
using CornerShop.FirstPerson;
using CornerShop.Hud;

namespace CornerShop.Customers;

// The player at the counter: stepping behind it switches to the counter camera and holds the player's
// own movement; LEAVE steps back out.
public sealed partial class CashierTable
{
    public const string LeaveLabel = "LEAVE";
    public const string HintText = "Click to check out";
    public const string AlreadyHaveCashier = "Already have cashier!";
    public const string LeaveAdPlacement = "FA_LeaveCheckout";
    public const int CheckoutPicture = 5;
    public const float PlacePlayerDelay = 0.5f;
    public const float CounterPitch = 27f;
    public const float CounterYaw = 22f;

    private Routine? placePlayer;

    /// <summary>The player is behind the counter, looking through the counter camera.</summary>
    public bool PlayerAtCounter => cashierCam.IsAlive() && cashierCam.ActiveInHierarchy;

    public override void OnTapped()
    {
        base.OnTapped();
        var refs = SceneReferences.instance;
        var ui = refs?.uiManager;
        if (haveCashierNPC)
        {
            ui?.notification?.ShowNotification(AlreadyHaveCashier, Notification.Red, true, 2f);
            return;
        }
        if (ui?.endDayPanel is { } endDay) ui.SetConsistentLayer(endDay, true);
        ui?.DisableShopBtn(true);

        var audio = refs?.audioManager;
        audio?.PlayOneShot(audio.dingSound, Transform.Position);
        if (refs?.player is { } player) player.interacting = true;
        cashierCam?.SetActive(true);
        refs?.inputManager?.DisableInput(true);

        if (!leaveButton.IsAlive()) RegisterLeaveButton();
        foreach (var item in itemsToScan) SetScanOutline(item, true);
        placePlayer = StartRoutine(PlacePlayerRoutine());
    }

    /// <summary>The LEAVE button: the player steps out from behind the counter.</summary>
    public void LeaveCheckout() => StepOut(showAd: true);

    /// <summary>
    /// The player steps out from behind the counter: the player's own view, input and HUD buttons come
    /// back. A hired cashier taking the counter over does this without the advert the LEAVE button may show.
    /// </summary>
    public void StepOut(bool showAd)
    {
        if (placePlayer is not null) StopRoutine(placePlayer);
        placePlayer = null;
        var refs = SceneReferences.instance;
        var ui = refs?.uiManager;
        if (ui?.endDayPanel is { } endDay) ui.SetConsistentLayer(endDay, false);
        ui?.DisableShopBtn(false);
        if (refs?.player is { } player) player.interacting = false;
        refs?.inputManager?.DisableInput(false);
        cashierCam?.SetActive(false);

        ui?.UnregisterInteraction(leaveButton);
        leaveButton = null;
        foreach (var item in itemsToScan) SetScanOutline(item, false);
        if (showAd) refs?.adsManager?.ShowAdUnit(static () => { }, LeaveAdPlacement, false);
    }

    public override void ShowHint()
    {
        var ui = SceneReferences.instance?.uiManager;
        if (ui is null) return;
        ui.LoadSP(CheckoutPicture);
        ui.ShowInteractHint(HintText);
    }

    private void RegisterLeaveButton()
    {
        var ui = SceneReferences.instance?.uiManager;
        if (ui is null) return;
        leaveButton = ui.RegisterInteraction(LeaveLabel, LeaveCheckout, "", -1);
    }

    private IEnumerator PlacePlayerRoutine()
    {
        yield return Wait.Seconds(PlacePlayerDelay);
        var player = SceneReferences.instance?.player;
        if (!player.IsAlive() || !playerPos.IsAlive()) yield break;
        player.GetComponent<PlayerMovement>()?.SetPosition(playerPos.Position);
        if (player.GetComponent<CameraController>() is { } look)
        {
            look.targetPitch = CounterPitch;
            // The turn is measured from the way the stand faces, so the view suits wherever the counter stands.
            look.targetYaw = playerPos.EulerAngles.Y + CounterYaw;
        }
    }
}
