using Controller.Utils;
using Data.DbUser.Equipment;
using Utils;

namespace Controller.Have;

/// <summary>Adds necklace copies and keeps the flags of what any necklace can do next.</summary>
public sealed class NecklaceController : Singleton<NecklaceController>
{
    /// <summary>Some necklace can grow.</summary>
    public ControllerField<bool> CanGrowth { get; } = new(false);

    /// <summary>Some necklace can merge.</summary>
    public ControllerField<bool> CanMerge { get; } = new(false);

    /// <summary>Some necklace can take its next step.</summary>
    public ControllerField<bool> CanUpgrade { get; } = new(false);

    /// <summary>Adds copies to a necklace record (a first copy makes it owned) and recomputes the flags.</summary>
    public void Add(int id, int count)
    {
        var necklace = DbUserNecklace.Get(id);
        if (necklace != null)
        {
            necklace.Count.Value += count;
        }

        CheckCanUpgrade();
    }

    /// <summary>Recomputes the three flags; returns whether some necklace can take its next step.</summary>
    public bool CheckCanUpgrade()
    {
        var growth = DbUserNecklace.HaveAny(n => n.Meta != null && n.CanGrowth());
        var merge = DbUserNecklace.HaveAny(n => n.Meta != null && n.CanMerge());
        var upgrade = DbUserNecklace.HaveAny(n => n.Meta != null && n.CanUpgrade());
        CanGrowth.Value = growth;
        CanMerge.Value = merge;
        CanUpgrade.Value = upgrade;
        return upgrade;
    }

    public void GrowthAll()
    {
        DbUserNecklace.ForEach(n => n.Meta != null && n.CanGrowth(), n => n.GrowthIt(true));
        CheckCanUpgrade();
    }

    /// <summary>Merges every necklace that can, as often as it can; returns necklace id to copies gained.</summary>
    public Dictionary<int, int> MergeAll()
    {
        var gained = new Dictionary<int, int>();
        DbUserNecklace.ForEach(n => n.Meta != null && n.CanMerge(), n =>
        {
            foreach (var (id, count) in n.MergeIt(true))
            {
                gained[id] = gained.GetValueOrDefault(id) + count;
            }
        });
        CheckCanUpgrade();
        return gained;
    }
}
