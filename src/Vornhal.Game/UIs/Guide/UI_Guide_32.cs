using UIs.FieldMain;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>Cast a skill by hand: the first slot of the skill bar.</summary>
public sealed class UI_Guide_32 : UI_Guide_SingleTap
{
    protected override SceneObject? FindControl() => Hud<UI_MainSkill>("ActiveSkill1");
}
