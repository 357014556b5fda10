using System.Collections;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;
using CornerShop.FirstPerson;

namespace CornerShop.Computer;

/// <summary>
/// The store's computer. Tapping it sits the player down at it: the view moves to the monitor, walking,
/// looking and the HUD overlay are switched off, and after half a second the screen boots and shows the
/// management screens. Leaving gives everything back and may show an interstitial.
/// </summary>
public sealed class PC : Interactable
{
    public const int ComputerPicture = 3;
    public const string Hint = "Click to access PC";
    public const string LeavePlacement = "FA_LeavePC";
    public const float BootDelaySeconds = 0.5f;
    public const float BootFadeSeconds = 0.5f;
    public const float StartHideSeconds = 0.5f;
    public const float SeatedPitch = 10f;

    /// <summary>The view of the monitor; on only while the computer is in use.</summary>
    public GameObject? pcCam;

    /// <summary>Where the player stands, and which way it faces, while it uses the computer.</summary>
    public Transform? playerPos;

    /// <summary>The screen with every management panel.</summary>
    public GameObject? canvas;

    /// <summary>The boot cover over the screen (with a canvas group): opaque while hidden, faded out on opening.</summary>
    public GameObject? loading;

    public GameObject? text1;
    public GameObject? text2;
    public PCScreenManager? screenmanager;

    /// <summary>The HUD's cart button, which opens the computer on its store screen.</summary>
    public Button? shopButton;

    public bool inUse { get; private set; }

    private Tween? loadingFade;
    private Button? boundShopButton;

    public override void OnStart()
    {
        base.OnStart();
        if (shopButton is not null)
        {
            boundShopButton = shopButton;
            boundShopButton.Clicked += OpenStoreScreen;
        }
        StartRoutine(HideAtStart());
    }

    public override void OnOnDestroy()
    {
        base.OnOnDestroy();
        if (boundShopButton is not null) boundShopButton.Clicked -= OpenStoreScreen;
        boundShopButton = null;
    }

    // The screen is on while the scene loads, so its panels build their cells; then it goes dark.
    private IEnumerator HideAtStart()
    {
        yield return Wait.Seconds(StartHideSeconds);
        if (!inUse) canvas?.SetActive(false);
        if (!inUse) SetCover(1f);
    }

    public override void ShowHint()
    {
        var ui = SceneReferences.instance?.uiManager;
        if (ui is null) return;
        ui.LoadSP(ComputerPicture);
        ui.ShowInteractHint(Hint);
    }

    /// <summary>Sits the player down at the computer; a tap while it is in use does only the base tap handling.</summary>
    public override void OnTapped()
    {
        base.OnTapped();
        if (inUse) return;
        inUse = true;
        var refs = SceneReferences.instance;
        refs?.uiManager?.DisableShopBtn(true);
        text1?.SetActive(true);
        text2?.SetActive(true);
        if (refs?.player is { } player && player.IsAlive()) player.interacting = true;
        pcCam?.SetActive(true);
        refs?.uiManager?.HideOverlay(true);
        SetToastAtBottom(refs, true);
        refs?.inputManager?.DisableInput(true);
        PlayClick();
        StartRoutine(ShowScreen());
    }

    /// <summary>The HUD's cart button: sits the player down and shows the store screen.</summary>
    public void OpenStoreScreen()
    {
        OnTapped();
        screenmanager?.SelectStore();
    }

    private IEnumerator ShowScreen()
    {
        yield return Wait.Seconds(BootDelaySeconds);
        canvas?.SetActive(true);
        yield return null;
        loadingFade?.Kill();
        if (loading?.GetComponent<CanvasGroup>() is { } cover)
            loadingFade = Host.Tweens.To(() => cover.Alpha, a => cover.Alpha = a, 0f, BootFadeSeconds, cover);
        var player = SceneReferences.instance?.player;
        if (playerPos is null || !player.IsAlive()) yield break;
        player.GetComponent<PlayerMovement>()?.SetPosition(playerPos.Position);
        if (player.GetComponent<CameraController>() is { } look)
        {
            look.targetPitch = SeatedPitch;
            look.targetYaw = playerPos.EulerAngles.Y;
        }
    }

    /// <summary>Gets up from the computer; harmless when it is not in use.</summary>
    public void LeavePC()
    {
        StopAllRoutines();
        canvas?.SetActive(false);
        text1?.SetActive(false);
        text2?.SetActive(false);
        loadingFade?.Kill();
        loadingFade = null;
        inUse = false;
        var refs = SceneReferences.instance;
        refs?.uiManager?.DisableShopBtn(false);
        SetCover(1f);
        if (refs?.player is { } player && player.IsAlive()) player.interacting = false;
        refs?.inputManager?.DisableInput(false);
        pcCam?.SetActive(false);
        refs?.uiManager?.HideOverlay(false);
        SetToastAtBottom(refs, false);
        PlayClick();
        refs?.adsManager?.ShowAdUnit(null, LeavePlacement, false);
    }

    private void SetCover(float alpha)
    {
        if (loading?.GetComponent<CanvasGroup>() is { } cover) cover.Alpha = alpha;
    }

    private void PlayClick()
    {
        var audio = SceneReferences.instance?.audioManager;
        if (audio.IsAlive()) audio.PlayOneShot(audio.mouseClickSound, Transform.Position);
    }

    // The screen's cart total lies where the toast rests under the top bar; while seated it shows at the bottom.
    private static void SetToastAtBottom(SceneReferences? refs, bool atBottom)
    {
        if (refs?.uiManager?.notification is { } toast && toast.IsAlive()) toast.atBottom = atBottom;
    }
}
