using UIBases;

namespace UIs.FieldMain;

/// <summary>The boss and promotion warning banner; it starts the battle when its animation ends.</summary>
public sealed class UI_BossStage : UI_Scene
{
    public override bool NeedRaycast() => false;

    /// <summary>Shows the banner with a text id.</summary>
    public void SetToast(int textId)
    {
    }
}
