using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Input;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The settings panel and the four settings it holds: music, sounds, the graphics level and the look
/// sensitivity. Each setting is applied the moment it changes and the whole set is stored at once;
/// the stored set is restored when the game starts. Ten taps on the panel's title lead to the debug
/// cheats (see <see cref="CheatAccess"/>). On the desktop Escape opens and closes the panel. The game
/// stands still while the panel is open, and its Quit button closes the game, which saves as it goes.
/// </summary>
public sealed class SettingManager : Behaviour
{
    public const float AnimationSeconds = 0.5f;
    public const int TapsToCheats = 10;
    public const float DefaultSensitivity = 0.5f;
    public const string CloseAdPlacement = "FA_CloseSetting";
    public const string CodePrefix = "*";
    public const string CodeTitle = "Password: ";

    /// <summary>
    /// The input manager's sensitivity per unit of the setting: the setting's default of 0.5 is the
    /// input's 1, the look speed the input's rates are tuned for.
    /// </summary>
    public const float InputSensitivityPerUnit = 2f;

    public Toggle? musicSwitch;
    public Toggle? sfxSwitch;
    public OptionSelector? graphicSelector;
    public Slider? sensitivitySlider;

    /// <summary>The button that opens the cheat panel; active means the cheats are revealed.</summary>
    public GameObject? cheatBtn;

    public Transform? hidePos;
    public Transform? showPos;

    /// <summary>The panel itself, shown while the settings are open.</summary>
    public GameObject? panel;

    /// <summary>The panel's transparency, faded in and out.</summary>
    public CanvasGroup? panelGroup;

    /// <summary>The code the keypad asks for; the build's configured code unless the scene sets another.</summary>
    public string? accessCode = CheatAccess.BuildCode(typeof(SettingManager).Assembly);

    private bool _music = true;
    private bool _sfx = true;
    private float _sensitivity = DefaultSensitivity;
    private int _graphic;
    private Tween? scaleTween, moveTween, fadeTween;
    private int titleTapCount;
    private bool bound;
    private bool holdingPause;
    private bool pausedBefore;

    public bool music
    {
        get => _music;
        set
        {
            _music = value;
            ApplyMusic();
            SaveSettings();
        }
    }

    public bool sfx
    {
        get => _sfx;
        set
        {
            _sfx = value;
            ApplySfx();
            SaveSettings();
        }
    }

    public float sensitivity
    {
        get => _sensitivity;
        set
        {
            _sensitivity = float.IsFinite(value) ? value : DefaultSensitivity;
            ApplySensitivity();
            SaveSettings();
        }
    }

