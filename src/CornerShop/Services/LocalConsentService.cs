using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// The local stand-in of the second ad SDK's consent service. The player's answer is kept in the
/// stored settings; until there is one, and where the run asks for it, the consent screen is shown.
/// Updates can be made to fail (as with no network), and every completion comes on a later frame.
/// </summary>
public sealed class LocalConsentService
{
    private readonly GameHost _host;
    private readonly ServiceAnswers _answers;
    private readonly PlatformServicesOptions _options;

    internal LocalConsentService(GameHost host, ServiceAnswers answers, PlatformServicesOptions options)
    {
        _host = host;
        _answers = answers;
        _options = options;
    }

    /// <summary>The consent screen on show, or null.</summary>
    public ConsentScreen? Screen { get; private set; }

    private int Status => _host.Storage.Get(SaveKeys.AdConsent);

    /// <summary>Whether the player's answer (or the lack of need for one) lets adverts be asked for.</summary>
    public bool CanRequestAds() => Status != ConsentScreen.Declined;

    /// <summary>Brings the consent information up to date; the completion gets an error text or null.</summary>
    public void RequestConsentInfoUpdate(Action<string?> completion) =>
        _answers.Later(() => completion(_options.ConsentUpdateFails ? "The consent information could not be updated." : null));

    /// <summary>
    /// Shows the consent screen when the player has not answered yet and the run asks for consent; the
    /// completion runs once answered, or at once (a frame later) when no screen is needed.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(Action<string?> completion)
    {
        if (!_options.ConsentFormRequired || Status != 0 || Screen.IsAlive())
        {
            _answers.Later(() => completion(null));
            return;
        }
        Screen = ConsentScreen.Build(_host.Scene, allowed =>
        {
            Screen = null;
            var store = _host.Storage;
            store.Set(SaveKeys.AdConsent, allowed ? ConsentScreen.Allowed : ConsentScreen.Declined);
            store.Save();
            _answers.Later(() => completion(null));
        });
    }
}
