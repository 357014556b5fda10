using System.Globalization;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>One indicator of the HUD: a box marker or a border arrow, tinted, with an optional distance.</summary>
public sealed class Indicator : Behaviour
{
    public IndicatorType indicatorType;
    public Image? arrowImage;
    public Image? iconImage;
    public Image? borderImage;
    public Label? distanceText;

    public bool Active => GameObject.ActiveInHierarchy;

    public IndicatorType Type => indicatorType;

    /// <summary>Shows or hides the indicator; a hidden one is free in its pool.</summary>
    public void Activate(bool active) => GameObject.SetActive(active);

    public void SetImageColor(Sprite? icon, Sprite? border, Color colour)
    {
        if (arrowImage.IsAlive()) arrowImage.Color = colour;
        if (iconImage.IsAlive())
        {
            if (icon is not null) iconImage.Sprite = icon;
            iconImage.Color = colour;
        }
        if (borderImage.IsAlive())
        {
            if (border is not null) borderImage.Sprite = border;
            borderImage.Color = colour;
        }
    }

    public void SetDistanceText(float metres)
    {
        if (distanceText.IsAlive()) distanceText.Text = DistanceText(metres);
    }

    /// <summary>Whole metres, rounded down ("12 m" for 12.7); a negative distance shows nothing.</summary>
    public static string DistanceText(float metres) =>
        metres < 0f || !float.IsFinite(metres) ? "" : MathF.Floor(metres).ToString(CultureInfo.InvariantCulture) + " m";

    /// <summary>Turns the arrow (its parent transform) to the given rotation.</summary>
    public void SetArrowRotation(Quaternion rotation)
    {
        if (arrowImage?.Transform.Parent is { } pivot) pivot.Rotation = rotation;
    }
}
