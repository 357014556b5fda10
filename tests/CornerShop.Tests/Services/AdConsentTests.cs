/*
 * Checks that advertising waits for the consent answer. Each test builds a ManagersScene whose
 * platform requires the form, runs the game clock, and reads the mediation SDK's initialised flag
 * together with the consent screen or the second SDK's start count. The answer is given on the
 * screen, stored beforehand under AdConsent, or bypassed by a failing consent update.
 */
using CornerShop.Services;

namespace CornerShop.Tests.Services;

public sealed class AdConsentTests
{
    [Fact]
    public void The_first_start_asks_first_and_no_advert_service_starts_before_the_answer()
    {
        using var s = new ManagersScene(platform: new PlatformServicesOptions { ConsentFormRequired = true });
        s.Game.RunSeconds(2f);
        var screen = s.Services.SecondAdSdk.Consent.Screen;
        Assert.NotNull(screen);
        Assert.Contains("nothing is sent anywhere", ConsentScreen.Explanation);
        Assert.Equal(0, s.Services.SecondAdSdk.InitialiseCalls);
        Assert.False(s.Services.Mediation.IsInitialized);

        screen.Allow();
        s.Game.RunUntil(() => s.Services.Mediation.IsInitialized, 3f, "advertising starts once allowed");
        Assert.Equal(ConsentScreen.Allowed, s.Storage.GetInt("AdConsent", 0));
    }

    [Fact]
    public void A_player_who_declines_gets_no_adverts_and_the_game_still_goes_on()
    {
        using var s = new ManagersScene(platform: new PlatformServicesOptions { ConsentFormRequired = true });
        s.Game.RunFrames(3);
        s.Services.SecondAdSdk.Consent.Screen!.Decline();
        s.Game.RunSeconds(4f);

        Assert.Equal(0, s.Services.SecondAdSdk.InitialiseCalls);
        Assert.False(s.Services.Mediation.IsInitialized);
        // Declining must not block play: the interstitial callback runs inside the call itself, so
        // the count is 1 without a frame passing. The reward callback must stay unrun, and the
        // extra second gives a late grant time to show up.
        int continued = 0;
        s.Refs.adsManager.ShowAdUnit(() => continued++, "FA_Test", true);
        Assert.Equal(1, continued);
        int rewarded = 0;
        s.Refs.adsManager.ShowRewardVideo(() => rewarded++, "RW_Test");
        s.Game.RunSeconds(1f);
        Assert.Equal(0, rewarded);
    }

    [Fact]
    public void An_answer_given_once_is_not_asked_again()
    {
        // The answer is stored before the scene is built, so start-up already finds it and
        // advertising starts with no screen to answer.
        var storage = new CornerShop.Engine.Storage.MemorySettingsStore();
        storage.SetInt("AdConsent", ConsentScreen.Allowed);
        using var s = new ManagersScene(storage: storage, platform: new PlatformServicesOptions { ConsentFormRequired = true });
        s.Game.RunUntil(() => s.Services.Mediation.IsInitialized, 3f, "advertising starts without asking");
        Assert.Null(s.Services.SecondAdSdk.Consent.Screen);
    }

    [Fact]
    public void A_failed_consent_update_starts_the_adverts_as_if_consent_were_handled()
    {
        using var s = new ManagersScene(platform: new PlatformServicesOptions { ConsentFormRequired = true, ConsentUpdateFails = true });
        s.Game.RunUntil(() => s.Services.Mediation.IsInitialized, 3f, "advertising starts despite the failed update");
        Assert.Null(s.Services.SecondAdSdk.Consent.Screen);
    }
}
