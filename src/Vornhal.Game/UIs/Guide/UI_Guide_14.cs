using Data;

namespace UIs.Guide;

/// <summary>Clear a stage of the skill growth dungeon.</summary>
public sealed class UI_Guide_14 : UI_Guide_Dungeon
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _fieldType = FieldType.SkillGrowth;
        return true;
    }
}
