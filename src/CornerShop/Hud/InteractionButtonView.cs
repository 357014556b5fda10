using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The drawn side of an interaction button: a click of its UI button presses the interaction button,
/// and its label shows the interaction button's text.
/// </summary>
public sealed class InteractionButtonView : Behaviour
{
    /// <summary>The UI button clicked; the one on this object unless set before it is enabled.</summary>
    public Button? button;
    public Label? label;

    private InteractionButton? _target;

    private InteractionButton? Target => _target.IsAlive() ? _target : _target = GetComponent<InteractionButton>();

    protected override void OnEnable()
    {
        button ??= GetComponent<Button>();
        if (button is not null) button.Clicked += OnClicked;
    }

    protected override void OnDisable()
    {
        if (button is not null) button.Clicked -= OnClicked;
    }

    protected override void LateUpdate()
    {
        if (label is not null && Target is { } target) label.Text = target.text;
    }

    private void OnClicked()
    {
        if (Target is { } target && !target.GameObject.IsPendingDestroy) target.OnPressed();
    }
}
