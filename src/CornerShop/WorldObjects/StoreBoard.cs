using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Tweening;
using CornerShop.FirstPerson;
using CornerShop.Hud;

namespace CornerShop.WorldObjects;

/// <summary>
/// The store's open/closed sign. A tap rings a bell and flips the store open or closed, which starts or
/// stops the customers and the clock; the sign turns to show the new state. Every few toggles an
/// interstitial advert is asked for. The key Q toggles it too, without the bell.
/// </summary>
public sealed class StoreBoard : Interactable
{
    /// <summary>The board's yaw while the store is open and while it is closed.</summary>
    public const float OpenYaw = 270f;
    public const float ClosedYaw = 90f;

    public const float TurnSeconds = 0.5f;
    public const string AdPlacement = "FA_OpenCloseStore";

    /// <summary>Used when no remote configuration is in the scene.</summary>
    public const int DefaultAdInterval = 15;

    /// <summary>The store is open; flipped together with the game manager's <c>autoSpawn</c>, whose scene value must agree.</summary>
    public bool isStoreOpen;

    /// <summary>Toggles since the last advert request.</summary>
    public int toggleCount { get; private set; }

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.storeBoard);

    public override void OnOnDestroy()
    {
        base.OnOnDestroy();
        SingleInstance.Release(this, static r => ref r.storeBoard);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Host.Input.GetKeyDown(Key.Q) && Host.Ui.FocusedField is null) ToggleStore();
    }

    public override void OnTapped()
    {
        base.OnTapped();
        var audio = SceneReferences.instance?.audioManager;
        audio?.PlayOneShot(audio.dingSound, Transform.Position, -1f);
        ToggleStore();
    }

    public const string OpenedText = "The store is open!";
    public const float OpenedSeconds = 2f;

    /// <summary>Opens or closes the store.</summary>
    public void ToggleStore()
    {
        isStoreOpen = !isStoreOpen;
        var gameManager = SceneReferences.instance?.gameManager;
        if (gameManager.IsAlive()) gameManager.ToggleAutoSpawn();
        Transform.RotateTo(new Vector3(0f, isStoreOpen ? OpenYaw : ClosedYaw, 0f), TurnSeconds);
        // The board turns out of view of a player working elsewhere: opening is said in words too.
        if (isStoreOpen) SceneReferences.instance?.uiManager?.ShowNotification(OpenedText, Notification.Green, false, OpenedSeconds);

        toggleCount++;
        int interval = SceneReferences.instance?.remoteConfigControl?.openCloseStoreInterInterval ?? DefaultAdInterval;
        if (toggleCount < interval) return;
        toggleCount = 0;
        SceneReferences.instance?.adsManager?.ShowAdUnit(static () => { }, AdPlacement, false);
    }
}
