using Data;

namespace UIs.Guide;

/// <summary>Clear a stage of the pet dungeon.</summary>
public sealed class UI_Guide_27 : UI_Guide_Dungeon
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _fieldType = FieldType.Pet;
        return true;
    }
}
