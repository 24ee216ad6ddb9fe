using UIs.FieldMain;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>Turn automatic skills on: the toggle of the right bar.</summary>
public sealed class UI_Guide_33 : UI_Guide_SingleTap
{
    protected override SceneObject? FindControl() => Hud<UI_MainRight>("B_AutoSkillOnOff");
}
