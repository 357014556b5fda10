namespace CornerShop.Engine.Ui;

/// <summary>The colours a control's graphic is tinted with in each of its states.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// The base of controls the player uses: it can be made not interactable (also by a canvas group
/// above it), and it tints its target graphic by state: normal, highlighted (mouse over it), pressed,
/// disabled.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private int _pressCount;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>A pointer holds this control down.</summary>
    public bool IsPressed => _pressCount > 0;

    internal bool IsHovered { get; set; }

    /// <summary>Interactable itself, active, and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressCount++;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_pressCount > 0) _pressCount--;
    }

    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => Host.Ui.Register(this);

    protected override void OnDisable()
    {
        _pressCount = 0;
        IsHovered = false;
        Host.Ui.Unregister(this);
    }

    internal void ApplyTint()
    {
        if (TargetGraphic is not { IsDestroyed: false } graphic) return;
        var colors = Colors;
        graphic.Tint = !IsInteractable() ? colors.Disabled
            : IsPressed ? colors.Pressed
            : IsHovered ? colors.Highlighted
            : colors.Normal;
    }
}
