using Managers;
using UIs.FieldMain;
using Vornhal.Engine.Core;

namespace UIs.Guide;

/// <summary>
/// Go on to the next stage: the stage bar's next button, pointed at while its own flag is on, so the pointer
/// shows together with the cleared-stage panel around it.
/// </summary>
public sealed class UI_Guide_36 : UI_Guide_SingleTap
{
    protected override SceneObject? FindControl()
    {
        var stage = Manager.UI.GetSceneUI<UI_MainStage>()?.SceneObject;
        var button = DirectChild(DirectChild(DirectChild(stage, "SafeArea"), "StageClear"), "B_Next");
        return button is { ActiveSelf: true } ? button : null;
    }
}
