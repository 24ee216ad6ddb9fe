/*
 * Handles the first copy of each skill around the calls that raise its count. Watch hooks the
 * Count field of each unowned record, and FirstCopy runs from that hook, marks the record owned
 * and unhooks it again. Add and AddRandom call Watch before they write counts, so records that
 * appeared since the last call are hooked in time. Decomposing deals with the other end, spare
 * copies of skills at maximum awakening.
 */
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbSummon;
using Data.DbUser.Equipment;
using Data.Utils;
using Utils;
using Vornhal.Engine.Diagnostics;

namespace Controller.Have;

/// <summary>
/// The skill collection. Skill records leave their first copy to this controller (owned, new, grown once), so it
/// watches every record it meets before their counts are written.
/// </summary>
public sealed class SkillController : Singleton<SkillController>
{
    private readonly Dictionary<DbUserSkill, EventHandler<DbEventArgs>> _watched = new();
    private bool _haveAll;

    public SkillController() => Watch();

    /// <summary>Field start.</summary>
    public void Init()
    {
        Watch();
        _haveAll = HaveAll();
    }

    /// <summary>
    /// Compares owned user records with the table's row count, so a row without a user record keeps
    /// the result false.
    /// </summary>
    public bool HaveAll()
    {
        var owned = 0;
        DbUserSkill.ForEach(skill =>
        {
            if (skill.Have.Value)
            {
                owned++;
            }
        });
        return owned == DbSkill.Count;
    }

    public void Add(int id, int count)
    {
        Watch();
        ItemCopies.Add(DbUserSkill.Get(id)?.Count, "skill", id, count);
    }

    public List<IDbCanSummon> AddRandom(int count)
    {
        Watch();
        var level = LevelController.I.GetSummonLevelForMeta(SummonType.Skill);
        // Missing weights throw here, before any copy is added or quest progress is counted.
        var weights = DbSummonSkillProbability.Get(level)
            ?? throw new InvalidOperationException($"no skill weights for summon level {level}");
        var drawn = GradeDraw.Rows(count, weights.GetPr, DbSkill.GradeToSkills,
            (row, n) => DbUserSkill.Get(row.Id)!.Count.Value += n);
        // Progress rises by the requested count, not by the number of rows returned.
        QuestController.I.DoQuests(QuestType.SkillSummon, count);
        return drawn.ConvertAll(row => (IDbCanSummon)row);
    }

    /// <summary>Spare copies of fully awakened skills become growth stones; returns the stones gained.</summary>
    public long DecomposeAll()
    {
        long stones = 0;
        foreach (var skill in DbUserSkill.GetAll(CanDecompose))
        {
            stones += skill.Decompose();
        }

        return stones;
    }

    /// <summary>Whether decompose-all would take anything: a fully awakened skill with spare copies.</summary>
    public bool CanDecomposeAny() => DbUserSkill.HaveAny(CanDecompose);

    private static bool CanDecompose(DbUserSkill skill) =>
        skill.Awakening.Value == DbUserSkill.MaxSkillAwakening && skill.Count.Value > 0;

    public int GetTotalAwakeningCount() => DbUserSkill.TotalAwakening();

    [Uncalled("No rule asks whether any skill has awakened.")]
    public bool ASkillAwakened() => DbUserSkill.HaveAny(skill => skill.Awakening.Value > 0);

    private void Watch() => DbUserSkill.ForEach(skill =>
    {
        // Repeated calls add no second handler, since owned and already hooked records are
        // skipped.
        if (skill.Have.Value || _watched.ContainsKey(skill))
        {
            return;
        }

        EventHandler<DbEventArgs> handler = (_, _) => FirstCopy(skill);
        // The delegate instance is kept because unsubscribing with a newly written lambda would
        // remove nothing.
        _watched[skill] = handler;
        skill.Count.ValueChanged += handler;
    });

    private void FirstCopy(DbUserSkill skill)
    {
        if (skill.Have.Value || !_watched.Remove(skill, out var handler))
        {
            return;
        }

        // Unhooked before GrowthIt, so a count change made during growth cannot enter here again.
        skill.Count.ValueChanged -= handler;
        skill.SetNew();
        skill.Have.Value = true;
        skill.GrowthIt();
        if (!_haveAll)
        {
            _haveAll = HaveAll();
        }
    }
}
