using Managers;
using UIs.Quest;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The quest, mail, social and account screens, each on a played-in account.</summary>
public static class SocialShots
{
    public static IEnumerable<Shot> Create()
    {
        yield return Field("UI_Quest", _ => Manager.UI.ShowPopupUI<UI_Quest>(), "UI/Popup/UI_Quest");
        yield return Field("UI_Quest_Daily", _ =>
            Manager.UI.ShowPopupUI<UI_Quest>().OnTabClicked(UI_Quest.Images.B_DailyTab), "UI/Popup/UI_Quest");
        yield return Field("UI_Quest_Weekly", _ =>
            Manager.UI.ShowPopupUI<UI_Quest>().OnTabClicked(UI_Quest.Images.B_WeeklyTab), "UI/Popup/UI_Quest");
    }

    /// <summary>A shot on a new account played into the field, after <paramref name="settle"/> seconds.</summary>
    private static Shot Field(string name, Action<TestHost> show, string template, double settle = 0.8) =>
        new(name, host =>
        {
            GameShotHost.BootField(host);
            show(host);
            GameShotHost.Settle(host, settle);
        }, template);
}
