using UIBases;

namespace UIs.FieldMain;

/// <summary>The stage bar of the HUD.</summary>
public sealed class UI_MainStage : UI_Scene
{
    public override bool NeedRaycast() => true;

    /// <summary>A new battle or a step of a run: the bar shows the stage again.</summary>
    public void WhenStageChanged()
    {
    }

    /// <summary>The battle ended: the bar hides.</summary>
    public void WhenGameOver()
    {
    }

    /// <summary>Takes the training-ground bar away again.</summary>
    public void RemoveTrainingStage()
    {
    }
}