    public int graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ApplyGraphic();
            SaveSettings();
        }
    }

    /// <summary>The panel is showing.</summary>
    public bool IsOpen => panel.IsAlive() && panel.ActiveInHierarchy;

    public bool CheatsRevealed => cheatBtn.IsAlive() && cheatBtn.ActiveSelf;

    private static SceneReferences? Refs => SceneReferences.instance;

    protected override void Start()
    {
        BindControls();
        LoadSetting(Refs?.saveManager?.LoadSettingData());
    }

    protected override void OnDestroy()
    {
        ReleasePause();
        if (!bound) return;
        bound = false;
        if (musicSwitch is not null) musicSwitch.ValueChanged -= OnMusicSwitched;
        if (sfxSwitch is not null) sfxSwitch.ValueChanged -= OnSfxSwitched;
        if (graphicSelector is not null) graphicSelector.ValueChanged -= OnGraphicSelected;
        if (sensitivitySlider is not null) sensitivitySlider.ValueChanged -= OnSensitivitySlid;
    }

    protected override void Update()
    {
        if (!Host.Input.GetKeyDown(Key.Escape) || Host.Ui.FocusedField is not null) return;
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>Restores the settings from a stored record, or sets the first-start defaults when there is none.</summary>
    public void LoadSetting(SettingSaveData? data)
    {
        SetCheatsRevealed(data is { cheatActivated: true });
        if (data is not null)
        {
            music = data.music;
            sfx = data.sfx;
            sensitivity = data.sensitivity;
            graphic = data.graphic;
        }
        else
        {
            music = true;
            sfx = true;
            graphic = GraphicsLevels.DefaultFor(Host.Application.SystemMemorySizeMb, Host.Application.SoftwareGraphics);
            sensitivity = DefaultSensitivity;
        }
        musicSwitch?.SetIsOnWithoutNotify(music);
        sfxSwitch?.SetIsOnWithoutNotify(sfx);
        graphicSelector?.SetIndexWithoutNotify(graphic);
        sensitivitySlider?.SetValueWithoutNotify(sensitivity);
    }

    /// <summary>Shows the panel: it grows from its hidden place to its shown place and fades in.</summary>
    public void Open()
    {
        if (!panel.IsAlive()) return;
        panel.SetActive(true);
        HoldPause();
        var t = panel.Transform;
        t.LocalScale = System.Numerics.Vector3.Zero;
        if (hidePos is not null) t.Position = hidePos.Position;
        if (panelGroup is not null) panelGroup.Alpha = 0f;
        KillTweens();
        scaleTween = t.ScaleTo(System.Numerics.Vector3.One, AnimationSeconds).SetRealTime();
        if (showPos is not null) moveTween = t.MoveTo(showPos.Position, AnimationSeconds).SetRealTime();
        if (panelGroup is { } group) fadeTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, AnimationSeconds, group).SetRealTime();
        titleTapCount = 0;
    }

    /// <summary>Hides the panel: it shrinks back to its hidden place and fades out.</summary>
    public void Close()
    {
        if (!panel.IsAlive()) return;
        ReleasePause();
        var t = panel.Transform;
        KillTweens();
        scaleTween = t.ScaleTo(System.Numerics.Vector3.Zero, AnimationSeconds).SetRealTime().OnComplete(OnPanelHidden);
        if (hidePos is not null) moveTween = t.MoveTo(hidePos.Position, AnimationSeconds).SetRealTime();
        if (panelGroup is { } group) fadeTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, AnimationSeconds, group).SetRealTime();
    }

    /// <summary>The Quit button: the program closes the game, telling it first, and the game saves as it quits.</summary>
    public void Quit()
    {
        ReleasePause();
        Host.Application.Quit();
    }

    /// <summary>A tap on the panel's title; the tenth since the panel opened leads to the cheats.</summary>
    public void OnTitleClick()
    {
        titleTapCount++;
        if (titleTapCount < TapsToCheats) return;
        titleTapCount = 0;
        switch (CheatAccess.OnTenTaps(Host.Application.IsDevelopmentBuild, accessCode))
        {
            case TitleTapsOpen.Keypad:
                Refs?.uiManager?.numpadKeyboard?.Init(OnCodeEntered, CodePrefix, CodeTitle);
                break;
            case TitleTapsOpen.Cheats:
                RevealCheats();
                break;
        }
    }

    /// <summary>The keypad's answer: the right code reveals the cheats; any other number does nothing.</summary>
    public void OnCodeEntered(float code)
    {
        if (CheatAccess.Accepts(code, accessCode)) RevealCheats();
    }

    private void RevealCheats()
    {
        SetCheatsRevealed(true);
        SaveSettings();
    }

    private void SetCheatsRevealed(bool revealed)
    {
        if (cheatBtn.IsAlive()) cheatBtn.SetActive(revealed);
        if (Refs?.uiManager is { } ui) ui.CheatsRevealed = revealed;
    }

    // While the panel is open the game stands still; closing it gives back the pause as it found it, so
    // a pause someone else holds is not lifted.
    private void HoldPause()
    {
        if (holdingPause || Refs?.timeManager is not { } time) return;
        pausedBefore = time.pause;
        time.pause = true;
        holdingPause = true;
    }

    private void ReleasePause()
    {
        if (!holdingPause) return;
        holdingPause = false;
        if (Refs?.timeManager is { } time) time.pause = pausedBefore;
    }

    private void OnPanelHidden()
    {
        if (panel.IsAlive()) panel.SetActive(false);
        Refs?.adsManager?.ShowAdUnit(null, CloseAdPlacement, false);
    }

    private void ApplyMusic()
    {
        if (Refs?.audioManager is { } audio) audio.muteMusic = !_music;
    }

    private void ApplySfx()
    {
        var audio = Refs?.audioManager;
        if (audio is null) return;
        audio.muteSfx = !_sfx;
        if (IsOpen) audio.PlayOneShot(audio.notiSoundSuccess, PlayerPosition());
    }

    private void ApplySensitivity()
    {
        if (Refs?.inputManager is { } input) input.camsensitivity = _sensitivity * InputSensitivityPerUnit;
    }

    private void ApplyGraphic()
    {
        var application = Host.Application;
        if (GraphicsLevels.ModeFor(_graphic, application.SystemMemorySizeMb) is not { } mode) return;
        application.QualityLevel = mode.QualityLevel;
        application.TargetFrameRate = mode.FrameRate;
    }

    private void SaveSettings() =>
        Refs?.saveManager?.SaveSetting(new SettingSaveData(_music, _sfx, _graphic, _sensitivity, CheatsRevealed));

    private static System.Numerics.Vector3 PlayerPosition()
    {
        return Refs?.PlayerPosition() ?? System.Numerics.Vector3.Zero;
    }

    private void BindControls()
    {
        if (bound) return;
        bound = true;
        if (musicSwitch is not null) musicSwitch.ValueChanged += OnMusicSwitched;
        if (sfxSwitch is not null) sfxSwitch.ValueChanged += OnSfxSwitched;
        if (graphicSelector is not null) graphicSelector.ValueChanged += OnGraphicSelected;
        if (sensitivitySlider is not null) sensitivitySlider.ValueChanged += OnSensitivitySlid;
    }

    private void OnMusicSwitched(bool on) => music = on;

    private void OnSfxSwitched(bool on) => sfx = on;

    private void OnGraphicSelected(int index) => graphic = index;

    private void OnSensitivitySlid(float value) => sensitivity = value;

    private void KillTweens()
    {
        scaleTween?.Kill();
        moveTween?.Kill();
        fadeTween?.Kill();
    }
}
