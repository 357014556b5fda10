namespace CornerShop.Services;

/// <summary>How exact an advert's reported value is.</summary>
public enum AdValuePrecision
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}

/// <summary>What one app-open impression earned, in millionths of a US dollar.</summary>
public sealed record AdValue(long ValueMicros, AdValuePrecision Precision)
{
    public double Dollars => ValueMicros / 1_000_000d;
}

/// <summary>
/// One loaded app-open advert of the local second ad SDK: a full-screen placeholder that runs for its
/// length of real time or until the player closes it. Its events are raised on the main thread.
/// </summary>
public sealed class AppOpenAd
{
    public const string Title = "App-open advert";

    private readonly LocalSecondAdSdk _sdk;
    private bool _shown;

    internal AppOpenAd(LocalSecondAdSdk sdk, string unitId)
    {
        _sdk = sdk;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsDestroyed { get; private set; }

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<AdValue>? Paid;

    /// <summary>Shows the advert once; a second show, or one after it was destroyed, fails.</summary>
    public void Show()
    {
        if (_shown || IsDestroyed || !_sdk.TryShow(this))
        {
            _sdk.RunNextFrame(() => FailedToShow?.Invoke("The app-open advert cannot be shown."));
            return;
        }
        _shown = true;
        _sdk.RunNextFrame(() =>
        {
            Opened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(new AdValue(_sdk.ValueMicros, AdValuePrecision.Estimated));
        });
    }

    public void Destroy() => IsDestroyed = true;

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();
}
