using UIBases;

namespace UIs.FieldMain;

/// <summary>The stage bar of the HUD.</summary>
public sealed class UI_MainStage : UI_Scene
{
    public override bool NeedRaycast() => true;

    /// <summary>Takes the training-ground bar away again.</summary>
    public void RemoveTrainingStage()
    {
    }
}
