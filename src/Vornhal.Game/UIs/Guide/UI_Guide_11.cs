using Data;

namespace UIs.Guide;

/// <summary>Clear a stage of the awakening dungeon.</summary>
public sealed class UI_Guide_11 : UI_Guide_Dungeon
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _fieldType = FieldType.Awakening;
        return true;
    }
}
