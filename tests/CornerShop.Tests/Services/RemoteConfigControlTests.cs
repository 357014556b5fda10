/*
 * Follows the remote values from their sources to the game: built-in values, stored copies used as
 * defaults, and a server file in the data folder. Most tests prepare storage or a file, build a
 * scene, wait with RunUntilFetched and then read RemoteConfigControl, the store and the storage.
 * Order matters, because the scene reads these sources while it starts and fetches. Other tests
 * cover broken or oversized files, money changed before the fetch ends, and the two static helpers
 * for intervals and waits.
 */
using CornerShop.Engine.Storage;
using CornerShop.Services;
using CornerShop.TestKit;

namespace CornerShop.Tests.Services;

public sealed class RemoteConfigControlTests
{
    /// <summary>
    /// Values are final only once FetchEnded is set, so tests call this before they read them. The
    /// limit is one second of game time.
    /// </summary>
    private static void RunUntilFetched(ManagersScene s) =>
        s.Game.RunUntil(() => s.Refs.remoteConfigControl.FetchEnded, 1f, "the fetch of the remote configuration has ended");

    public static TheoryData<PlatformServicesOptions> BrokenServices => new()
    {
        new PlatformServicesOptions { RemoteFetchFails = true },
        new PlatformServicesOptions { RemoteConfigUnavailable = true },
    };

    [Theory]
    [MemberData(nameof(BrokenServices))]
    public void A_first_session_without_the_service_still_gets_its_start_money_and_energy(PlatformServicesOptions broken)
    {
        // Cash and energy are set to zero first, so the 100 of each can only come from the start
        // grant.
        using var s = new ManagersScene(s => { s.Store.cash = 0f; s.Store.energy = 0; }, platform: broken);

        RunUntilFetched(s);

        Assert.Equal(1, s.Refs.remoteConfigControl.FetchCount);
        Assert.Equal(100f, s.Store.cash);
        Assert.Equal(100, s.Store.energy);
    }

