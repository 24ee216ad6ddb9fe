/*
 * Checks how reward and probability texts, pieces separated by colons, become typed entries. A
 * wrong number of pieces quietly gives a default entry, while a piece that cannot be read throws.
 * Callers therefore cannot count on an exception for every malformed text.
 */
using Data;
using Data.DbCommon;

namespace Vornhal.Game.Tests.Data;

public sealed class RewardTextTests
{
    [Theory]
    [InlineData("Gold:1000", CurrencyType.Gold, 0, 1000L)]
    [InlineData("Weapon:101:1", CurrencyType.Weapon, 101, 1L)]
    [InlineData(" Gold : 5 ", CurrencyType.Gold, 0, 5L)]
    [InlineData("Gold:-5", CurrencyType.Gold, 0, -5L)]
    [InlineData("Gold:2147483648", CurrencyType.Gold, 0, 2147483648L)]
    [InlineData("1:7", CurrencyType.Gold, 0, 7L)]
    // The wrong number of pieces gives Dia, id 0, count 0; tables and mails rely on it.
    [InlineData("Gold", CurrencyType.Dia, 0, 0L)]
    [InlineData("Gold:1:2:3", CurrencyType.Dia, 0, 0L)]
    [InlineData("", CurrencyType.Dia, 0, 0L)]
    public void Reward_texts_parse(string text, CurrencyType currency, int id, long count)
    {
        var reward = new DbReward(text);

        // Two pieces are kind and count, with id 0; three are kind, id and count. Spaces around a
        // piece are dropped, and the kind may be given by number.
        Assert.Equal((currency, id, count), (reward.currencyType, reward.id, reward.count));
    }

    [Theory]
    [InlineData("Gold::5")]
    [InlineData("gold:5")]
    [InlineData("Gold:five")]
    [InlineData("Gold:99999999999999999999")]
    // A kind that names no member would fail later, after a mail was marked claimed.
    [InlineData("37:5")]
    [InlineData("NormalBook4, SkillGrowthStone:1")]
    public void Bad_reward_texts_fail(string text)
    {
        // The exception type differs with the bad piece, so any type passes. Enum parsing accepts
        // plain numbers and comma lists, so the last two texts fail only if the result is also
        // checked against the members.
        Assert.ThrowsAny<Exception>(() => new DbReward(text));
    }

    [Fact]
    public void Big_rewards_read_the_count_as_a_32_bit_integer()
    {
        Assert.Equal(2147483647, new DbRewardBig("Gold:2147483647").count);
        // DbReward takes this same count as a long; here one above int.MaxValue must throw instead
        // of wrapping to a negative count.
        Assert.ThrowsAny<OverflowException>(() => new DbRewardBig("Gold:2147483648"));
        Assert.Equal(101, new DbRewardBig("Weapon:101:1").id);
    }

    [Theory]
    [InlineData("Legendary:30", GradeType.Legendary, 30)]
    [InlineData("Legendary", GradeType.Normal, 0)]
    [InlineData(" Rare : 5 ", GradeType.Rare, 5)]
    public void Probability_texts_parse(string text, GradeType grade, int weight)
    {
        var entry = new DbProbability<GradeType>(text);

        // A lone "Legendary" loses its grade too: the entry is Normal with weight 0.
        Assert.Equal((grade, weight), (entry.category, entry.probability));
    }

    [Theory]
    [InlineData("Legend:30")]
    [InlineData("9:30")]
    public void Probability_texts_of_no_member_fail(string text)
    {
        Assert.ThrowsAny<Exception>(() => new DbProbability<GradeType>(text));
    }
}
