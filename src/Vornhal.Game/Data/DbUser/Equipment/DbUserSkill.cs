using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data.DbEquipment;

namespace Data.DbUser.Equipment;

/// <summary>A skill: grows, awakens to 5, never merges; spare copies of a fully awakened one decompose.</summary>
public sealed class DbUserSkill : DbUserEquipmentItem<DbUserSkill, DbSkill>
{
    public const int MaxSkillAwakening = 5;

    public DbUserSkill()
    {
    }

    public DbUserSkill(int id, int count, int awakening, int growth)
        : base(id, count, awakening, growth)
    {
    }

    /// <summary>The skill's own damage bonus, per mille of attack; derived from growth and awakening.</summary>
    public int Bonus { get; private set; }

    protected override int MaxAwakening => MaxSkillAwakening;

    protected override int GrowthRows => DbGrowthMaterial.Count;

    /// <summary>The skill controller watches the first copy of every skill.</summary>
    protected override bool WatchesFirstCopy => false;

    public override long GetGrowthStoneCount() =>
        DbGrowthMaterial.Get(Growth.Value + 1)!.Stones[(int)Row().FullGrade];

    public void SetNew() => NewMark = true;

    public void SetBonus()
    {
        var row = Meta;
        if (row == null)
        {
            Bonus = 0;
            return;
        }

        var bonus = Growth.Value * row.GrowthAttack;
        var awakening = AwakeningRow();
        for (var level = 1; level <= Awakening.Value; level++)
        {
            if (awakening.GetOption(level) == StatType.SpecificSkillAttackBonus)
            {
                bonus += awakening.GetStat(level);
            }
        }

        Bonus = bonus;
    }

    public override void GrowthIt()
    {
        Growth.Value += 1;
        SetBonus();
        QuestController.I.DoQuests(QuestType.SkillGrowth, 1);
    }

    public override void MergeIt(int count) => throw new InvalidOperationException("Skill cannot be merged");

    public override void AwakeningIt()
    {
        PayAndAwaken();
        SetBonus();
        TotalStatController.I.Apply(AwakeningRow().GetOption(Awakening.Value));
        QuestController.I.SetQuest(QuestType.CheckSkillAwakening, TotalAwakening());
    }

    /// <summary>Turns every copy into skill growth stones, grants them and returns their number.</summary>
    public long Decompose()
    {
        var stones = (long)DbSkillDecomposition.Get(Row().Grade)!.SkillGrowthStone * Count.Value;
        CurrencyController.I.GetReward(CurrencyType.SkillGrowthStone, stones, 0);
        Count.Value = 0;
        return stones;
    }

    public static int TotalAwakening()
    {
        var total = 0;
        ForEach(record => total += record.Awakening.Value);
        return total;
    }

    protected override void Attach()
    {
        base.Attach();
        SetBonus();
    }

    protected override DbUserSkill Zero(int id) => new(id, 0, 0, 0);
}
