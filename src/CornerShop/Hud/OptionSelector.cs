using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>A choice of one option from a list, by index: its button steps to the next option, round to the first.</summary>
public sealed class OptionSelector : Behaviour
{
    /// <summary>The options' names, shown on <see cref="label"/>.</summary>
    public List<string> options = [];

    public Label? label;

    /// <summary>The button that steps to the next option.</summary>
    public Button? button;

    private int index;
    private Button? boundButton;

    /// <summary>Raised with the new index when the player picks another option.</summary>
    public event Action<int>? ValueChanged;

    public int Index => index;

    protected override void Start()
    {
        boundButton = button;
        if (boundButton is not null) boundButton.Clicked += Next;
        Show();
    }

    protected override void OnDestroy()
    {
        if (boundButton is not null) boundButton.Clicked -= Next;
        boundButton = null;
    }

    /// <summary>Shows <paramref name="value"/> as the chosen option without telling the listeners.</summary>
    public void SetIndexWithoutNotify(int value)
    {
        index = value;
        Show();
    }

    /// <summary>Steps to the next option and tells the listeners.</summary>
    public void Next()
    {
        if (options.Count == 0) return;
        index = index >= 0 && index < options.Count - 1 ? index + 1 : 0;
        Show();
        ValueChanged?.Invoke(index);
    }

    private void Show()
    {
        if (label.IsAlive() && index >= 0 && index < options.Count) label.Text = options[index];
    }
}
