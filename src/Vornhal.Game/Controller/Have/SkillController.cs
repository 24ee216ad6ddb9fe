using Data.DbUser.Equipment;
using Utils;

namespace Controller.Have;

/// <summary>The skill collection: copies granted as rewards and drawn by summons.</summary>
public sealed class SkillController : Singleton<SkillController>
{
    /// <summary>Adds copies to a skill record; a first copy makes it owned.</summary>
    public void Add(int id, int count) => ItemCopies.Add(DbUserSkill.Get(id)?.Count, "skill", id, count);

    public int GetTotalAwakeningCount() => DbUserSkill.TotalAwakening();
}
