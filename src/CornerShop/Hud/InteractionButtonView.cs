using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The drawn side of an interaction button: a click of its UI button presses the interaction button,
/// its label shows the interaction button's text, and its key cap the number key that presses it.
/// </summary>
public sealed class InteractionButtonView : Behaviour
{
    /// <summary>The UI button clicked; the one on this object unless set before it is enabled.</summary>
    public Button? button;
    public Label? label;

    /// <summary>The key cap and its digit; the cap shows only when the button has a key.</summary>
    public GameObject? keyCap;
    public Label? keyLabel;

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
        if (Target is not { } target) return;
        if (label is not null) label.Text = target.text;
        if (keyLabel is not null) keyLabel.Text = target.key > 0 ? target.key.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (keyCap is not null && keyCap.ActiveSelf != target.key > 0) keyCap.SetActive(target.key > 0);
    }

    private void OnClicked()
    {
        if (Target is { } target && !target.GameObject.IsPendingDestroy) target.OnPressed();
    }
}
