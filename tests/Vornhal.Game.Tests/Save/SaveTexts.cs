/*
 * Holds one JSON text per stored key and hands them out together through Played. Tests compare
 * these texts character by character with what the serializer writes, so member order, letter case
 * and number and date forms are part of the data. Many values sit at an edge of the format, such
 * as numbers beyond 64 bits, null beside empty lists, and dates with and without a zone. Other
 * tests assert single values from here, so an edit can break them as well.
 */
namespace Vornhal.Game.Tests.Save;

/// <summary>The stored keys of a played account, exactly as the game writes them.</summary>
internal static class SaveTexts
{
    /// <summary>
    /// The inner quotes belong to the stored value, which is itself a JSON string. The fraction
    /// .125 shows that trailing zeros are not written.
    /// </summary>
    public const string Time = "\"2026-12-27T23:59:58.125Z\"";

    /// <summary>
    /// Weapon 2 stands before weapon 1 and weapon 1 has a count of 0, so sorting the list or
    /// dropping empty entries would break the round trip. Accessories is an empty list and pets is
    /// null, and the two must stay distinct.
    /// </summary>
    public const string Equipments =
        "{\"necklaces\":[{\"id\":1,\"cnt\":3,\"aw\":0,\"gr\":2}],"
        + "\"weapons\":[{\"id\":2,\"cnt\":4,\"aw\":1,\"gr\":5},{\"id\":1,\"cnt\":0,\"aw\":0,\"gr\":1}],"
        + "\"accessories\":[],\"skills\":[{\"id\":9,\"cnt\":1,\"aw\":0,\"gr\":1}],\"pets\":null}";

    /// <summary>
    /// This is the current layout, with quests and titles inside one key; the older-layout test
    /// removes it and supplies them separately.
    /// </summary>
    public const string Records =
        "{\"newbieQuestDay\":3,\"newbieQuests\":[{\"id\":1,\"cnt\":2,\"isRewarded\":true}],"
        + "\"quests\":[{\"id\":101,\"cnt\":5,\"isRewarded\":false}],\"titles\":[{\"id\":1,\"doCnt\":40,\"lv\":2}]}";

    /// <summary>
    /// Dia is far beyond a long and Gold is negative, so neither clamping nor narrowing goes
    /// unnoticed. Version is 1 and the type 16 pass already has its five premium steps. ItemId and
    /// BuyCnt keep their capitals while their neighbours start in lower case, so one naming rule
    /// for all members would not reproduce this text.
    /// </summary>
    public const string Currency =
        "{\"version\":1,\"currency\":{\"money\":{\"Dia\":123456789012345678901234567890,\"Gold\":-5},"
        + "\"diaUse\":100,\"diaGain\":250,\"buyLog\":{\"3001\":2},\"stones\":{\"AwakeningStone\":7},"
        + "\"tickets\":{\"AwakeningDungeonTicket\":2},\"books\":{\"SealedBook1\":1},"
        + "\"have\":{\"LevelPass1\":true,\"AdSkip\":false},\"etc\":{\"LevelPoint\":4},"
        + "\"pass\":[{\"type\":16,\"free\":3,\"premium\":0,\"premiums\":[2,20,41,63,83],\"progress\":9,\"season\":0},"
        + "{\"type\":22,\"free\":-1,\"premium\":0,\"premiums\":[-1],\"progress\":0,\"season\":4}],"
        + "\"costumes\":[5],\"buy\":[{\"ItemId\":3001,\"BuyCnt\":1}],"
        + "\"adBuff\":[{\"type\":0,\"buffType\":5,\"startTime\":\"2026-12-27T10:00:00Z\",\"isUsing\":true,"
        + "\"leftTime\":0,\"useCount\":1}],"
        + "\"bookshelves\":[{\"index\":0,\"haveBook\":true,\"startTime\":\"2026-12-27T20:30:15.5Z\","
        + "\"bookType\":33,\"useAd\":false,\"leftTime\":0,\"useDia\":false}],"
        + "\"usingCoupon\":[\"WELCOME\"],\"eventPackages\":[],\"eventPackageTime\":{\"4001\":\"2027-01-03T00:00:00Z\"},"
        + "\"lastPassionRewardedTime\":\"0001-01-01T00:00:00\","
        + "\"mail\":[{\"id\":1,\"mailId\":7,\"isRewarded\":true,\"isHide\":false,"
        + "\"rewardedTime\":\"2026-12-27T05:30:00.1234567Z\"}]}}";

