/*
 * Pins the exact results of the Define helpers for number formatting, score packing, date
 * differences and mappings between kinds. The tests are independent of each other and call static
 * methods directly, so no setup is needed.
 */
using System.Numerics;
using Data;
using Utils;

namespace Vornhal.Game.Tests.Utils;

public class DefineTests
{
    /// <summary>
    /// Digits beyond behindPoint are cut: 999999 gives 999.99A and not 1B. A fraction that is cut
    /// to zeros disappears, so 1001000 reads 1B, while 1500 keeps both places as 1.50A. With digit
    /// 6 up to six digits stand before a unit is used, so 1234567 becomes 1,234A.
    /// </summary>
    [Theory]
    [InlineData("0", 3, 2, "0")]
    [InlineData("100", 3, 2, "100")]
    [InlineData("999", 3, 2, "999")]
    [InlineData("1000", 3, 2, "1A")]
    [InlineData("1050", 3, 2, "1.05A")]
    [InlineData("1500", 3, 2, "1.50A")]
    [InlineData("999999", 3, 2, "999.99A")]
    [InlineData("1000000", 3, 2, "1B")]
    [InlineData("1001000", 3, 2, "1B")]
    [InlineData("1234567", 3, 2, "1.23B")]
    [InlineData("1000000000", 3, 2, "1C")]
    [InlineData("12345678", 3, 1, "12.3B")]
    [InlineData("999999", 6, 0, "999,999")]
    [InlineData("1234567", 6, 0, "1,234A")]
    [InlineData("1000000000000000000000000000", 3, 2, "1??")]
    public void AddUnitCutsAndNeverRounds(string number, int digit, int behindPoint, string expected) =>
        Assert.Equal(expected, Define.AddUnit(BigInteger.Parse(number), digit, behindPoint));

    /// <summary>
    /// The score is the digit count less one, times ten million, plus the first seven digits.
    /// 1234567890 has ten digits, giving 90000000 + 1234567 = 91234567. Shorter numbers are not
    /// padded, so 12345 gives 40000000 + 12345. Zero and negative values give 0.
    /// </summary>
    [Theory]
    [InlineData("1234567890", 91234567)]
    [InlineData("12345", 40012345)]
    [InlineData("0", 0)]
    [InlineData("-5", 0)]
    [InlineData("99999995", 79999999)]
    [InlineData("100000000", 81000000)]
    public void ToIntPacksExponentAndSevenDigits(string value, int score) =>
        Assert.Equal(score, Define.ToInt(BigInteger.Parse(value)));

    [Fact]
    public void ScoresRoundTripBelowTenMillionAndSortWithTheirValues()
    {
        // Up to seven digits fit whole, so these values come back unchanged. Longer ones lose
        // their tail, as 1234567890 returns as 1234567000 below.
        foreach (var v in new[] { 1, 9, 10, 999, 12345, 9_999_999 })
        {
            Assert.Equal(v, (int)Define.ToBigInt(Define.ToInt(v)));
        }

        Assert.Equal(BigInteger.Parse("1234567000"), Define.ToBigInt(91234567));
        Assert.True(Define.ToInt(99_999_999) < Define.ToInt(100_000_000));
    }

    /// <summary>
    /// The result is now minus prev in days; the second row spans 365 days of 2023 and 366 of the
    /// leap year 2024.
    /// </summary>
    [Theory]
    [InlineData("2023-12-31", "2024-01-01", 1)]
    [InlineData("2023-01-01", "2025-01-01", 731)]
    [InlineData("2024-01-01", "2023-12-31", -1)]
    [InlineData("2024-03-05", "2024-03-01", -4)]
    public void DayDiffIsTheSignedDateDifference(string prev, string now, int expected) =>
        Assert.Equal(expected, Define.GetDayDiff(DateTime.Parse(prev), DateTime.Parse(now)));

    /// <summary>
    /// 4 March 2024 is a Monday. Sunday to Monday crosses the reset, Saturday to Sunday does not,
    /// and Monday to Monday counts because seven days have passed.
    /// </summary>
    [Theory]
    [InlineData("2024-03-03", "2024-03-04", 1, true)]
    [InlineData("2024-03-02", "2024-03-03", 1, false)]
    [InlineData("2024-03-04", "2024-03-11", 7, true)]
    public void WeekDiffRunsFromTheResetDay(string prev, string now, int dayDiff, bool expected) =>
        Assert.Equal(expected,
            Define.IsWeekDiff(DateTime.Parse(prev), DateTime.Parse(now), dayDiff, DayOfWeek.Monday));

    [Fact]
    public void KindMappingsAndTheirRefusals()
    {
        // Calendar months are counted, not elapsed time: these dates are 17 days apart and still
        // differ by one.
        Assert.Equal(1, Define.GetMonthDiff(new DateTime(2023, 12, 15), new DateTime(2024, 1, 1)));
        Assert.Equal(CurrencyType.RelicSummonTicket,
            Define.SummonCurrencyToCurrency(SummonCurrency.Ticket, SummonType.Relic));
        // ThrowsAny accepts any exception type, so the exact message is what identifies the
        // refusal.
        var e = Assert.ThrowsAny<Exception>(() => Define.SummonTypeToEquipmentType(SummonType.Relic));
        Assert.Equal("Relic has no defined equipment", e.Message);
        Assert.Equal("Gold is not defined in this function",
            Assert.ThrowsAny<Exception>(() => Define.GetShopId(CurrencyType.Gold)).Message);
        Assert.Equal(0.82f, Define.ColorD0D2D9.R);
        Assert.Equal(0.85f, Define.ColorD0D2D9.B);
        Assert.Equal("1,234,567", Define.AddChunkSeparator("1234567"));
        Assert.Equal("123", Define.AddChunkSeparator("123"));
    }
}
