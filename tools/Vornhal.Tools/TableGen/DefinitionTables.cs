/*
 * Builds the tables that other content refers to by key: costs, currencies, dungeons, grades,
 * locks, play settings, powers and stats. Build is the entry point; it writes the short tables
 * itself and hands the longer ones to a private method each. Those methods walk a fixed list or
 * enum, look up labels and settings by name, register the names with set.Text and put the text ids
 * in the rows. Text ids are a range's first number plus an entry's number or position, so the
 * order of the lists matters. CurrencyTextId repeats that sum for callers that need only a
 * currency's name.
 */
using Data;
using Data.DbDefinition;

namespace Vornhal.Tools.TableGen;

/// <summary>The definition tables: costs, currencies, dungeons, grades, locks, play settings, powers, stats.</summary>
internal static class DefinitionTables
{
    /// <summary>
    /// First text ids of each kind; an entry's number is added to them, so a range must not grow
    /// into the next one.
    /// </summary>
    private const int CurrencyTextFirst = 220000;
    private const int GradeTextFirst = 221000;
    /// <summary>
    /// A stat takes one id here and one at StatNameTextFirst, both offset by its enum number; a
    /// number of 100 or more would reach into the name range.
    /// </summary>
    private const int StatFormatTextFirst = 222000;
    private const int StatNameTextFirst = 222100;
    private const int LockTextFirst = 223000;
    private const int DungeonTextFirst = 223100;

    private const int DungeonTicketCharge = 2;
    private const int AdSummonTicketCharge = 3;

    /// <summary>At least 9, or the daily refill would lower a larger balance.</summary>
    private const int TicketCap = 10;

    /// <summary>
    /// Balances a new account begins with, for currencies that need one; a name not listed begins
    /// at 0. BuildCurrencies overrides this for tickets with a daily charge.
    /// </summary>
    private static readonly Dictionary<string, int> StartingBalances = new(StringComparer.Ordinal)
    {
        ["Dia"] = 500,
        ["Passion"] = 100,
        ["Bookshelf1"] = 1,
    };

    /// <summary>
    /// Matched by whole name and tested first in CurrencyCategory, so an entry here wins over the
    /// suffix and prefix rules.
    /// </summary>
    private static readonly string[] MoneyCurrencies =
        ["Dia", "Gold", "Passion", "BeadsOre", "Mileage", "DropEventMoney", "BlackMarketCoin"];

    /// <summary>
    /// Matched as prefixes, so numbered names count too: "Bookshelf1" fits "Bookshelf".
    /// </summary>
    private static readonly string[] OwnedFlagPrefixes =
        ["LevelPass", "StagePass", "SkillPreset", "AbilityPreset", "Bookshelf"];

    /// <summary>
    /// The position in this list sets the name's text id, so add new dungeons at the end to keep
    /// the existing ids.
    /// </summary>
    private static readonly string[] DungeonFields =
        ["Awakening", "SkillGrowth", "Promotion", "Pet", "BlackMarket", "Dia", "Training"];

    /// <summary>
    /// The ticket that each dungeon spends. A dungeon without an entry, such as Promotion or
    /// Training, gets "None" for both its ticket and its ad ticket.
    /// </summary>
    private static readonly Dictionary<string, string> DungeonTickets = new(StringComparer.Ordinal)
    {
        ["Awakening"] = "AwakeningDungeonTicket",
        ["SkillGrowth"] = "SkillGrowthDungeonTicket",
        ["Pet"] = "PetDungeonTicket",
        ["BlackMarket"] = "BlackMarketDungeonTicket",
        ["Dia"] = "DiaDungeonTicket",
    };

