using System.Globalization;
using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The numeric keypad shared by the counter, the price panel and the settings.</summary>
public sealed class NumpadKeyboard : Behaviour
{
    private Action<float>? _callback;

    public string Prefix { get; private set; } = "";
    public string Title { get; private set; } = "";
    public string Typed { get; private set; } = "";

    public void Init(Action<float> callback, string prefix, string title)
    {
        _callback = callback;
        Prefix = prefix;
        Title = title;
        Typed = "";
        GameObject.SetActive(true);
    }

    public void Type(string digits) => Typed += digits;

    /// <summary>The OK button: hands the typed number to the caller, whatever the device's culture.</summary>
    public void Confirm()
    {
        if (float.TryParse(Typed, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) _callback?.Invoke(value);
        GameObject.SetActive(false);
    }
}
