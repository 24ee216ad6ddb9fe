using UIs.FieldMain;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>Watch an ad for a buff: the ad-buff widget of the left HUD.</summary>
public sealed class UI_Guide_22 : UI_Guide_SingleTap
{
    protected override SceneObject? FindControl() => Hud<UI_MainLeft>("UI_AdBuff");
}