    /// <summary>
    /// Lock goals: features the opening guide run points at open with its steps (guide quest ids); later tutorial
    /// runs are reached only after main quests that clear the stage named here.
    /// </summary>
    private static readonly Dictionary<string, (string Condition, int Goal, bool Popup)> LockGoals =
        new(StringComparer.Ordinal)
        {
            ["SkillSlot2"] = ("GuideQuest", 10009, false),
            ["SkillSlot3"] = ("Stage", 25, false),
            ["SkillSlot4"] = ("Stage", 50, false),
            ["Pet"] = ("Stage", 30, true),
            ["Character"] = ("Stage", 1, true),
            ["Summon"] = ("GuideQuest", 10003, true),
            ["Skill"] = ("GuideQuest", 10004, true),
            ["Level"] = ("Stage", 8, true),
            ["SkillSummon"] = ("GuideQuest", 10003, false),
            ["Inventory"] = ("GuideQuest", 10010, true),
            ["AccessorySummon"] = ("GuideQuest", 10016, false),
            ["Accessory"] = ("GuideQuest", 10017, false),
            ["Dungeon"] = ("Stage", 20, true),
            ["AwakeningDungeon"] = ("Stage", 20, false),
            ["PetDungeon"] = ("Stage", 30, false),
            ["AutoSkill"] = ("GuideQuest", 10006, true),
            ["PetSlot2"] = ("Stage", 40, false),
            ["PetSlot3"] = ("Stage", 70, false),
            ["PetSlot4"] = ("Stage", 100, false),
            ["BlackMarketDungeon"] = ("Stage", 60, false),
            ["DiaDungeon"] = ("Stage", 80, false),
            ["Ability"] = ("Promotion", 1, true),
            ["Relic"] = ("Stage", 70, true),
            ["RelicSummon"] = ("Stage", 70, false),
            ["Necklace"] = ("Stage", 90, true),
            ["NecklaceSummon"] = ("Stage", 90, false),
            ["BlackMarket"] = ("Stage", 60, true),
            ["TrainingGround"] = ("Stage", 35, true),
        };

    /// <summary>
    /// Locks with this prefix need no entry in LockGoals: their goal is the last character of the
    /// name, so the day must be a single digit.
    /// </summary>
    private const string NewbieDayLock = "NewbieQuestDay";

    /// <summary>How a stat's stored value is scaled for display, by the unit it shows in.</summary>
    private static double ShowMultiply(StatUnit unit) => unit switch
    {
        StatUnit.Permille => 0.1,
        StatUnit.Rate => 0.01,
        _ => 1.0,
    };

    public static void Build(TableSet set)
    {
        var cost = set.Table("Cost", "Id Cost");
        cost.Add("LevelPointResetDia", 300);
        cost.Add("NicknameResetDia", 500);
        cost.Add("BookUnsealingDia", 1);
        cost.Add("AbilityRollDia", 10);
        cost.Add("RelicSellCost", 5);

        BuildCurrencies(set);
        BuildDungeons(set);

        var grade = set.Table("Grade", "Id NameId");
        // TableEnums.Grades and GameNames.Grades are read in parallel by index, so they must keep
        // the same order and length.
        for (var number = 0; number < TableEnums.Grades.Length; number++)
        {
            grade.Add(TableEnums.Grades[number], set.Text("items", GradeTextFirst + number, GameNames.Grades[number]));
        }

        BuildLocks(set);
        BuildPlay(set);

        var power = set.Table("Power", "Id Value");
        // Each power begins with the same value, 1, so a new key in TableEnums.Powers gets its row
        // without a change here.
        foreach (var key in TableEnums.Powers)
        {
            power.Add(key, 1);
        }

        BuildStats(set);
    }

    /// <summary>The text id of a currency's name.</summary>
    public static int CurrencyTextId(string currency)
    {
        // Adds the same offset as BuildCurrencies, so the id can be had without the Currency table
        // being built first.
        foreach (var (name, number) in TableEnums.Currencies)
        {
            if (name == currency)
            {
                return CurrencyTextFirst + number;
            }
        }

        // A misspelt currency stops the generator here instead of putting a wrong text id into a
        // table.
        throw new KeyNotFoundException($"no currency {currency}");
    }

