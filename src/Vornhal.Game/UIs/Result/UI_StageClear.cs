using UIBases;

namespace UIs.Result;

/// <summary>The first-clear overlay of a main stage; the next battle starts when it closes.</summary>
public sealed class UI_StageClear : UI_Scene
{
    public override bool NeedRaycast() => true;

    /// <summary>The first-clear rewards to show.</summary>
    public void Set(List<UIReward> rewards)
    {
    }
}
