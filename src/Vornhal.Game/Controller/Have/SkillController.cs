using Data.DbUser.Equipment;
using Data.Utils;
using Utils;

namespace Controller.Have;

/// <summary>The skill rules the records rely on: the first copy of a skill, and decomposing spare copies.</summary>
public sealed class SkillController : Singleton<SkillController>
{
    /// <summary>Watches the count of every skill record from the moment the controller exists.</summary>
    public SkillController()
    {
        DbUserSkill.ForEach(skill => skill.Count.ValueChanged += OnCountUpdated);
    }

    /// <summary>A write to the count of a skill that is not owned makes it owned, new and grown once.</summary>
    public void OnCountUpdated(object? sender, DbEventArgs e)
    {
        var skill = DbUserSkill.Get(e.Id);
        if (skill == null || skill.Have.Value)
        {
            return;
        }

        skill.SetNew();
        skill.Have.Value = true;
        skill.GrowthIt();
    }

    /// <summary>Decomposes every fully awakened skill with spare copies; returns the stones granted.</summary>
    public long DecomposeAll()
    {
        var stones = 0L;
        DbUserSkill.ForEach(
            skill => skill.Awakening.Value == DbUserSkill.MaxSkillAwakening && skill.Count.Value > 0,
            skill => stones += skill.Decompose());
        return stones;
    }
}
