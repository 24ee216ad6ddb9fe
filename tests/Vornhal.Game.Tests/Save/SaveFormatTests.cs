/*
 * Checks that stored save texts read into the save tree, write back unchanged, and get repaired or
 * refused when damaged. Most tests take a fresh dictionary from SaveTexts.Played, alter one key
 * and pass it to SaveReader.Read, whose Kind separates an existing account, a new one and an
 * unreadable save. Others feed small JSON fragments straight to SaveJson to pin one rule of the
 * format. The older pass layout is covered by calling CurrencyPassMigration on a wallet that was
 * just read. Fixture content is in force throughout, because some read repairs take their values
 * from it.
 */
using System.Numerics;
using Data;
using Data.Stores;
using Data.Stores.Json;

namespace Vornhal.Game.Tests.Save;

public sealed class SaveFormatTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fixture content is installed before
    /// the test body runs and released by Dispose after it. Expected values such as GoldBuffStat
    /// depend on it.
    /// </summary>
    private readonly IDisposable _content = SaveContent.Use(new FixtureSaveContent());

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The comparison is of raw text, so member order, number form, date precision and null versus
    /// empty all count, not just equal values.
    /// </summary>
    [Fact]
    public void A_played_account_reads_and_writes_back_the_same_texts()
    {
        var read = SaveReader.Read(SaveTexts.Played());

        Assert.Equal(SaveReadKind.Existing, read.Kind);
        // The save's own serializer, key by key, as the periodic save and the log upload use it.
        var tree = read.Tree!;
        // A key listed in SaveKeys.Written but lacking an entry here fails the loop below with a
        // KeyNotFoundException, so a newly written key has to be added here too. The log is
        // compared separately at the end.
        var written = new Dictionary<string, string>
        {
            [SaveKeys.Time] = SaveJson.Write(read.PreviousTime),
            [SaveKeys.Equipments] = SaveJson.Write(tree.Equipment),
            [SaveKeys.Records] = SaveJson.Write(tree.Record),
            [SaveKeys.Currency] = SaveJson.Write(tree.Currency),
            [SaveKeys.Info] = SaveJson.Write(tree.Info),
            [SaveKeys.Ability] = SaveJson.Write(tree.Ability),
            [SaveKeys.Relic] = SaveJson.Write(tree.Relic),
        };
        var stored = SaveTexts.Played();
        foreach (var key in SaveKeys.Written)
        {
            Assert.Equal(stored[key], written[key]);
        }

        Assert.Equal(SaveTexts.Log, SaveJson.Write(tree.Log!));
    }

    /// <summary>
    /// Expected values come from the literals in SaveTexts, so a change there has to be matched
    /// here.
    /// </summary>
    [Fact]
    public void Values_keep_their_exact_form()
    {
        var tree = SaveReader.Read(SaveTexts.Played()).Tree!;
        var currency = tree.Currency!.Currency!;

        // Thirty digits do not fit a long or survive a double, so this passes only if the number
        // is read straight into a BigInteger.
        Assert.Equal(BigInteger.Parse("123456789012345678901234567890"), currency.Money![CurrencyType.Dia]);
        // The stored text has no trailing Z, so the kind stays Unspecified; reading it as UTC
        // would add a Z on the next write.
        Assert.Equal(DateTimeKind.Unspecified, currency.LastPassionRewardedTime.Kind);
        Assert.Equal(DateTime.MinValue, currency.LastPassionRewardedTime);
        var rewarded = currency.Mail![0].RewardedTime;
        Assert.Equal(DateTimeKind.Utc, rewarded.Kind);
        // The stored fraction .1234567 is 1,234,567 ticks of 100 ns, the finest step a DateTime
        // holds.
        Assert.Equal(new DateTime(2026, 12, 27, 5, 30, 0, DateTimeKind.Utc).AddTicks(1234567), rewarded);
        Assert.Equal(new TimeSpan(1, 2, 3, 4, 500), tree.Info!.PlayTime);
        Assert.Equal(-1, tree.Info.SeasonPass!.Quest![QuestType.PlayTime]);
        // Enum values are stored as numbers, here 26, whereas enum map keys are stored as names.
        Assert.Equal(StatType.AttackBonus, tree.Ability![0].Option);
    }

    /// <summary>
    /// The key "0" becomes Dia and "gold" becomes Gold, and both are written back by name. The
    /// unknown member "extra" holds a nested array and object, so skipping it has to pass over the
    /// whole value.
    /// </summary>
    [Fact]
    public void Map_keys_read_by_number_or_name_and_write_as_names_and_member_names_ignore_case()
    {
        const string text = "{\"VERSION\":1,\"currency\":{\"money\":{\"0\":5,\"gold\":7},\"extra\":[1,{\"a\":2}]}}";

        var info = SaveJson.Read<CurrencyInfo>(text);

        Assert.Equal(1, info.Version);
        Assert.Equal(new BigInteger(5), info.Currency!.Money![CurrencyType.Dia]);
        Assert.Contains("\"money\":{\"Dia\":5,\"Gold\":7}", SaveJson.Write(info));
    }

    /// <summary>
    /// Missing collections are not treated alike: buyLog, eventPackages and eventPackageTime become
    /// empty, while money stays null and is written as null. In costumes, 999 is dropped but both
    /// copies of 5 stay, so the filter does not remove duplicates.
    /// </summary>
    [Fact]
    public void Absent_wallet_bookkeeping_reads_empty_and_is_written_back_empty()
    {
        var info = SaveJson.Read<CurrencyInfo>("{\"currency\":{\"costumes\":[5,999,5]}}");

        var written = SaveJson.Write(info);

        Assert.Equal(0, info.Version);
        Assert.Equal([5, 5], info.Currency!.Costumes);
        Assert.Contains("\"buyLog\":{}", written);
        Assert.Contains("\"eventPackages\":[]", written);
        Assert.Contains("\"eventPackageTime\":{}", written);
        Assert.Contains("\"money\":null", written);
    }

    [Fact]
    public void Read_repairs_fill_what_older_or_damaged_records_lack()
    {
        // A buffType of 0 on buff type 0 is replaced by the fixture's gold stat; the 3 on the
        // second buff is already set and stays.
        var buffs = SaveJson.Read<List<CurrencyAdBuff>>("[{\"type\":0,\"buffType\":0},{\"type\":0,\"buffType\":3}]");
        Assert.Equal([FixtureSaveContent.GoldBuffStat, 3], buffs.ConvertAll(b => b.BuffType));

        // -1 marks an empty slot. The absent necklace row becomes seven empty slots, and skill 42
        // is emptied in place, so 3 keeps its fourth position.
        var equip = SaveJson.Read<Equip>("{\"weapon\":1,\"skill\":[[1,42,-1,3]]}");
        Assert.Equal(Enumerable.Repeat(-1, 7), equip.Necklace!);
        Assert.Equal([1, -1, -1, 3], equip.Skill![0]);

        var info = SaveJson.Read<Info>("{\"attendResetDate\":\"2026-01-01T00:00:00Z\",\"seasonPass\":{}}");
        Assert.Empty(info.Friends!);
        Assert.Empty(info.SeasonPass!.Rewarded!);
        Assert.Empty(info.SeasonPass.Quest!);
    }

    /// <summary>
    /// Null entries are removed rather than failing the read, so code walking these lists meets no
    /// null. A list holding nothing but nulls ends up empty, not null.
    /// </summary>
    [Fact]
    public void Null_elements_of_a_damaged_list_are_dropped()
    {
        var equipment = SaveJson.Read<Equipment>("{\"weapons\":[null,{\"id\":1,\"cnt\":2}],\"pets\":[null]}");
        var currency = SaveJson.Read<CurrencyInfo>("{\"currency\":{\"pass\":[null],\"mail\":[null,null]}}");

        Assert.Equal([1], equipment.Weapons!.ConvertAll(w => w.Id));
        Assert.Empty(equipment.Pets!);
        Assert.Empty(currency.Currency!.Pass!);
        Assert.Empty(currency.Currency.Mail!);
    }

    /// <summary>
    /// The rows cover truncated JSON, a quoted number, an unknown currency name, a fraction in a
    /// whole-number field, null where a value is required and a stored null text. One bad key makes
    /// the whole save unreadable: no partial tree is returned that could later be written over the
    /// player's data.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.Currency, "{\"currency\":{\"money\":{\"Dia\":", SaveKeys.Currency)]
    [InlineData(SaveKeys.Currency, "{\"currency\":{\"diaUse\":\"12\"}}", SaveKeys.Currency)]
    [InlineData(SaveKeys.Currency, "{\"currency\":{\"money\":{\"Diamonds\":1}}}", SaveKeys.Currency)]
    [InlineData(SaveKeys.Currency, "{\"currency\":{\"diaUse\":1.5}}", SaveKeys.Currency)]
    [InlineData(SaveKeys.Currency, null, SaveKeys.Currency)]
    [InlineData(SaveKeys.Info, "{\"createdDate\":null}", SaveKeys.Info)]
    [InlineData(SaveKeys.Info, "{\"friendRewarded\":null}", SaveKeys.Info)]
    [InlineData(SaveKeys.Info, "{\"playTime\":\"soon\"}", SaveKeys.Info)]
    [InlineData(SaveKeys.Time, "\"yesterday\"", SaveKeys.Time)]
    [InlineData(SaveKeys.Time, null, SaveKeys.Time)]
    [InlineData(SaveKeys.Relic, "[{\"id\":1,\"count\":\"many\"}]", SaveKeys.Relic)]
    [InlineData(SaveKeys.Records, "{\"quests\":[{\"id\":true}]}", SaveKeys.Records)]
    public void A_key_that_cannot_be_read_is_reported_by_name(string key, string? text, string failed)
    {
        var data = SaveTexts.Played();
        // This also covers a key that is present with a null text, which is a different case from
        // a removed key.
        data[key] = text;

        var read = SaveReader.Read(data);

        Assert.Equal(SaveReadKind.Unreadable, read.Kind);
        Assert.Null(read.Tree);
        Assert.Equal(failed, read.FailedKey);
        Assert.False(string.IsNullOrEmpty(read.Error));
    }

    /// <summary>
    /// The log is the exception to the rule above: this text has a string in Item2 and lacks its
    /// closing brace, yet the account still loads with an empty log.
    /// </summary>
    [Fact]
    public void A_damaged_log_alone_reads_as_empty()
    {
        var data = SaveTexts.Played();
        data[SaveKeys.Log] = "{\"offlineReward\":[{\"Item2\":\"x\"}]";
        var read = SaveReader.Read(data);
        Assert.Equal(SaveReadKind.Existing, read.Kind);
        Assert.Empty(read.Tree!.Log!.OfflineReward!);
    }

    /// <summary>
    /// Records fails under its own name here because neither Quests nor Titles is present to stand
    /// in for it.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.Time)]
    [InlineData(SaveKeys.Equipments)]
    [InlineData(SaveKeys.Records)]
    [InlineData(SaveKeys.Currency)]
    [InlineData(SaveKeys.Info)]
    public void A_save_missing_a_required_key_is_unreadable_and_never_a_new_account(string missing)
    {
        var data = SaveTexts.Played();
        data.Remove(missing);

        var read = SaveReader.Read(data);

        Assert.Equal(SaveReadKind.Unreadable, read.Kind);
        Assert.Equal(missing, read.FailedKey);
    }

    /// <summary>
    /// Absent is not the same as damaged: a missing Relic key loads empty and is listed in
    /// EmptiedKeys, while a Relic text that cannot be parsed makes the save unreadable.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.Ability)]
    [InlineData(SaveKeys.Relic)]
    public void A_save_missing_its_abilities_or_relics_reads_them_empty_and_names_the_key(string missing)
    {
        var data = SaveTexts.Played();
        data.Remove(missing);

        var read = SaveReader.Read(data);

        Assert.Equal(SaveReadKind.Existing, read.Kind);
        Assert.Equal([missing], read.EmptiedKeys);
    }

    /// <summary>
    /// Taking a damaged save for a new account would start the player over, so a new account
    /// requires that none of the keys in SaveKeys.Written is present.
    /// </summary>
    [Fact]
    public void Only_a_player_with_none_of_todays_save_keys_is_a_new_account()
    {
        var data = SaveTexts.Played();
        foreach (var key in SaveKeys.Written)
        {
            data.Remove(key);
        }

        // The log and the device stamp outlive a reset of the save and do not make an account old.
        data["DeviceId"] = "\"00000000000000000000000000000001\"";
        Assert.Equal(SaveReadKind.NewAccount, SaveReader.Read(data).Kind);

        // Nor does what an earlier reset left of the older layout.
        data[SaveKeys.Titles] = "[]";
        data[SaveKeys.Quests] = "[]";
        Assert.Equal(SaveReadKind.NewAccount, SaveReader.Read(data).Kind);

        // A single current key is enough to make the account an existing one, and its missing
        // companions then make it unreadable.
        data[SaveKeys.Currency] = SaveTexts.Played()[SaveKeys.Currency];
        Assert.Equal(SaveReadKind.Unreadable, SaveReader.Read(data).Kind);
    }

    /// <summary>
    /// When Records is absent, the record is put together from the separate Quests and Titles keys.
    /// The newbie fields have no older source, so the day is 0 and the list null.
    /// </summary>
    [Fact]
    public void An_older_layout_reads_quests_and_titles_from_their_own_keys()
    {
        var data = SaveTexts.Played();
        data.Remove(SaveKeys.Records);
        data[SaveKeys.Quests] = "[{\"id\":101,\"cnt\":2,\"isRewarded\":true}]";
        data[SaveKeys.Titles] = "[{\"id\":1,\"doCnt\":3,\"lv\":1}]";

        var read = SaveReader.Read(data);

        var record = read.Tree!.Record!;
        Assert.Equal(0, record.NewbieQuestDay);
        Assert.Null(record.NewbieQuests);
        Assert.Equal(2, record.Quests![0].Count);
        Assert.Equal(3, record.Titles![0].DoCount);
        // With Quests still present the older layout applies, so the missing half is reported as
        // Titles and not as Records.
        data.Remove(SaveKeys.Titles);
        Assert.Equal(SaveKeys.Titles, SaveReader.Read(data).FailedKey);
    }

    /// <summary>
    /// In these rows an unowned first tier gives -1 and an owned one gives the old progress capped
    /// at 20. The second step starts at 20 and follows higher progress if its tier is owned: 30
    /// with both tiers gives 20 and 30, 15 gives 15 and 20, and 100 without the second tier gives
    /// 20 and 20. The last three steps come out as 41, 63 and 83 throughout.
    /// </summary>
    [Theory]
    [InlineData(30, true, true, new[] { 20, 30, 41, 63, 83 })]
    [InlineData(30, false, true, new[] { -1, 30, 41, 63, 83 })]
    [InlineData(-1, true, true, new[] { -1, 20, 41, 63, 83 })]
    [InlineData(15, true, true, new[] { 15, 20, 41, 63, 83 })]
    [InlineData(100, true, false, new[] { 20, 20, 41, 63, 83 })]
    public void Older_pass_progress_becomes_one_step_per_owned_tier(int premium, bool tier1, bool tier2, int[] expected)
    {
        var info = SaveJson.Read<CurrencyInfo>(
            "{\"version\":0,\"currency\":{\"have\":{\"LevelPass1\":" + Bool(tier1) + ",\"LevelPass2\":" + Bool(tier2)
            + "},\"pass\":[{\"type\":16,\"premium\":" + premium + "},{\"type\":22,\"premiums\":[4,4,4,4,4]}]}}");

        CurrencyPassMigration.Migrate(info);

        Assert.Equal(expected, info.Currency!.Pass![0].Premiums);
        // The pass of type 22 does not carry its five old steps over; they collapse to a single
        // -1.
        Assert.Equal([-1], info.Currency.Pass[1].Premiums!);
    }

    /// <summary>
    /// bool.ToString gives "True" and "False", which are not valid JSON literals.
    /// </summary>
    private static string Bool(bool value) => value ? "true" : "false";
}
