using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The drawn side of an on/off switch: its knob stands at the right and its text says "ON" while the
/// switch is on, at the left with "OFF" while it is off (the track's colour, the toggle's own graphic,
/// shows only when on), so that the off state reads as off and not as an empty switch.
/// </summary>
public sealed class SwitchView : Behaviour
{
    public const float KnobSize = 52f;
    private const float KnobInset = 6f;

    public Toggle? toggle;
    public RectTransform? knob;

    /// <summary>The word on the track, on the side away from the knob.</summary>
    public Label? state;

    protected override void LateUpdate()
    {
        if (toggle is null) return;
        bool on = toggle.IsOn;
        if (knob is not null && knob.ParentRect is { } track)
        {
            float width = track.Rect.Width;
            knob.AnchoredPosition = new Vector2(on ? width - KnobSize - KnobInset : KnobInset, 0f);
        }
        if (state is null) return;
        state.Text = on ? HudBuilder.SwitchOnText : HudBuilder.SwitchOffText;
        state.Alignment = on ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        state.Color = on ? HudPalette.Text : HudPalette.MutedText;
    }
}
