using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class DeliveryRulesTests
{
    [Theory]
    [InlineData(75.6f, "Next delivery in 01:15")]
    [InlineData(3700f, "Next delivery in 01:40")] // an hour, a minute and forty seconds: the hour is not shown
    [InlineData(9.99f, "Next delivery in 00:09")]
    [InlineData(0f, "Next delivery in 00:00")]
    [InlineData(-0.02f, "Next delivery in 00:00")] // the frame of arrival
    [InlineData(float.NaN, "Next delivery in 00:00")] // a remainder that is no number never fails the panel
    [InlineData(float.PositiveInfinity, "Next delivery in 00:00")]
    public void The_countdown_shows_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, DeliveryRules.CountdownText(seconds));

    [Theory]
    [InlineData(5f, 5, 5)]     // 0 raised to the least
    [InlineData(87f, 5, 8)]
    [InlineData(2000f, 5, 100)] // 200 lowered to the cap
    [InlineData(1000f, 5, 100)]
    [InlineData(-1f, 5, 5)]
    [InlineData(40f, 0, 4)]
    [InlineData(float.NaN, 5, 100)] // no number of seconds left: the dearest
    [InlineData(float.PositiveInfinity, 5, 100)]
    public void A_speed_up_costs_a_tenth_of_the_seconds_within_its_bounds(float seconds, int min, int expected) =>
        Assert.Equal(expected, DeliveryRules.EnergyCost(seconds, min));
}