    /// <summary>
    /// Sorts a currency by its name alone; the first rule that fits wins, so the order of the tests
    /// is part of the result.
    /// </summary>
    private static string CurrencyCategory(string name)
    {
        if (MoneyCurrencies.Contains(name))
        {
            return "Money";
        }

        // An "Offline...GrowthStone" name is kept out of the stones and falls through to the later
        // tests, ending as "None" unless one of them fits. AwakeningStone lacks the suffix and is
        // named outright.
        if ((name.EndsWith("GrowthStone", StringComparison.Ordinal) && !name.StartsWith("Offline",
                StringComparison.Ordinal)) || name == "AwakeningStone")
        {
            return "Stone";
        }

        if (name.EndsWith("Ticket", StringComparison.Ordinal))
        {
            return "Ticket";
        }

        // Must come before the "Book" test below: "Bookshelf1" contains "Book" as well, but is
        // something owned and belongs to "Have".
        if (OwnedFlagPrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal))
            || name is "AdSkip" or "SoulPass" or "SeasonPass")
        {
            return "Have";
        }

        if (name == "LevelPoint")
        {
            return "Etc";
        }

        return name.Contains("Book", StringComparison.Ordinal) ? "Book" : "None";
    }

    /// <summary>
    /// Writes a row and two texts for each currency. KindLabels.Currencies has to hold a label for
    /// every name in TableEnums.Currencies.
    /// </summary>
    private static void BuildCurrencies(TableSet set)
    {
        var table = set.Table("Currency", "Id NameId Resource InitialValue DailyCharge MaxHave Category");
        foreach (var (name, number) in TableEnums.Currencies)
        {
            var (ko, en) = KindLabels.Currencies[name];
            var nameId = set.Text("currencies", CurrencyTextFirst + number, ko, en);
            // The name used beside a count sits at a fixed offset from the plain name, so it can
            // be found from NameId alone. Only the English differs between the two.
            set.Text("currencies", nameId + DbCurrency.CountedNameOffset, ko, KindLabels.CountedEn(en));
            var category = CurrencyCategory(name);
            var (charge, cap) = (0, 0);
            var initial = StartingBalances.GetValueOrDefault(name);
            // Only dungeon and ad tickets refill daily. "WeaponSummonTicket" is a ticket too, but
            // keeps a charge and cap of 0.
            if (category == "Ticket")
            {
                var dungeon = name.Contains("Dungeon", StringComparison.Ordinal);
                if (dungeon || name.StartsWith("Ad", StringComparison.Ordinal))
                {
                    // The dungeon test goes first, so "AdPetDungeonTicket" gets the dungeon charge
                    // of 2, not the 3 of the other ad tickets.
                    charge = dungeon ? DungeonTicketCharge : AdSummonTicketCharge;
                    cap = TicketCap;
                    // A new account holds one day's charge from the start, whatever
                    // StartingBalances says.
                    initial = charge;
                }
            }

            table.Add(name, nameId, "Icon_" + name, initial, charge, cap, category);
        }
    }

    private static void BuildDungeons(TableSet set)
    {
        var table = set.Table("Dungeon", "Id NameId Use AdUse Resource");
        for (var i = 0; i < DungeonFields.Length; i++)
        {
            var field = DungeonFields[i];
            var use = DungeonTickets.GetValueOrDefault(field, "None");
            // The ad ticket's name is built from the plain one: Pet uses "PetDungeonTicket" and
            // "AdPetDungeonTicket". Both must therefore exist as currencies.
            var adUse = use != "None" ? "Ad" + use : "None";
            // Text ids count from one here: Awakening is 223101 and Training 223107.
            table.Add(field, set.Text("dungeons", DungeonTextFirst + i + 1, KindLabels.Dungeons[field]), use, adUse,
                "DungeonGate_" + field);
        }
    }

    /// <summary>The picture the notice of a feature that opened shows: the feature's own button or item.</summary>
    private static readonly Dictionary<string, string> LockPictures = new(StringComparer.Ordinal)
    {
        ["Pet"] = "Hud_Tab_Pet",
        ["Character"] = "Hud_Tab_Character",
        ["Summon"] = "Hud_Tab_Summon",
        ["Skill"] = "Hud_Tab_Skill",
        ["Level"] = "Icon_LevelPoint",
        ["Inventory"] = "Hud_Tab_Inventory",
        ["Dungeon"] = "Icon_Dungeon",
        ["AutoSkill"] = "Hud_AutoSkill_On",
        ["Ability"] = "Character_GradeGem",
        ["Relic"] = "Relic_1",
        ["Necklace"] = "Necklace_1",
        ["BlackMarket"] = "Hud_BlackMarket",
        ["TrainingGround"] = "DungeonGate_Training",
    };

    /// <summary>
    /// Every lock in TableEnums.Locks needs a label and, unless it is a newbie day, an entry in
    /// LockGoals. One that opens with a popup needs a LockPictures entry too; a missing key throws
    /// and stops the build.
    /// </summary>
    private static void BuildLocks(TableSet set)
    {
        var table = set.Table("Lock", "Id Condition Goal NameId UsePopup Resource");
        for (var number = 0; number < TableEnums.Locks.Length; number++)
        {
            var name = TableEnums.Locks[number];
            // "NewbieQuestDay3" gives the condition "NewbieDay" with goal 3 and no popup, since
            // subtracting '0' turns the digit into its number.
            var (condition, goal, popup) = name.StartsWith(NewbieDayLock, StringComparison.Ordinal)
                ? ("NewbieDay", name[^1] - '0', false)
                : LockGoals[name];
            // A feature that opens with a notice shows its picture there; the others have none.
            table.Add(name, condition, goal, set.Text("locks", LockTextFirst + number, KindLabels.Locks[name]),
                popup, popup ? LockPictures[name] : "");
        }
    }

    /// <summary>The offline reward's numbers, kept in the curves with the waves whose kills they stand for.</summary>
    private static readonly string[] OfflineRewardRows =
        ["OfflineRewardAfter", "OfflineRewardMaxTime", "OfflineWaveTime", "OfflineWaveKills"];

    private static void BuildPlay(TableSet set)
    {
        var table = set.Table("Play", "Id Value");
        table.Add("BigWaveStartTime", 20);
        table.Add("BigWaveDuration", 10);
        table.Add("DefaultAttackSpeed", 1);
        table.Add("DefaultMoveSpeed", 3);
        table.Add("DefaultDashSpeed", 9);
        table.Add("DashRange", 9); // squared: a dash covers 3 units
        table.Add("MultipleAttackMaxCount", 3);
        table.Add("OfflineReward", 1); // shown as the ad bonus "+100 %": the ad grants the payment once more
        table.Add("BibleDefenseRange", 16); // squared: 4 units
        table.Add("BookReduceTimeByAd", 1800);
        table.Add("FreePassion", 50);
        // Taken from QuestTables so that the setting and the quest rows share one number.
        table.Add("MainQuestMaxLoop", QuestTables.MainQuestLoops);
        table.Add("TrainingGroundResetDay", 1);
        // Int throws if the curves lack one of these names or give it a fraction, so a gap there
        // stops the build.
        foreach (var name in OfflineRewardRows)
        {
            table.Add(name, set.Curves.Int(name));
        }
    }

    /// <summary>The Korean word for "increase" that some stat names end in; the "+" of a value line says it.</summary>
    private const string IncreaseWord = " 증가";

    /// <summary>
    /// The name as a value line writes it: "공격력 증가" stays the stat's name in lists, but "공격력 증가 +20%" would say
    /// the increase twice, so the line reads "공격력 +20%".
    /// </summary>
    private static string WithoutIncrease(string ko) =>
        ko.EndsWith(IncreaseWord, StringComparison.Ordinal) ? ko[..^IncreaseWord.Length] : ko;

    /// <summary>
    /// Writes two texts for each named stat: a format for value lines and the bare name for lists.
    /// </summary>
    private static void BuildStats(TableSet set)
    {
        var table = set.Table("Stat", "Id NameId StaticNameId ShowMultiply IsPercent");
        foreach (var stat in StatKinds.All)
        {
            var (unit, _, _, _, ko, en) = StatKinds.Of(stat);
            // Stats without a unit are not shown to players by name, so they get no row.
            if (unit == StatUnit.Unnamed)
            {
                continue;
            }

            // A unit means the stat is displayed, so an empty name is refused here rather than
            // written as a blank line.
            if (string.IsNullOrWhiteSpace(ko) || string.IsNullOrWhiteSpace(en))
            {
                throw new InvalidOperationException($"stat {stat} has a unit but no name in both languages");
            }

            // The enum's numeric value, not the loop position, sets the text ids, so renumbering
            // StatType moves them.
            var number = (int)stat;
            // The doubled braces leave a literal {0} for the value to be filled in later: a plain
            // stat reads "name {0}", a scaled one "name +{0}%". SpecificSkillAttackBonus takes two
            // arguments, with the percentage as the second, so its callers must fill both.
            var format = unit == StatUnit.Plain ? ($"{ko} {{0}}", $"{en} {{0}}")
                : stat == StatType.SpecificSkillAttackBonus ? ("{0} 피해 +{1}%", "{0} damage +{1}%")
                : ($"{WithoutIncrease(ko)} +{{0}}%", $"{en} +{{0}}%");
            // ShowMultiply turns the stored value into the one shown: 250 in permille times 0.1
            // shows as 25.
            table.Add(stat.ToString(), set.Text("stats", StatFormatTextFirst + number, format),
                set.Text("stats", StatNameTextFirst + number, ko, en), ShowMultiply(unit), unit != StatUnit.Plain);
        }
    }
}
