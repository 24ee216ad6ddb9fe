using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.Stores;
using Data.Utils;
using Managers;
using UIs.Mail;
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
        yield return Field("UI_NewbieQuest", _ => Manager.UI.ShowPopupUI<UI_NewbieQuest>(), "UI/Popup/UI_NewbieQuest");
        yield return Field("UI_NewbieQuest_Day3", _ =>
        {
            NewbieQuestController.I.SetCurDay(3);
            Manager.UI.ShowPopupUI<UI_NewbieQuest>().OnTabClicked(UI_NewbieQuest.Images.B_Day2Tab);
        }, "UI/Popup/UI_NewbieQuest");
        yield return Field("UI_Mail", _ =>
        {
            AddSampleMails();
            Manager.UI.ShowPopupUI<UI_Mail>();
        }, "UI/Popup/UI_Mail");
        yield return Field("UI_Mail_Empty", _ => Manager.UI.ShowPopupUI<UI_Mail>(), "UI/Popup/UI_Mail");
        yield return Field("UI_MailInfo", host =>
        {
            AddSampleMails();
            Manager.UI.ShowPopupUI<UI_Mail>();
            host.Step();
            host.Step();
            var mail = Manager.UI.GetPopupUI<UI_Mail>()!.Rows.Values.First();
            mail.OpenInfoPopup();
        }, "UI/Popup/UI_MailInfo");
    }

    /// <summary>Three server mails of each kind, delivered as the mail fetch would deliver them.</summary>
    public static void AddSampleMails()
    {
        var now = TableTexts.DeviceNow();
        AddMail(new MailInfo
        {
            id = 9001, type = MailType.Permanent, title = "Welcome to Vornhal!",
            contents = "A little something to light your first night. Good hunting, reaper.",
            rewards = [new DbReward(CurrencyType.Dia, 500, 0), new DbReward(CurrencyType.Gold, 250_000, 0)],
            startTime = now.AddDays(-1), endTime = now.AddDays(30),
        }, now);
        AddMail(new MailInfo
        {
            id = 9002, type = MailType.Everyday, title = "Daily supplies <b>bold</b>",
            contents = "Come back every day for fresh supplies.",
            rewards = [new DbReward(CurrencyType.OfflineGold, 120, 0)],
            startTime = now.AddDays(-1), endTime = now.AddDays(7), resetTime = now.Date.AddHours(5),
        }, now);
        AddMail(new MailInfo
        {
            id = 9003, type = MailType.Once, title = "Maintenance apology",
            contents = "Thank you for waiting through the maintenance.",
            rewards = [new DbReward(CurrencyType.Dia, 300, 0), new DbReward(CurrencyType.AwakeningStone, 40, 0),
                new DbReward(CurrencyType.Weapon, 2, 1)],
            startTime = now.AddDays(-1), endTime = now.AddHours(2).AddMinutes(10).AddSeconds(42),
        }, now);
    }

    private static void AddMail(MailInfo mail, DateTime now) =>
        CurrencyController.data.AdjustMail(mail, true, now, null);

    /// <summary>A shot on a new account played into the field, after <paramref name="settle"/> seconds.</summary>
    private static Shot Field(string name, Action<TestHost> show, string template, double settle = 0.8) =>
        new(name, host =>
        {
            GameShotHost.BootField(host);
            show(host);
            GameShotHost.Settle(host, settle);
        }, template);
}
