using Managers;
using Managers.Base;
using UIs.FieldMain;
using UIs.Toast;

namespace Fight;

/// <summary>
/// The field scene's HUD as the battle cycle drives it: the stage bar, banner, toasts, skill bar and music.
/// </summary>
public sealed class FieldScreens : IFieldScreens
{
    public void ShowBossBanner() =>
        Manager.UI.ShowSingleUI<UI_BossStage>().SetToast(Managers.Game.FieldManager.BossBannerText);

    public void ShowToast(int textId)
    {
        var toast = Manager.UI.ShowSingleUI<UI_Toast>();
        toast.SetText(textId);
        if (Manager.UI.PopupCount > 0)
        {
            toast.StayUnderPopups();
        }
    }

    public void StageChanged() => Manager.UI.GetSceneUI<UI_MainStage>()?.WhenStageChanged();

    public void GameOver()
    {
        Manager.UI.GetSceneUI<UI_MainStage>()?.WhenGameOver();
        StopSkillTimers();
    }

    public void StopSkillTimers() => Manager.UI.GetSceneUI<UI_MainSkill>()?.StopSkillTimers();

    public void PlayBgm(BGMType bgm) => Manager.Sound.PlayBGM(bgm, false);

    public void SkillDelayEnded() => Manager.UI.GetSceneUI<UI_MainSkill>()?.ASkillUseDone();
}
