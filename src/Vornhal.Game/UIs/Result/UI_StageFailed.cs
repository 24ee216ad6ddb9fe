using Data;
using UIBases;

namespace UIs.Result;

/// <summary>The overlay of a battle lost.</summary>
public sealed class UI_StageFailed : UI_Scene
{
    public override bool NeedRaycast() => true;

    /// <summary>The field that was lost.</summary>
    public void Set(FieldType failedType)
    {
    }
}
