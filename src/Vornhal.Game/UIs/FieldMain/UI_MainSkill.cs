using UIBases;

namespace UIs.FieldMain;

/// <summary>The skill bar of the HUD.</summary>
public sealed class UI_MainSkill : UI_Scene
{
    public override bool NeedRaycast() => true;

    /// <summary>The shared skill delay is over: the bar may fire its next ready slot.</summary>
    public void ASkillUseDone()
    {
    }

    /// <summary>The battle ended: the slots' cooldown timers stop.</summary>
    public void StopSkillTimers()
    {
    }
}
