using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Hud;

namespace CornerShop.Customers;

/// <summary>
/// The hired cashier; its object is active exactly while a cashier works the counter. The label above
/// its head (the work countdown) is drawn in the world, turned to the camera, and shows with the cashier.
/// </summary>
public sealed class CashierNPC : Behaviour
{
    /// <summary>Height of the label's centre above the cashier's feet: just over the head.</summary>
    public const float HeadTextHeight = 2.05f;

    /// <summary>Height of the label's letters in metres.</summary>
    public const float HeadTextSize = 0.14f;

    public static readonly Vector4 HeadTextColour = new(0.1f, 0.12f, 0.14f, 1f);

    /// <summary>The label above the cashier's head.</summary>
    public TextLabel headText = new() { color = HeadTextColour };

    protected override void Awake()
    {
        var holder = GameObject.CreateChild("Head Text");
        holder.Transform.LocalPosition = new Vector3(0f, HeadTextHeight, 0f);
        var shown = holder.AddComponent<WorldText>();
        shown.Facing = TextFacing.Billboard;
        shown.FontSize = HeadTextSize;
        headText.Bind(shown);
    }
}
