/*
 * Checks the texts StringMaker builds for durations, clock hours and stat values. The constructor
 * writes a small English string table to a temporary directory, registers a Localizer on it with
 * the test runtime, and fills DbStat with two rows. The expected texts follow from those patterns
 * and factors, so a change to either has to be matched in the tests. Dispose resets the tables and
 * deletes the directory.
 */
using System.Text.Json;
using Data;
using Data.DbDefinition;
using Data.Utils;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Utils;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the stat rows are set through static state.
/// </summary>
[Collection("tables")]
public sealed class StringMakerTests : IDisposable
{
    private const int AttackName = 900001;
    private const int CriticalName = 900002;
    private readonly RecordTestRun _run = new();
    /// <summary>
    /// xUnit creates a new instance for each test case, and the GUID gives each its own directory,
    /// so one Dispose cannot delete another's files.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "vh-strings-" + Guid.NewGuid().ToString("N"));

    public StringMakerTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "strings"));
        // The day and hour patterns end in a space and the minute pattern does not, which is why
        // "1d " and "2d 5h " are expected with a trailing space.
        var texts = new Dictionary<string, string>
        {
            ["210137"] = "{0}d ",
            ["210138"] = "{0}h ",
            ["210139"] = "{0}m",
            ["210140"] = "{0} AM",
            ["210141"] = "{0} PM",
            [AttackName.ToString()] = "Attack {0}",
            [CriticalName.ToString()] = "Critical chance +{0}%",
        };
        File.WriteAllText(Path.Combine(_content, "strings", "en.json"), JsonSerializer.Serialize(texts));
        _run.Runtime.AddSystem(new Localizer(_content, _run.Runtime.Log));
        // ShowMultiply scales the stored value for display: with 0.1 a stored 155 reads 15.5, and
        // with 1 the attack value is unchanged.
        DbStat.SetRows(
        [
            new DbStat { Id = StatType.Attack, NameId = AttackName, ShowMultiply = 1 },
            new DbStat { Id = StatType.CriticalProbability, NameId = CriticalName, ShowMultiply = 0.1f },
        ]);
    }

    public void Dispose()
    {
        DbTables.ResetAll();
        _run.Dispose();
        Directory.Delete(_content, true);
    }

    /// <summary>
    /// Thirty seconds still read as one minute, not zero. Once days are shown the minutes are
    /// dropped, so 2 days, 5 hours and 7 minutes end after the hours.
    /// </summary>
    [Theory]
    [InlineData(30, "1m")]
    [InlineData(59 * 60, "59m")]
    [InlineData(24 * 3600, "1d ")]
    [InlineData(2 * 24 * 3600 + 5 * 3600 + 7 * 60, "2d 5h ")]
    public void DurationsNameTheirLargestUnits(int seconds, string expected) =>
        Assert.Equal(expected, StringMaker.GetTimeString(TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData(0, "12 AM")]
    [InlineData(9, "9 AM")]
    [InlineData(11, "11 AM")]
    [InlineData(12, "12 PM")]
    [InlineData(15, "3 PM")]
    [InlineData(23, "11 PM")]
    public void ResetHoursReadOnTheTwelveHourClock(int hour, string expected) =>
        Assert.Equal(expected, StringMaker.GetClockHour(hour));

    [Fact]
    public void SecondCountsAndSingleUnitTexts()
    {
        // 3599 seconds are 59 minutes and 59 seconds, and the seconds are cut. 7300 seconds are 2
        // hours, 1 minute and 40 seconds, and only the hours remain.
        Assert.Equal("59m", StringMaker.GetTimeString(3599));
        Assert.Equal("2h ", StringMaker.GetTimeString(7300));
        Assert.Equal("0h ", StringMaker.GetDayTimeString(TimeSpan.Zero));
        Assert.Equal("01:02:05", StringMaker.SecondsToTimeFull(3725));
    }

    /// <summary>
    /// The rows fit a reset at 15:00 UTC moved by the offset and wrapped at 24: 15 + 9 gives 0, 15
    /// - 5 gives 10 and 15 + 10 gives 1.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(0, 15)]
    [InlineData(-5, 10)]
    [InlineData(10, 1)]
    public void ResetHourFollowsTheDeviceZone(int offsetHours, int expected) =>
        Assert.Equal(expected, StringMaker.GetResetHour(TimeSpan.FromHours(offsetHours)));

    [Fact]
    public void StatValuesShowWithTheirFactor()
    {
        Assert.Equal("Critical chance +15.5%", StringMaker.GetFinalString(StatType.CriticalProbability, 155));
        // The plain form drops a zero decimal and shows 15%, while the coloured and increase forms
        // below keep it as 15.0%.
        Assert.Equal("Critical chance +15%", StringMaker.GetFinalString(StatType.CriticalProbability, 150));
        Assert.Equal("Attack 12345", StringMaker.GetFinalString(StatType.Attack, 12345));
        Assert.Equal("Critical chance +<color=#FF0000>15.0%</color>",
            StringMaker.GetFinalStringWithColor(StatType.CriticalProbability, 150, "FF0000"));
        Assert.Equal("Attack 10<color=#FFD53B> > 12</color>", StringMaker.GetIncreaseString(StatType.Attack, 10, 12));
        // The next value keeps its sign and its unit.
        Assert.Equal("Critical chance +15.0%<color=#FFD53B> > +15.5%</color>",
            StringMaker.GetIncreaseString(StatType.CriticalProbability, 150, 155));
        Assert.Equal("Critical chance +<color=#F8EF66>{0}%</color>".Replace("{0}", "1.5"),
            StringMaker.GetAwakeningStringWithColor(StatType.CriticalProbability, 15, ""));
    }
}