    /// <summary>
    /// Names such as wSCount lower just the first letter; a camel-case policy that lowers a whole
    /// run of capitals would write wsCount and fail the comparison. The playTime fraction keeps all
    /// seven digits, unlike the dates, which drop trailing zeros. maxPower is larger than even an
    /// unsigned 64-bit integer can hold. In equip, -1 fills the empty slots.
    /// </summary>
    public const string Info =
        "{\"version\":0,\"playTime\":\"1.02:03:04.5000000\","
        + "\"level\":{\"level\":12,\"exp\":345,\"stage\":31,\"maxStage\":32,\"isStageClear\":false,"
        + "\"awakeningDungeonStage\":1,\"skillGrowthDungeonStage\":2,\"petDungeonStage\":1,"
        + "\"blackMarketDungeonStage\":1,\"diaDungeonStage\":1,\"blackMarketDungeonReward\":0,"
        + "\"diaDungeonReward\":12,\"trainingGroundStage\":0,\"bibleLevel\":3,\"promotion\":1,"
        + "\"maxPower\":98765432109876543210,\"maxTraining\":0,\"wSCount\":120,\"wSLevel\":2,\"wSReward\":1,"
        + "\"wSExp\":20,\"aSCount\":0,\"aSLevel\":1,\"aSReward\":1,\"aSExp\":0,\"sSCount\":11,\"sSLevel\":1,"
        + "\"sSReward\":1,\"sSExp\":11,\"rSCount\":0,\"nSCount\":0,\"nSLevel\":1,\"nSExp\":0},"
        + "\"mainQuest\":{\"questId\":11003,\"isOnGuide\":false,\"doCount\":4,\"loopCount\":1},"
        + "\"levelPoint\":{\"attackLevel\":1,\"hpLevel\":0,\"cpLevel\":0,\"cdrLevel\":0,\"sdLevel\":0,\"ebrLevel\":2,"
        + "\"gbrLevel\":0,\"dashAttackBonusLevel\":0,\"debuffMonsterAttackLevel\":0,\"debuffMonsterHpLevel\":0},"
        + "\"stat\":{\"attackLevel\":15,\"hpLevel\":14,\"cpLevel\":1,\"cdrLevel\":1,\"attackBonusLevel\":0,"
        + "\"hpBonusLevel\":0,\"bossAttackBonusLevel\":0},"
        + "\"seasonPass\":{\"currentId\":4,\"point\":30,\"rewarded\":[1,2],\"quest\":{\"Attend\":1,\"PlayTime\":-1}},"
        + "\"attend\":{\"nextDay\":3,\"lastRewarded\":\"2026-12-27T09:00:00Z\"},"
        + "\"eventAttend\":{\"currentId\":0,\"rewardedCount\":0,\"lastRewardedDate\":\"0001-01-01T00:00:00\"},"
        + "\"equip\":{\"weapon\":2,\"accessory\":0,\"skill\":[[1,-1,-1,-1],[-1,-1,-1,-1]],"
        + "\"necklace\":[1,-1,-1,-1,-1,-1,-1],\"pet\":[-1,-1,-1,-1],\"title\":1,\"bodyCostume\":5,"
        + "\"weaponCostume\":0,\"profile\":1},"
        + "\"createdDate\":\"2026-12-20T08:00:00Z\",\"questResetDate\":\"2026-12-27T23:59:58.125Z\","
        + "\"currencyResetDate\":\"2026-12-27T23:59:58.125Z\",\"levelResetDate\":\"2026-12-27T23:59:58.125Z\","
        + "\"friends\":[\"A1B2\"],\"friendRewarded\":2}";

    /// <summary>
    /// The second entry carries 999 as option and rune, which has to come back as the same number.
    /// </summary>
    public const string Ability =
        "[{\"id\":0,\"isUsing\":true,\"isLocked\":true,\"option\":26,\"optionGrade\":4,\"rune\":0},"
        + "{\"id\":1,\"isUsing\":true,\"isLocked\":false,\"option\":999,\"optionGrade\":0,\"rune\":999}]";

    /// <summary>
    /// A count of 1,000,000,000,000 does not fit a 32-bit int, so narrowing this field would fail
    /// the read.
    /// </summary>
    public const string Relic = "[{\"id\":1,\"count\":1000000000000,\"level\":3}]";

    /// <summary>
    /// Entries use the tuple-style names Item1 to Item3 with capitals: the time, the seconds and
    /// the rewards. The 21-digit count needs a BigInteger.
    /// </summary>
    public const string Log =
        "{\"offlineReward\":[{\"Item1\":\"2026-12-27T08:00:00.5Z\",\"Item2\":7230,"
        + "\"Item3\":[{\"currencyType\":1,\"id\":0,\"count\":123456789012345678901}]}]}";

    /// <summary>
    /// Builds a new dictionary per call, so a test may remove or replace keys without affecting
    /// another. The key names are spelled out instead of taken from SaveKeys, so a renamed constant
    /// makes tests fail rather than silently changing the stored format.
    /// </summary>
    public static Dictionary<string, string?> Played() => new()
    {
        ["Time"] = Time,
        ["Equipments"] = Equipments,
        ["Records"] = Records,
        ["Currency"] = Currency,
        ["Info"] = Info,
        ["Ability"] = Ability,
        ["Relic"] = Relic,
        ["ZLog"] = Log,
    };
}
