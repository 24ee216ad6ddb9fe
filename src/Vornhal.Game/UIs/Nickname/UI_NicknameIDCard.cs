using Controller.Infos;
using Managers;
using UIBases;
using UIs.Ranking;
using UIs.Utils;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Nickname;

/// <summary>A full-screen card that shows the new nickname and starts the battle when its animation ends.</summary>
public sealed class UI_NicknameIDCard : UI_Scene
{
    public const int SortingOrder = 100;

    public override bool NeedRaycast() => true;

    /// <summary>Its dim and panel take the whole view; the field's bars would peek out beside the panel.</summary>
    public override bool CoversField => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.SortingOrder = SortingOrder;
        }

        RankCard.SetPlainName(Util.FindChild<Label>(SceneObject, "T_Nickname", true), SettingController.Nickname);
        Util.FindChild(SceneObject, "SafeArea")?.GetOrAddComponent<AnimationEventSetter>().SetAction(() =>
        {
            Manager.UI.CloseSceneUI(this);
            Manager.Field.SpawnGame(false, true, true);
        });
        return true;
    }
}
