/*
 * Checks the time arithmetic behind countdowns, pass seasons and start dates. The tests hand in
 * their own dates and times, so no result depends on the clock. Season numbers and the time left
 * are both counted in whole days from midnight of the creation day.
 */
using Data;
using Data.DbShop;
using Data.Utils;

namespace Vornhal.Game.Tests.Data;

public sealed class CalendarTests
{
    [Theory]
    [InlineData(2, 5, 10, 0, 600)]
    [InlineData(0, 5, 10, 42, 42)]
    [InlineData(0, 5, 10, 0, 0)]
    [InlineData(2, 3, 17, 40, 1020)]
    [InlineData(0, 5, 17, 40, 40)]
    public void Countdowns_refresh_at_their_next_changing_component(int days, int hours, int minutes, int seconds,
        int expected)
    {
        // With days left, the wait is the minutes times 60 and the seconds are dropped: 17 min 40
        // s gives 1020, not 1060. Without days it is the seconds part alone, which can be 0.
        Assert.Equal(expected, Countdown.NextUpdateSeconds(new TimeSpan(days, hours, minutes, seconds)));
    }

    [Theory]
    [InlineData(7, 0, 1)]
    [InlineData(7, 6, 1)]
    [InlineData(7, 7, 2)]
    [InlineData(7, 14, 3)]
    [InlineData(0, 400, 1)]
    public void Seasons_count_days_from_the_creation_day(int resetDay, int daysLater, int season)
    {
        var created = new DateTime(2026, 3, 5, 23, 50, 0);
        var shop = new DbPassShop { ResetDay = resetDay };

        // Day 7 at 01:00 is only 6 days 1 h 10 min after 23:50, yet season 2 has begun. A ResetDay
        // of 0 stays in season 1.
        Assert.Equal(season, shop.GetCurrentSeason(created, created.Date.AddDays(daysLater).AddHours(1)));
    }

    [Fact]
    public void A_season_ends_counted_from_midnight_of_the_creation_day()
    {
        var created = new DateTime(2026, 3, 5, 23, 50, 0);
        var now = created.AddMinutes(20);

        Assert.Equal(new DateTime(2026, 3, 12) - now, new DbPassShop { ResetDay = 7 }.LeftTime(created, now));
        Assert.Equal(created.Date - now, new DbPassShop { ResetDay = 0 }.LeftTime(created, now));
        Assert.False(new DbPassShop { Condition = PassCondition.Closed }.CanAdd(now));
        Assert.True(new DbPassShop { Condition = PassCondition.CheckDate }.CanAdd(now));
    }

    [Theory]
    [InlineData("2024.3.5")]
    [InlineData("2024.03.05")]
    [InlineData("2024.3.5.9")]
    public void Start_dates_read_with_or_without_leading_zeros(string text)
    {
        Assert.Equal(new DateTime(2024, 3, 5), TextParse.Date(text));
    }

    [Theory]
    [InlineData("2024.2.30")]
    [InlineData("2024.3")]
    [InlineData("2024.x.5")]
    [InlineData("0")]
    public void Impossible_start_dates_fail(string text)
    {
        Assert.Throws<FormatException>(() => TextParse.Date(text));
    }
}
