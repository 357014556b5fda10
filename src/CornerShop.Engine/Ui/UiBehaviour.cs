namespace CornerShop.Engine.Ui;

/// <summary>
/// The base of UI components: each lives on an object with a <see cref="Ui.RectTransform"/>, which is
/// added when the object has none.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    private RectTransform? _rect;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
            {
                _rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }
            return _rect;
        }
    }

    protected override void Awake() => _ = RectTransform;
}
