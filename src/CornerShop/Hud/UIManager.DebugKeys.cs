using CornerShop.Engine;
using CornerShop.Engine.Input;

namespace CornerShop.Hud;

// The keyboard shortcuts for testing the HUD: 1-4 press the interaction buttons at those slots,
// 5 fades the HUD, 6 and 7 add money and energy. They are free money, so a release build only
// answers them once the cheats have been revealed in the settings, and never while text is typed.
public sealed partial class UIManager
{
    /// <summary>A button counts as sitting at a slot within this distance of the slot's position.</summary>
    public const float SlotTolerance = 0.1f;

    private static readonly Key[] SlotKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    private readonly List<InteractionButton> scanScratch = [];

    /// <summary>
    /// The cheats have been revealed in the settings (the debug code was entered); set by the settings
    /// when it restores or reveals them. Development builds answer the debug keys without it.
    /// </summary>
    public bool CheatsRevealed { get; set; }

    /// <summary>Whether the debug keys act this frame.</summary>
    public bool DebugKeysEnabled =>
        (Host.Application.IsDevelopmentBuild || CheatsRevealed) && Host.Ui.FocusedField is null;

    private void ReadDebugKeys()
    {
        if (!DebugKeysEnabled) return;
        var input = Host.Input;
        for (int slot = 0; slot < SlotKeys.Length; slot++)
        {
            if (input.GetKeyDown(SlotKeys[slot])) PressButtonsAtSlot(slot);
        }
        if (input.GetKeyDown(Key.Alpha5)) ToggleUIvisibility();
        if (input.GetKeyDown(Key.Alpha6)) AddMoney();
        if (input.GetKeyDown(Key.Alpha7)) AddExp();
    }

    // A pressed action may register or unregister buttons, so the scan walks a copy of the list and
    // passes over buttons that are gone or were unregistered by an earlier press of the same scan.
    private void PressButtonsAtSlot(int slot)
    {
        var slots = interactionBox?.slots;
        if (slots is null || slot >= slots.Count || slots[slot] is not { } slotTransform) return;
        var slotPosition = slotTransform.Position;

        scanScratch.Clear();
        scanScratch.AddRange(interactionButtons);
        try
        {
            foreach (var button in scanScratch)
            {
                if (!button.IsAlive() || button.GameObject.IsPendingDestroy || !interactionButtons.Contains(button)) continue;
                float distance = System.Numerics.Vector3.Distance(button.Transform.Position, slotPosition);
                if (slot == 0) Host.Options.Log?.Invoke("interaction button " + button.text + " at " + distance.ToString("0.###") + " from slot 0");
                if (distance < SlotTolerance) button.OnPressed();
            }
        }
        finally
        {
            scanScratch.Clear();
        }
    }
}
