using Data.Utils;
using Utils;

namespace Data.Stores;

/// <summary>
/// The save tree: each part is the value of one key. <see cref="Saved"/> is the one current tree of the run; the
/// save writers copy the live records into it and the day handlers write its reset dates.
/// </summary>
public sealed partial class UserInfo
{
    /// <summary>An empty tree: every part absent.</summary>
    public UserInfo()
    {
    }

    /// <summary>The tree of a save in the current layout, parts as read.</summary>
    public UserInfo(Equipment? equipment, Record? record, List<Ability>? ability, List<Relic>? relic,
        CurrencyInfo? currency, Info? info, UserLog? log)
    {
        Equipment = equipment;
        Record = record;
        Ability = ability;
        Relic = relic;
        Currency = currency;
        Info = info;
        Log = log;
    }

    /// <summary>The tree of a save in the older layout, whose record part was kept under separate keys.</summary>
    public UserInfo(Equipment? equipment, int newbieQuestDay, List<NewbieQuest>? newbieQuests, List<Quest>? quests,
        List<Title>? titles, List<Ability>? ability, List<Relic>? relic, CurrencyInfo? currency, Info? info,
        UserLog? log)
        : this(equipment, new Record
        {
            NewbieQuestDay = newbieQuestDay,
            NewbieQuests = newbieQuests,
            Quests = quests,
            Titles = titles,
        }, ability, relic, currency, info, log)
    {
    }

    /// <summary>The current save tree of this run.</summary>
    public static UserInfo Saved
    {
        get => RunSlot<Slot>.Value.Tree;
        set => RunSlot<Slot>.Value.Tree = value;
    }

    public Equipment? Equipment { get; set; }

    public Record? Record { get; set; }

    public List<Ability>? Ability { get; set; }

    public List<Relic>? Relic { get; set; }

    public CurrencyInfo? Currency { get; set; }

    public Info? Info { get; set; }

    public UserLog? Log { get; set; }

    private sealed class Slot
    {
        public UserInfo Tree { get; set; } = new();
    }
}