    [Fact]
    public void A_callback_added_after_the_fetch_has_ended_runs_at_once_and_only_once()
    {
        using var s = new ManagersScene();
        RunUntilFetched(s);
        int calls = 0;

        // Subscribing late calls the handler during the += itself, which is why no frame runs
        // before the first check. A subscriber therefore need not ask whether the fetch is over.
        s.Refs.remoteConfigControl.OnFetchDone += () => calls++;
        Assert.Equal(1, calls);

        s.Game.RunFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_dependency_failure_keeps_the_built_in_values_and_reads_no_stored_copy()
    {
        var storage = new MemorySettingsStore();
        storage.SetInt("startCash", 250);
        using var s = new ManagersScene(storage: storage, platform: new PlatformServicesOptions { RemoteConfigUnavailable = true });
        RunUntilFetched(s);

        var remote = s.Refs.remoteConfigControl;
        // The stored 250 is ignored, and the 7 below is the built-in value. The stored fallback
        // would be 6, as the next test shows, so the two paths can be told apart.
        Assert.Equal(100, remote.startCash);
        Assert.Equal(7, remote.time_load_startapp);
        Assert.Contains(s.Services.Log.Recent, line => line.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Stored_copies_are_registered_as_defaults_in_their_order_and_stored_again_after_the_fetch()
    {
        var storage = new MemorySettingsStore();
        storage.SetInt("startCash", 250);
        using var s = new ManagersScene(storage: storage);
        var remote = s.Refs.remoteConfigControl;
        // Until the fetch ends the built-in value stands.
        Assert.Equal(7, remote.time_load_startapp);

        RunUntilFetched(s);

        Assert.Equal(250, remote.startCash);
        // Nothing was stored under it, so the stored fallback (not the built-in value) is read.
        Assert.Equal(6, remote.time_load_startapp);
        // Values are written back after the fetch, so a key that was missing now holds its
        // fallback and is found as a stored copy at the next start.
        Assert.Equal(6, storage.GetInt("time_load_startapp"));
        // The comparison includes the order, so moving a registration breaks this test.
        Assert.Equal(
            ["fullads_enable", "banner_enable", "startapp_enable", "time_load_startapp", "ads_interval", "taichi_threshold",
             "ID_Admob_Bidding", "rateDayInterval", "openCloseStoreInterInterval", "startEnergy", "startCash",
             "minEnergyDelivery", "checkout_inter_interval"],
            s.Services.RemoteConfig.DefaultKeys);
        Assert.Equal(["Fetching data...", "Fetch completed successfully!"], s.Services.Log.Recent.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
    }

    [Fact]
    public void Server_values_from_the_data_folder_are_applied_cut_to_whole_numbers_held_to_their_ranges_and_stored()
    {
        using var folder = new TempFolder();
        // The file mixes a fraction, a number below its range, a word where a number belongs and
        // plain text, so one fetch passes through each kind of handling.
        File.WriteAllText(folder.File(LocalRemoteConfigService.FileName),
            """{ "ads_interval": 12.9, "taichi_threshold": 0.005, "startCash": 300, "checkout_inter_interval": -2, "rateDayInterval": "x", "ID_Admob_Bidding": "a|b" }""");
        var storage = new MemorySettingsStore();
        using var s = new ManagersScene(storage: storage, platform: new PlatformServicesOptions { DataFolder = folder.Path });

        RunUntilFetched(s);

        var remote = s.Refs.remoteConfigControl;
        // 12.9 is cut to 12, not rounded to 13, while the threshold below is a float and keeps its
        // fraction.
        Assert.Equal(12, remote.ads_interval);
        Assert.Equal(0.005f, remote.taichi_threshold);
        Assert.Equal(300, remote.startCash);
        // An interval is at least 1; a word is no number and leaves the stored fallback.
        Assert.Equal(1, remote.checkout_inter_interval);
        Assert.Equal(20, remote.rateDayInterval);
        // The storage was empty, so this is a first session and the served 300 becomes the
        // player's cash.
        Assert.Equal(300f, s.Store.cash);
        Assert.Equal(12, storage.GetInt("ads_interval"));
        Assert.Equal("a|b", storage.GetString("ID_Admob_Bidding"));
    }

    // A new player's start money as the server's file gives it: held to 0..1,000,000, and refused
    // (the built-in 100 stands) when it is no finite number.
    [Theory]
    [InlineData("1e400", 100)]
    [InlineData("\"NaN\"", 100)]
    [InlineData("\"-Infinity\"", 100)]
    [InlineData("\"lots\"", 100)]
    [InlineData("-1000", 0)]
    [InlineData("2500000", 1_000_000)]
    [InlineData("999999.9", 999_999)]
    [InlineData("250", 250)]
    public void A_new_players_start_money_from_the_server_is_held_to_its_range(string served, int expected)
    {
        using var folder = new TempFolder();
        // With two dollar signs, single braces are literal JSON and {{served}} is filled in as it
        // stands, so a case with its own quotes becomes a JSON string. The number 1e400 is too
        // large for a double and counts as not finite.
        File.WriteAllText(folder.File(LocalRemoteConfigService.FileName), $$"""{ "startCash": {{served}}, "ads_interval": 0, "rateDayInterval": -5, "startEnergy": 5000, "fullads_enable": 7, "taichi_threshold": "NaN" }""");
        var log = new List<string>();
        using var s = new ManagersScene(platform: new PlatformServicesOptions { DataFolder = folder.Path }, log: log.Add);

        RunUntilFetched(s);

        var remote = s.Refs.remoteConfigControl;
        Assert.Equal(expected, remote.startCash);
        Assert.Equal((float)expected, s.Store.cash);
        // The other values are held too: 0 and -5 rise to 1, 5000 energy falls to 999, and the
        // flag 7 falls to 1. A threshold that is not a number leaves the default 0.01.
        Assert.Equal(1, remote.ads_interval);
        Assert.Equal(1, remote.rateDayInterval);
        Assert.Equal(999, remote.startEnergy);
        Assert.Equal(1, remote.fullads_enable);
        Assert.Equal(0.01f, remote.taichi_threshold);
        Assert.Contains(log, line => line.Contains("rateDayInterval -5 is outside", StringComparison.Ordinal));
    }

    [Fact]
    public void Stored_copies_out_of_range_are_held_to_it_before_they_are_used()
    {
        var storage = new MemorySettingsStore();
        // Stored copies pass the same limits as served ones: the interval 0 becomes 1, the money
        // -50 becomes 0, and NaN gives way to 0.01.
        storage.SetInt("checkout_inter_interval", 0);
        storage.SetInt("startCash", -50);
        storage.SetFloat("taichi_threshold", float.NaN);
        using var s = new ManagersScene(storage: storage);

        RunUntilFetched(s);

        var remote = s.Refs.remoteConfigControl;
        Assert.Equal(1, remote.checkout_inter_interval);
        Assert.Equal(0, remote.startCash);
        Assert.Equal(0.01f, remote.taichi_threshold);
    }

    /// <summary>
    /// The first is not JSON, and the next two are valid JSON whose root is no object. The last is
    /// only a marker that the test expands, which keeps the huge text out of the test data.
    /// </summary>
    public static TheoryData<string> BrokenFiles => new() { "{not json", "[1, 2]", "\"startCash\"", "oversized" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_remote_values_file_is_told_once_through_the_log_filter_and_the_defaults_are_used(string content)
    {
        using var folder = new TempFolder();
        // The padded text is valid JSON of more than 100 MiB, so only its size can cause the
        // refusal. If it were read, the start money would be 300 instead of the stored 250.
        string text = content == "oversized" ? "{\"startCash\": 300, \"pad\": \"" + new string(' ', 100 * 1024 * 1024) + "\"}" : content;
        File.WriteAllText(folder.File(LocalRemoteConfigService.FileName), text);
        var storage = new MemorySettingsStore();
        storage.SetInt("startCash", 250);
        var log = new List<string>();
        using var s = new ManagersScene(storage: storage, platform: new PlatformServicesOptions { DataFolder = folder.Path }, log: log.Add);

        RunUntilFetched(s);
        Assert.True(s.Services.Log.ExceptionsOnly);
        // A second fetch meets the same broken file, yet the log must still hold a single line
        // about it. That line has to get through although ExceptionsOnly is set.
        s.Refs.remoteConfigControl.FetchDataAsync();
        s.Game.RunFrames(3);

        Assert.Single(log, line => line.Contains(LocalRemoteConfigService.FileName, StringComparison.Ordinal));
        Assert.Equal(250, s.Refs.remoteConfigControl.startCash);
    }

    [Fact]
    public void An_oversized_service_configuration_is_not_read_and_is_told_once()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(ServiceConfiguration.FileName), "{\"MediationSdkKey\": \"" + new string('k', 200 * 1024) + "\"}");
        var log = new List<string>();
        using var s = new ManagersScene(platform: new PlatformServicesOptions { DataFolder = folder.Path }, log: log.Add);
        s.Game.RunFrames(2);

        Assert.Equal("", s.Services.Configuration.MediationSdkKey);
        var line = Assert.Single(log, line => line.Contains(ServiceConfiguration.FileName, StringComparison.Ordinal));
        // The message may name the file but must not quote its content, which could be a key.
        Assert.DoesNotContain("kkkk", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_session_saved_before_the_remote_values_arrive_takes_the_tuned_start_money_and_keeps_what_changed_meanwhile()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LocalRemoteConfigService.FileName), """{ "startCash": 300, "startEnergy": 40 }""");
        var storage = new MemorySettingsStore();
        using (var s = new ManagersScene(storage: storage, platform: new PlatformServicesOptions { DataFolder = folder.Path }))
        {
            s.Game.RunFrames(1);
            Assert.False(s.Refs.remoteConfigControl.FetchEnded);
            // The window loses the focus, and the player earns and spends, before the values come.
            s.Refs.saveManager.SaveWorld();
            // The grant so far is the built-in 100 of each, so these calls leave 125 cash and 95
            // energy.
            s.Store.AddCash(25f, "Checkout");
            s.Store.AddEnergy(-5, "SpeedUp");
            // AddCash writes the new amount to the storage itself, without another SaveWorld.
            Assert.Equal(s.Store.cash, storage.GetFloat("Money"));

            RunUntilFetched(s);
            // Only the start amounts are exchanged, and changes made meanwhile stay: 300 + 25 =
            // 325 cash and 40 - 5 = 35 energy. Setting the served values outright would lose the
            // player's earnings.
            Assert.Equal(325f, s.Store.cash);
            Assert.Equal(35, s.Store.energy);
            // The corrected amounts must be stored too, or a restart would bring back the
            // provisional ones.
            Assert.Equal(325f, storage.GetFloat("Money"));
            Assert.Equal(35, storage.GetInt("Energy"));
        }
    }

    [Fact]
    public void Bidding_ids_lose_their_spaces_and_keep_empty_ids()
    {
        var storage = new MemorySettingsStore();
        storage.SetString("ID_Admob_Bidding", "a | b||c");
        using var s = new ManagersScene(storage: storage);

        RunUntilFetched(s);

        // The empty entry keeps its place, so the ids after it do not shift to another position.
        Assert.Equal(["a", "b", "", "c"], s.Refs.remoteConfigControl.IdsAdmobBidding);
    }

    /// <summary>
    /// A count is due when it is a positive multiple of the interval, so 10 is due for 5 but 0 is
    /// not. The interval must be checked before the remainder is taken: zero would throw, and
    /// int.MinValue % -1 can overflow.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(10, 5, true)]
    [InlineData(4, 5, false)]
    [InlineData(0, 5, false)]
    [InlineData(5, 0, false)]
    [InlineData(5, -3, false)]
    [InlineData(int.MinValue, -1, false)]
    public void An_interval_of_zero_or_less_never_comes_due_and_never_divides_by_zero(int count, int interval, bool due) =>
        Assert.Equal(due, RemoteConfigControl.IsEvery(count, interval));

    /// <summary>
    /// Comparisons with NaN are false, so a plain test for less than zero would let it through; it
    /// has to end as 0 too.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_negative_or_broken_wait_waits_nothing(float seconds, float wait) =>
        Assert.Equal(wait, RemoteConfigControl.WaitSeconds(seconds));
}
