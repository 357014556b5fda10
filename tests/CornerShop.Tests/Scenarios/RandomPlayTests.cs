using CsCheck;
using Xunit.Abstractions;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// The real store played at random with the player's verbs, held after every step to the two laws of
/// <see cref="StoreLedger"/>: money moves only by what was bought, sold and taxed, and every unit of
/// every product is in exactly one place. A failure prints CsCheck's seed and the shortest list of steps
/// found that still breaks the law. The short run is part of the suite; the long one (ten game days) runs
/// when the environment variable CORNERSHOP_LONG_PLAY is set.
/// </summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    public const string LongPlayVariable = "CORNERSHOP_LONG_PLAY";

    [Fact]
    [Trait("Play", "short")]
    public void A_short_random_play_keeps_the_money_and_the_goods_in_balance() =>
        RandomPlay.Script(4, 12).Sample(script => RandomPlay.Check(script, log: output.WriteLine), iter: 3, threads: 1, print: s => s.ToString());

    [Fact]
    [Trait("Play", "long")]
    public void Ten_game_days_of_random_play_keep_the_money_and_the_goods_in_balance()
    {
        if (Environment.GetEnvironmentVariable(LongPlayVariable) is null) return;
        RandomPlay.Script(20, 60).Sample(script => RandomPlay.Check(script, days: 10, log: output.WriteLine), iter: 1, threads: 1, print: s => s.ToString());
    }
}
