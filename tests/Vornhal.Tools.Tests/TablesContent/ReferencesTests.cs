/*
 * Checks that the shipped tables agree with one another: reward kinds and ids must exist, rows
 * that point into another table must find their target, and text ids must lead to a text in both
 * languages. The tests share one ContentTables and the static lists that say which columns hold
 * rewards, so a new reward column is covered only once it is listed there. Tests that scan many
 * rows gather violations in a Faults and call AssertNone last, which turns the gathered faults
 * into a failure.
 */
using System.Text.RegularExpressions;
using UIs.PlayerInfo;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>What one table names in another, and the texts every row shows.</summary>
public partial class ReferencesTests
{
    private static readonly ContentTables Content = ContentTables.Shipped;

    // Item kinds whose rewards name a row of their table by id.
    private static readonly Dictionary<string, string> ItemTables = new()
    {
        ["Weapon"] = "Weapon",
        ["Accessory"] = "Accessory",
        ["Skill"] = "Skill",
        ["Pet"] = "Pet",
        ["Necklace"] = "Necklace",
        ["Costume"] = "Costume",
    };

    // Reward columns: (table, text-list column) and (table, kind column, id column).
    private static readonly (string Table, string Column)[] RewardTexts =
    [
        ("AttendReward", "Rewards"), ("AttendEventReward", "Rewards"), ("GuideQuest", "QuestRewards"),
        ("InGameShop", "Rewards"), ("PassShop", "Rewards"), ("Coupon", "Rewards"),
        ("AwakeningDungeonReward", "Reward"), ("AwakeningDungeonReward", "FirstClearReward"),
        ("SkillGrowthDungeonReward", "Reward"), ("SkillGrowthDungeonReward", "FirstClearReward"),
        ("BlackMarketDungeonReward", "Reward"), ("DiaDungeonReward", "Reward"),
        ("PetDungeonReward", "FirstClearReward"),
    ];

    /// <summary>
    /// A table with a free and a premium track appears twice, once per pair of columns. The id cell
    /// is read as a number for every row, even when the kind has no item table.
    /// </summary>
    private static readonly (string Table, string Kind, string Id)[] RewardColumns =
    [
        ("BlackMarket", "RewardType", "RewardId"), ("DropEventShop", "RewardType", "RewardId"),
        ("FriendReward", "RewardType", "RewardId"), ("SeasonPassReward", "RewardType", "RewardId"),
        ("TrainingGroundReward", "RewardType", "RewardId"), ("NewbieQuest", "RewardType", "RewardId"),
        ("LevelPass", "FreeRewardType", "FreeRewardValue"), ("LevelPass", "PremiumRewardType", "PremiumRewardValue"),
        ("StagePass", "FreeRewardType", "FreeRewardValue"), ("StagePass", "PremiumRewardType", "PremiumRewardValue"),
        ("SoulPass", "FreeRewardType", "FreeRewardValue"), ("SoulPass", "PremiumRewardType", "PremiumRewardValue"),
    ];

    // Reward columns granted with id 0: they may not name items.
    private static readonly (string Table, string Kind)[] IdlessRewards =
    [
        ("Quest", "Reward"), ("MainQuest", "RewardType"), ("CharacterLevel", "Reward"),
        ("StageReward", "FirstClearReward"),
    ];

    [Fact]
    public void RewardsNameCurrenciesAndItemsThatExist()
    {
        var faults = new Faults();
        // ToDictionary throws on a repeated key, so two Currency rows with one id stop the test
        // here instead of being listed as a fault.
        var currencies = Content["Currency"].ToDictionary(r => r.Id, r => r["Category"]);
        var items = ItemTables.ToDictionary(p => p.Key, p => Content[p.Value].Select(r => r.Int("Id")).ToHashSet());
        // Items need a Currency row just as plain currencies do. The id is looked up only for
        // kinds in ItemTables: "Costume" with id 7 needs a Costume row 7, while a kind outside
        // ItemTables passes on its Currency row whatever its id. An item kind added to the game
        // therefore needs an entry there to have its ids checked.
        void Check(ContentTables.Row row, string kind, int id)
        {
            faults.Check(currencies.ContainsKey(kind), row, $"{kind} has no Currency row");
            faults.Check(kind != "Relic", row, "no currency grants relics");
            if (items.TryGetValue(kind, out var ids))
            {
                faults.Check(ids.Contains(id), row, $"{kind} {id} does not exist");
            }
        }

        foreach (var (table, column) in RewardTexts)
        {
            foreach (var row in Content[table])
            {
                foreach (var reward in row.List(column).Select(Reward.Parse))
                {
                    Check(row, reward.Kind, reward.Id);
                    faults.Check(reward.Count > 0, row, "a reward of nothing");
                }
            }
        }

        foreach (var (table, kind, id) in RewardColumns)
        {
            foreach (var row in Content[table])
            {
                Check(row, row[kind], row.Int(id));
            }
        }

        foreach (var (table, kind) in IdlessRewards)
        {
            foreach (var row in Content[table])
            {
                // An unknown kind gives null here, which matches none of the four categories, so a
                // missing Currency row is reported as a fault too and does not throw.
                faults.Check(currencies.GetValueOrDefault(row[kind]) is "Money" or "Stone" or "Ticket" or "Etc", row,
                    $"{row[kind]} is granted with id 0 and must be a plain currency");
            }
        }

        faults.AssertNone();
    }

