/*
 * Covers the local platform services as a scene uses them: the analytics and attribution files,
 * the log, the toast and the queue of delayed answers. The first test writes a configuration to a
 * temporary folder, runs a scene on it and reads the resulting files back. The others use a scene
 * without a data folder, and one also drives a ServiceLog on its own with a list as its output.
 */
using System.Text.Json;
using CornerShop.Services;
using CornerShop.TestKit;

namespace CornerShop.Tests.Services;

public sealed class PlatformServicesTests
{
    [Fact]
    public void With_a_data_folder_analytics_and_attribution_go_to_files_and_configured_keys_stay_out_of_the_log()
    {
        using var folder = new TempFolder();
        var config = new
        {
            MediationSdkKey = "key-" + new string('k', 40),
            InterstitialUnitId = "0123456789abcdef",
            RewardedUnitId = "fedcba9876543210",
            BannerUnitId = "00112233aabbccdd",
            AdOutcomeToken = "tok123",
            InterstitialPlaceholders = true,
        };
        // The file has to exist before the scene is built on the folder. Its property names are
        // those of the anonymous object above.
        File.WriteAllText(folder.File(ServiceConfiguration.FileName), JsonSerializer.Serialize(config));
        using var s = new ManagersScene(platform: new PlatformServicesOptions { DataFolder = folder.Path });

        // Before any advert has loaded, an interstitial request reports that none was ready.
        SceneReferences.instance!.adsManager.ShowAdUnit(null, "FA_LeavePC", false);
        s.Game.RunSeconds(3f);

        var analytics = File.ReadAllLines(folder.File(JsonLinesAnalytics.FileName));
        Assert.Contains(analytics, line => line.Contains("\"user_id\"", StringComparison.Ordinal));
        Assert.Contains("{\"event\":\"session_start\",\"params\":{}}", analytics);
        Assert.Contains(analytics, line => line.Contains("\"ad_unit\":\"0123456789abcdef\"", StringComparison.Ordinal));
        var attribution = File.ReadAllLines(folder.File(JsonLinesAnalytics.AttributionFileName));
        // The configured outcome token becomes the event name, and the position passed to
        // ShowAdUnit comes back as the last parameter.
        Assert.Contains("{\"event\":\"tok123\",\"params\":{\"action_name\":\"_force_ads\",\"status_result\":\"_fail\",\"status_internet\":\"_yes\",\"status_Ad_position\":\"FA_LeavePC\"}}", attribution);
        Assert.Equal(1, s.Services.Mediation.Starts);
        Assert.True(s.Services.Mediation.HasSdkKey);

        string[] secrets = [config.MediationSdkKey, config.InterstitialUnitId, config.RewardedUnitId, config.BannerUnitId, config.AdOutcomeToken];
        // The ad unit id may appear in the analytics file, as checked above, but none of the five
        // configured values may appear in a recent log line.
        Assert.DoesNotContain(s.Services.Log.Recent, line => secrets.Any(secret => line.Contains(secret, StringComparison.Ordinal)));
    }

    [Fact]
    public void Once_the_toast_component_is_awake_only_exceptions_are_written()
    {
        var written = new List<string>();
        var log = new ServiceLog(written.Add);
        log.Line("before");
        // From here on plain lines and even errors are dropped; only Exception still reaches the
        // output.
        log.ExceptionsOnly = true;

        log.Line("plain");
        log.Error("broken");
        log.Exception(new InvalidOperationException("boom"));

        Assert.Equal(["before", "exception: InvalidOperationException: boom"], written);
        using var s = new ManagersScene();
        Assert.True(s.Services.Log.ExceptionsOnly);
    }

    [Fact]
    public void A_toast_shows_for_the_short_duration_of_real_time_also_while_the_game_is_paused()
    {
        using var s = new ManagersScene();
        s.Game.RunFrames(1);
        // At time scale 0 game time stands still, so a toast timed by it would never go away.
        s.Game.Clock.TimeScale = 0f;

        SceneReferences.instance!.manager.ShowMessage(AdsManager.NoInternetMessage);
        // The toast is checked 0.2 seconds before its end and again 0.1 seconds after it.
        s.Game.RunSeconds(LocalToast.ShortSeconds - 0.2f);
        Assert.Equal(AdsManager.NoInternetMessage, s.Services.Toast.Showing);

        s.Game.RunSeconds(0.3f);
        Assert.Null(s.Services.Toast.Showing);
    }

    [Fact]
    public void Answers_come_in_order_on_a_later_frame_and_after_their_delay()
    {
        using var s = new ManagersScene();
        var answers = s.Services.Answers;
        var got = new List<string>();

        // The delayed answer is queued first but must come last. The two without a delay keep
        // their order and wait for the next frame, so nothing has run when Later returns.
        answers.Later(() => got.Add("late"), 0.5f);
        answers.Later(() => got.Add("a"));
        answers.Later(() => got.Add("b"));
        Assert.Empty(got);

        s.Game.RunFrames(1);
        Assert.Equal(["a", "b"], got);
        s.Game.RunSeconds(0.5f);
        Assert.Equal(["a", "b", "late"], got);
    }
}
