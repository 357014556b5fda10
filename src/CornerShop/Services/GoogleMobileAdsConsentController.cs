using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// The first step of advertising: asks the consent service for the player's consent, lets it show the
/// consent screen where an answer is needed, and only then starts the ad SDKs through
/// <see cref="AdsManagerAdmob.InitAdmob"/>. A consent error never blocks the game: the SDKs start as if
/// consent had been handled. A player who declines gets no adverts of any kind in this run, and the
/// game's callbacks still run (an interstitial's at once; a reward is simply not on offer).
/// </summary>
public sealed class GoogleMobileAdsConsentController : Behaviour
{
    /// <summary>The consent step has ended in this run: the ad SDKs were started, or adverts were declined.</summary>
    public bool Finished { get; private set; }

    private PlatformServices Services => PlatformServices.Of(Host);

    protected override void Start()
    {
        // Once per run: after a scene reload the new scene's managers join the advertising already
        // started (the SDKs themselves start once), or stay without adverts if they were declined.
        var services = Services;
        if (services.ConsentAsked)
        {
            if (services.AdsStarted) StartAds();
            else Finished = true;
            return;
        }
        services.ConsentAsked = true;
        var consent = services.SecondAdSdk.Consent;
        consent.RequestConsentInfoUpdate(updateError =>
        {
            if (updateError is not null)
            {
                services.Log.Line("Consent information could not be updated: " + updateError);
                StartAds();
                return;
            }
            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is not null)
                {
                    services.Log.Line("The consent form could not be shown: " + formError);
                    StartAds();
                    return;
                }
                if (consent.CanRequestAds())
                {
                    services.SecondAdSdk.Initialize(_ => StartAds());
                    return;
                }
                Finished = true;
                services.Log.Line("Adverts declined: no advert service starts in this run.");
            });
        });
    }

    private void StartAds()
    {
        Finished = true;
        Services.AdsStarted = true;
        if (SceneReferences.instance?.adsManagerAdmob is { } admob && admob.IsAlive()) admob.InitAdmob();
    }
}