    [Fact]
    public void RowsNameRowsThatExist()
    {
        var faults = new Faults();
        var costumes = Content["Costume"].ToDictionary(r => r.Int("Id"));
        var shop = Content["InGameShop"].ToDictionary(r => r.Int("Id"));
        faults.Check(costumes.TryGetValue(1, out var first) && first["Position"] == "Body",
            "costume 1 is worn on the body");
        foreach (var costume in costumes.Values)
        {
            faults.Check(costume.List("Options").Count == costume.List("Values").Count, costume, "options and values");
            if (costume["Category"] == "InGameShop")
            {
                // The text must match exactly: a costume with id 7 and ShopId 600 needs offer 600
                // to list "Costume:7:1" first. A later position, or a count other than 1, is a
                // fault.
                faults.Check(shop.TryGetValue(costume.Int("ShopId"), out var offer)
                    && offer.List("Rewards")[0] == $"Costume:{costume.Id}:1", costume, "no offer sells it");
            }

            if (costume["Category"] == "Promotion")
            {
                // Exactly one means that a costume no rank grants fails just like one granted by
                // two ranks. The loop over Promotion below checks the other direction, that each
                // rank's CostumeId exists, but not that costume's category.
                faults.Check(Content["Promotion"].Count(p => p.Int("CostumeId") == costume.Int("Id")) == 1, costume,
                    "a promotion costume belongs to one rank");
            }
        }

        foreach (var rank in Content["Promotion"])
        {
            faults.Check(costumes.ContainsKey(rank.Int("CostumeId")), rank, "grants no costume");
        }

        faults.Check(Content["Promotion"].Count(p => p.Bool("IsOnUI")) >= 2, "two ranks are offered on screen");
        // Row order matters here: the row with id 1 must also be the first of the table.
        faults.Check(Content["Profile"][0].Int("Id") == 1 && Content["Profile"][0]["Condition"] == "None",
            "profile 1 is free");
        foreach (var profile in Content["Profile"].Where(p => p["Condition"] == "Costume"))
        {
            faults.Check(costumes.ContainsKey(profile.Int("Goal")), profile, "names no costume");
        }

        foreach (var pet in Content["Pet"])
        {
            faults.Check(pet["Awakening"] == pet.Id, pet, "a pet's awakening row has its own id");
        }

        var skills = Content["Skill"].Select(r => r.Id).ToHashSet();
        // This runs one way only: an awakening row needs its skill, but a skill without an
        // awakening row is not reported.
        foreach (var row in Content["SkillAwakening"])
        {
            faults.Check(skills.Contains(row.Id), row, "belongs to no skill");
        }

        foreach (var row in Content["Forbidden"])
        {
            // Characters without case, such as Hangul, are unchanged by ToLowerInvariant and pass.
            faults.Check(row["Word"].Length > 0 && row["Word"] == row["Word"].ToLowerInvariant(), row,
                "forbidden words are lower case and never empty");
        }

        faults.AssertNone();
    }

    [Fact]
    public void TheProfileNamesEachOfItsLinesOnce()
    {
        // The profile lists its two totals above every stat; a shared name would read as one line shown twice.
        var texts = Content.Texts;
        var ids = new List<int> { UI_PlayerInfo.FinalAttackText, UI_PlayerInfo.FinalHpText };
        ids.AddRange(Content["Stat"].Select(row => row.Int("StaticNameId")));
        // Each language is grouped on its own, because two names can differ in Korean and still be
        // the same word in English. Any group of two or more ids with one name fails the test, and
        // so does one id listed twice.
        foreach (var name in new Func<(string Ko, string En), string>[] { t => t.Ko, t => t.En })
        {
            var shared = ids.Select(id => name(texts[id])).GroupBy(n => n).Where(g => g.Count() > 1)
                .Select(g => g.Key);
            Assert.Empty(shared);
        }
    }

    [Fact]
    public void EveryTextIdHasBothLanguagesWithTheSamePlaceholders()
    {
        var faults = new Faults();
        var texts = Content.Texts;
        string[] columns = ["NameId", "StaticNameId", "DescriptionId", "GoalId"];
        foreach (var table in Content.TableNames)
        {
            foreach (var row in Content[table])
            {
                // Tables have different columns, so the ones a row lacks are skipped before its
                // cell is read.
                foreach (var column in columns.Where(row.Cells.ContainsKey))
                {
                    var id = row.Int(column);
                    // Id 0 stands for no text, which only a description may have. The continue
                    // keeps 0 from being looked up as a text and reported a second time.
                    if (id == 0)
                    {
                        faults.Check(column == "DescriptionId", row, $"{column} is 0");
                        continue;
                    }

                    faults.Check(texts.ContainsKey(id), row, $"{column} {id} has no text");
                }
            }
        }

        foreach (var (id, (ko, en)) in texts)
        {
            faults.Check(ko.Length > 0 && en.Length > 0, $"text {id} is empty in a language");
            // Both sides are sorted, so word order may differ: "{1} of {0}" and "{0} / {1}" agree.
            // Repeats are kept, so an index used twice in one language and once in the other is a
            // fault.
            faults.Check(Placeholders(ko).SequenceEqual(Placeholders(en)), $"text {id}: placeholders differ");
        }

        faults.AssertNone();
    }

    /// <summary>The indexes a text fills; a count's unit words ({0:plural:day|days}) are the language's own.</summary>
    private static IEnumerable<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// The lookahead checks what follows the digit but leaves it out of the match, so "{0}" and
    /// "{0:plural:day|days}" both yield "{0" and compare as equal. An index of two digits, or any
    /// other format after the digit, is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d(?=\}|:plural:)")]
    private static partial Regex PlaceholderPattern();
}
