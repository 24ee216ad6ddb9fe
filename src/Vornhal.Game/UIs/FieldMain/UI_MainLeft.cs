using UIBases;
using Utils;

namespace UIs.FieldMain;

/// <summary>The left column of the battle HUD: the main quest, the events block and the ad buffs.</summary>
public sealed class UI_MainLeft : UI_Scene
{
    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (IsInit)
        {
            return false;
        }

        Util.FindChild(SceneObject, "UI_MainQuest", true)?.GetOrAddComponent<UI_MainQuest>().Init();
        Util.FindChild(SceneObject, "UI_MainEvents", true)?.GetOrAddComponent<UI_MainEvents>().Init();
        Util.FindChild(SceneObject, "UI_AdBuff", true)?.GetOrAddComponent<UI_MainAdBuff>().Init();
        return base.Init();
    }
}
