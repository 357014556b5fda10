using CornerShop.Engine;
using CornerShop.Engine.Input;

namespace CornerShop.Hud;

// The keyboard of the HUD. Every build: the number keys 1 to 4 press the interaction buttons that show
// them (a button takes the smallest number free when it is registered and keeps it), unless a keypad is
// taking the keyboard. Development builds, or a release build once the cheats have been revealed in the
// settings: 5 fades the HUD, 6 and 7 add money and energy, which are free money. None of them while text
// is typed or a keypad is open.
public sealed partial class UIManager
{
    /// <summary>How many interaction buttons have a number key.</summary>
    public const int ButtonKeyCount = 4;

    private static readonly Key[] ButtonKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    private readonly List<InteractionButton> scanScratch = [];

    /// <summary>
    /// The cheats have been revealed in the settings (the debug code was entered); set by the settings
    /// when it restores or reveals them. Development builds answer the debug keys without it.
    /// </summary>
    public bool CheatsRevealed { get; set; }

    /// <summary>Whether the debug keys act this frame.</summary>
    public bool DebugKeysEnabled =>
        (Host.Application.IsDevelopmentBuild || CheatsRevealed) && Host.Ui.FocusedField is null;

    /// <summary>Whether a keypad on the HUD (the numeric keypad, the checkout's boards) is open and takes the keyboard.</summary>
    public bool KeypadOpen =>
        (numpadKeyboard.IsAlive() && numpadKeyboard.GameObject.ActiveInHierarchy)
        || (cashierTab.IsAlive() && cashierTab.GameObject.ActiveInHierarchy);

    private void ReadKeys()
    {
        var input = Host.Input;
        if (Host.Ui.FocusedField is null && !KeypadOpen)
        {
            for (int k = 0; k < ButtonKeys.Length; k++)
            {
                if (input.GetKeyDown(ButtonKeys[k])) PressButtonWithKey(k + 1);
            }
        }
        if (!DebugKeysEnabled || KeypadOpen) return;
        if (input.GetKeyDown(Key.Alpha5)) ToggleUIvisibility();
        if (input.GetKeyDown(Key.Alpha6)) AddMoney();
        if (input.GetKeyDown(Key.Alpha7)) AddExp();
    }

    /// <summary>The smallest number key no live interaction button has, or 0 when all are taken.</summary>
    private int FreeKey()
    {
        for (int key = 1; key <= ButtonKeyCount; key++)
        {
            bool taken = false;
            foreach (var button in interactionButtons)
            {
                if (button.IsAlive() && !button.GameObject.IsPendingDestroy && button.key == key) taken = true;
            }
            if (!taken) return key;
        }
        return 0;
    }

    // A pressed action may register or unregister buttons, so the scan walks a copy of the list and
    // passes over buttons that are gone or were unregistered by an earlier press of the same scan. A
    // button the player cannot see (its layer hidden) is not pressed.
    private void PressButtonWithKey(int key)
    {
        scanScratch.Clear();
        scanScratch.AddRange(interactionButtons);
        try
        {
            foreach (var button in scanScratch)
            {
                if (!button.IsAlive() || button.GameObject.IsPendingDestroy || !interactionButtons.Contains(button)) continue;
                if (button.key == key && button.GameObject.ActiveInHierarchy)
                {
                    button.OnPressed();
                    return;
                }
            }
        }
        finally
        {
            scanScratch.Clear();
        }
    }
}
