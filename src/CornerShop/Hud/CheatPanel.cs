/*
 * Opens with a real-time scale and fade, then turns keypad entries into cheat actions. Each prompt
 * method hands the keypad a callback; the callback passes the typed number through a CheatPrompts
 * check and forwards the converted result to the cheat manager only if that check succeeds.
 * Closing plays the animation backwards, and the end of the scale tween deactivates the object and
 * requests the closing ad.
 */
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The hidden panel of developer actions, opened from the settings' cheat button. Each prompt asks for a
/// number on the keypad; a number the prompt cannot take (see <see cref="CheatPrompts"/>) changes nothing.
/// </summary>
public sealed class CheatPanel : Behaviour
{
    public const float AnimationSeconds = 0.5f;

    /// <summary>The panel's transparency, faded in and out.</summary>
    public CanvasGroup? panelGroup;

    private Tween? scaleTween, fadeTween;

    /// <summary>
    /// Looked up through the scene references on each use, so with no scene or manager present a
    /// cheat is silently skipped.
    /// </summary>
    private static CheatManager? Cheats => SceneReferences.instance?.cheatManager;

    private static NumpadKeyboard? Keypad => SceneReferences.instance?.uiManager?.numpadKeyboard;

    protected override void OnEnable()
    {
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        // Tweens left from an earlier open or close must stop first, or they would write the same
        // scale and alpha as the new ones.
        KillTweens();
        scaleTween = Transform.ScaleTo(System.Numerics.Vector3.One, AnimationSeconds).SetRealTime();
        if (panelGroup is { } group)
        {
            group.Alpha = 0f;
            fadeTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, AnimationSeconds, group).SetRealTime();
        }
    }

    public void AddCash() => Keypad?.Init(OnCashEntered, "$", "Cash: ");

    public void AddExp() => Keypad?.Init(OnExpEntered, "^", "Exp: ");

    public void AddEnergy() => Keypad?.Init(OnEnergyEntered, "*", "Energy: ");

    public void ModifyLevel() => Keypad?.Init(OnLevelEntered, "@", "Level: ");

    public void SpawnItem() => Keypad?.Init(OnItemIdEntered, "#", "ItemID");

    public void ToggleConsole() => Cheats?.ToggleConsole();

    public void ToggleFPS() => Cheats?.ToggleFPS();

    public void Close()
    {
        KillTweens();
        // Hiding hangs on the scale tween alone, so it also works without a panelGroup; the fade
        // has the same length and needs no callback.
        scaleTween = Transform.ScaleTo(System.Numerics.Vector3.Zero, AnimationSeconds).SetRealTime().OnComplete(OnPanelHidden);
        if (panelGroup is { } group) fadeTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, AnimationSeconds, group).SetRealTime();
    }

    public void OnCashEntered(float typed)
    {
        if (CheatPrompts.TryCash(typed, out float amount)) Cheats?.AddMoney(amount);
    }

    public void OnExpEntered(float typed)
    {
        if (CheatPrompts.TryWhole(typed, out int amount)) Cheats?.AddExp(amount);
    }

    public void OnEnergyEntered(float typed)
    {
        if (CheatPrompts.TryWhole(typed, out int amount)) Cheats?.AddEnergy(amount);
    }

    public void OnLevelEntered(float typed)
    {
        if (CheatPrompts.TryLevel(typed, out int level)) Cheats?.SetLevel(level);
    }

    public void OnItemIdEntered(float typed)
    {
        if (CheatPrompts.TryWhole(typed, out int index)) Cheats?.SpawnItemBox(index);
    }

    private void OnPanelHidden()
    {
        // Deactivating only now keeps the closing animation visible, and lets the next activation
        // run OnEnable and replay the opening.
        GameObject.SetActive(false);
        SceneReferences.instance?.adsManager?.ShowAdUnit(null, SettingManager.CloseAdPlacement, false);
    }

    private void KillTweens()
    {
        scaleTween?.Kill();
        fadeTween?.Kill();
    }
}
