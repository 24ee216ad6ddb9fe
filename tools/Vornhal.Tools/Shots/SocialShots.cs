using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.Stores;
using Data.Utils;
using Managers;
using Managers.Base;
using ThirdParty;
using UIs.Account;
using UIs.Cheat;
using UIs.Friend;
using UIs.Mail;
using UIs.Nickname;
using UIs.PlayerInfo;
using UIs.Quest;
using UIs.Ranking;
using UIs.Setting;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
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
        yield return Field("UI_Ranking", host =>
        {
            AddOtherPlayers(host, 12);
            Manager.UI.ShowPopupUI<UI_Ranking>();
            WaitForRows(host);
        }, "UI/Popup/UI_Ranking");
        yield return Field("UI_Ranking_Training", host =>
        {
            AddOtherPlayers(host, 12);
            var ranking = Manager.UI.ShowPopupUI<UI_Ranking>();
            GameShotHost.StepUntil(host, () => ranking.IsBuilt, "the ranking popup was never built");
            ranking.OnTabClicked(UI_Ranking.Images.B_TrainingTab);
            WaitForRows(host);
        }, "UI/Popup/UI_Ranking");
        yield return Field("UI_Setting", _ => Manager.UI.ShowPopupUI<UI_Setting>(), "UI/Popup/UI_Setting");
        yield return Field("UI_AccountSetting", _ =>
        {
            Manager.UI.ShowPopupUI<UI_Setting>();
            Manager.UI.ShowPopupUI<UI_AccountSetting>();
        }, "UI/Popup/UI_AccountSetting");
        yield return Field("UI_AccountSetting_Delete", host =>
        {
            var account = Manager.UI.ShowPopupUI<UI_AccountSetting>();
            host.Step();
            account.OpenDeleteAccountPopup();
        }, "UI/Popup/UI_AccountSetting");
        yield return Field("UI_AccountSetting_Logout", host =>
        {
            var account = Manager.UI.ShowPopupUI<UI_AccountSetting>();
            host.Step();
            account.OpenLogoutPopup();
        }, "UI/Popup/UI_AccountSetting");
        yield return Field("UI_LanguageSet", _ =>
        {
            Manager.UI.ShowPopupUI<UI_Setting>();
            Manager.UI.ShowPopupUI<UI_LanguageSet>();
        }, "UI/Popup/UI_LanguageSet");
        yield return Field("UI_PlayerInfo", _ =>
        {
            EquipSampleGear();
            Manager.UI.ShowPopupUI<UI_PlayerInfo>();
        }, "UI/Popup/UI_PlayerInfo", 3);
        yield return Field("UI_ProfileSelect", _ =>
        {
            Manager.UI.ShowPopupUI<UI_PlayerInfo>();
            Manager.UI.ShowPopupUI<UI_ProfileSelect>();
        }, "UI/Popup/UI_ProfileSelect");
        yield return Field("UI_Nickname", host =>
        {
            CurrencyController.I.GetReward(CurrencyType.Dia, 5000, 0);
            Manager.UI.ShowPopupUI<UI_PlayerInfo>();
            var nickname = Manager.UI.ShowPopupUI<UI_Nickname>();
            nickname.Set(false);
            nickname.Input!.Text = TypedName(host, "별빛사냥꾼", "Starlight");
        }, "UI/Popup/UI_Nickname");
        yield return Field("UI_Nickname_Tutorial", host =>
        {
            var nickname = Manager.UI.ShowPopupUI<UI_Nickname>();
            nickname.Set(true);
            nickname.Input!.Text = TypedName(host, "달빛수확자", "Moonreaper");
        }, "UI/Popup/UI_Nickname");
        // The card follows the naming popup of the first run, so it shows a name chosen there, given through that
        // popup and the backend as a player gives it: the top bar behind the card then says it too.
        yield return Field("UI_NicknameIDCard", host =>
        {
            var nickname = Manager.UI.ShowPopupUI<UI_Nickname>();
            nickname.Set(true);
            nickname.Input!.Text = TypedName(host, "별빛사냥꾼", "Starlight");
            nickname.SetNickname();
            // The backend answers in its own time: on a busy machine a count of frames ran out before it did, and
            // the card showed the name the account had before.
            GameShotHost.StepUntil(host, () => !nickname.IsPending, "the backend did not answer the new name");

            Manager.UI.ShowSceneUI<UI_NicknameIDCard>();
        }, "UI/Scene/UI_NicknameIDCard", 0.4);
        yield return Field("UI_Friend", host =>
        {
            foreach (var id in AddOtherPlayers(host, 6))
            {
                FriendController.I.Friends.Add(id);
            }

            // As play leaves it: the milestones six friends reached were claimed on the way, so the gauge counts
            // towards the next one ("6/10"), not towards the first ("6/1").
            FriendController.I.FriendRewarded = ClaimedMilestones(FriendController.I.Friends.Count);
            Manager.UI.ShowPopupUI<UI_Friend>();
            WaitForRows(host);
        }, "UI/Popup/UI_Friend");
        yield return Field("UI_Friend_Remove", host =>
        {
            var ids = AddOtherPlayers(host, 3);
            FriendController.I.Friends.AddRange(ids);
            var friend = Manager.UI.ShowPopupUI<UI_Friend>();
            WaitForRows(host);
            // As the first row's Remove asks, naming its friend.
            friend.SceneObject.GetComponentInChildren<UI_Friend_Item>()!.Remove();
        }, "UI/Popup/UI_Friend");
        yield return Field("UI_Friend_Empty", _ => Manager.UI.ShowPopupUI<UI_Friend>(), "UI/Popup/UI_Friend");
        yield return Field("UI_Friend_Add", host =>
        {
            Manager.UI.ShowPopupUI<UI_Friend>();
            WaitForRows(host);
            host.Tap("B_Add");
        }, "UI/Popup/UI_Friend");
        // The cheat panel's labels are Korean in every game.
        var cheatShot = Field("UI_Cheat", host =>
        {
            var cheat = Manager.UI.ShowPopupUI<UI_Cheat>();
            host.Step();
            cheat.GetDropdown(UI_Cheat.Dropdowns.Count)!.Value = 4;
            cheat.OnEnterCheat();
        }, "UI/Popup/UI_Cheat");
        yield return cheatShot with { FixedLanguage = true };
        yield return Field("UI_NewbieQuest", _ => Manager.UI.ShowPopupUI<UI_NewbieQuest>(), "UI/Popup/UI_NewbieQuest");
        yield return Field("UI_NewbieQuest_Day3", _ =>
        {
            NewbieQuestController.I.SetCurDay(3);
            Manager.UI.ShowPopupUI<UI_NewbieQuest>().OnTabClicked(UI_NewbieQuest.Images.B_Day3Tab);
        }, "UI/Popup/UI_NewbieQuest");
        yield return Field("UI_Mail", _ =>
        {
            AddSampleMails();
            Manager.UI.ShowPopupUI<UI_Mail>();
        }, "UI/Popup/UI_Mail");
        yield return Field("UI_Mail_Empty", host =>
        {
            // A new account's welcome and daily mails, claimed and cleared away as a player would.
            var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
            host.Step(2);
            host.Tap("B_GetAll");
            CloseRewardToast(host);
            host.Step(2);
            host.Tap("B_DeleteAllRewarded");
            // Opened again later, as the player finds it next time.
            host.Step(2);
            Manager.UI.ClosePopupUI();
            host.Step(2);
            Manager.UI.ShowPopupUI<UI_Mail>();
        }, "UI/Popup/UI_Mail");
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

    /// <summary>
    /// Other players made straight on the embedded service, with names, records and cards, so that the boards and
    /// the friend list have someone to show. The game itself invents no players.
    /// </summary>
    /// <summary>How many milestones, in claim order, a player with this many friends has reached.</summary>
    private static int ClaimedMilestones(int friends)
    {
        var claimed = 0;
        while (Data.DbEvent.DbFriendReward.Get(claimed + 1) is { } next && next.NeedCount <= friends)
        {
            claimed++;
        }

        return claimed;
    }

    /// <summary>How many frames a shot waits at most for a reward toast to take its closing tap (five seconds).</summary>
    private const int ToastWaitSteps = 300;

    /// <summary>Closes the rewards' toast as a player does: a tap on its backdrop once its clip allows one.</summary>
    internal static void CloseRewardToast(TestHost host)
    {
        for (var waited = 0; waited < ToastWaitSteps && host.World.Find("UI_RewardToast") is { } toast; waited++)
        {
            host.Step();
            if (toast.Transform.Find("IMG_Dimmed")?.Owner is { } backdrop
                && host.CanTouch(backdrop, out var centre, out _))
            {
                host.TapAt(centre);
            }
        }
    }

    public static List<string> AddOtherPlayers(TestHost host, int count)
    {
        var service = ((LocalBackendClient)BackendManager.Client!).Service;
        var at = host.Runtime.Time.GetUtcNow();
        var names = host.Texts.SelectedLocale == Localizer.English ? EnglishPlayerNames : KoreanPlayerNames;
        var ids = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            var login = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId,
                "shot-player-" + i.ToString(CultureInfo.InvariantCulture), true)
            { RequestedAt = at });
            service.Execute(login.SessionTicket, new UpdateDisplayName(names[i % names.Length])
            {
                RequestedAt = at,
            });
            var stage = 400 - i * 23;
            service.Execute(login.SessionTicket,
                new UpdateStatistic(BackendLeaderboard.StageStatistic, stage) { RequestedAt = at });
            var training = BackendLeaderboard.Encode(new BigInteger(9_800_000) / (i + 1));
            service.Execute(login.SessionTicket,
                new UpdateStatistic(BackendLeaderboard.TrainingStatistic, training) { RequestedAt = at });
            var card = string.Format(CultureInfo.InvariantCulture,
                "{{\"level\":{0},\"title\":{1},\"profile\":{2},\"stage\":{3},\"training\":{4}}}",
                90 - i * 5, i % 4 == 3 ? 0 : 1 + i % 5, 1 + i % 16, stage, training);
            service.Execute(login.SessionTicket, new UpdateUserData(
                new Dictionary<string, string> { [BackendLeaderboard.RankingInfoKey] = card }, true)
            { RequestedAt = at });
            ids.Add(login.PlayerId);
        }

        return ids;
    }

    /// <summary>Lets the board pages and cards arrive from the embedded service.</summary>
    private static void WaitForRows(TestHost host)
    {
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>A name as a player of the shot's language would type it.</summary>
    private static string TypedName(TestHost host, string korean, string english) =>
        host.Texts.SelectedLocale == Localizer.English ? english : korean;

    // The sample players are ours, not a real player's, so each shot's language names them as its players would.
    private static readonly string[] KoreanPlayerNames =
    [
        "달빛수확자", "밤꽃향기", "별똥별", "등불여우", "은하수", "올빼미", "그림자춤", "부엉이둥지",
        "새벽종", "엉겅퀴", "흑요석", "깃펜도령", "보랏빛안개", "작은불씨",
    ];

    private static readonly string[] EnglishPlayerNames =
    [
        "Moonreaper", "Nightbloom", "StarFall", "LanternFox", "MilkyWay", "Owl", "ShadowStep", "Owlcrest",
        "DawnBell", "Thistle", "Obsidian", "Quillby", "VioletMist", "Emberling",
    ];

    /// <summary>A weapon, an accessory, two skills and a pet, obtained and worn as a player would.</summary>
    private static void EquipSampleGear()
    {
        var wallet = CurrencyController.I;
        wallet.GetReward(CurrencyType.Weapon, 3, 7);
        wallet.GetReward(CurrencyType.Accessory, 2, 5);
        wallet.GetReward(CurrencyType.Skill, 1, 1);
        wallet.GetReward(CurrencyType.Skill, 1, 2);
        wallet.GetReward(CurrencyType.Pet, 1, 1);
        var equip = EquipController.I;
        equip.Equip(EquipmentType.Weapon, 7);
        equip.Equip(EquipmentType.Accessory, 5);
        var preset = SettingController.data.NormalSkillPreset.Value;
        equip.ChangeSkillEquip(0, 1, preset);
        equip.ChangeSkillEquip(1, 2, preset);
        equip.ChangePetEquip(0, 1);
    }

    /// <summary>Three server mails of each kind, delivered as the mail fetch would deliver them.</summary>
    public static void AddSampleMails()
    {
        var now = TableTexts.DeviceNow();
        AddMail(new MailInfo
        {
            id = 9001,
            type = MailType.Permanent,
            titleL = ["A Gift for the First Night", "첫날 밤의 선물"],
            contentsL =
            [
                "A little something to light your first night. Good hunting, reaper.",
                "첫날 밤을 밝혀 줄 작은 선물이에요. 즐거운 사냥 되세요, 수확자님.",
            ],
            rewards = [new DbReward(CurrencyType.Dia, 500, 0), new DbReward(CurrencyType.Gold, 250_000, 0)],
            startTime = now.AddDays(-1),
            endTime = now.AddDays(30),
        }, now);
        AddMail(new MailInfo
        {
            id = 9002,
            type = MailType.Everyday,
            titleL = ["Daily Supplies", "오늘의 보급품"],
            contentsL = ["Come back every day for fresh supplies.", "매일 들러 새 보급품을 받아 가세요."],
            rewards = [new DbReward(CurrencyType.OfflineGold, 120, 0)],
            startTime = now.AddDays(-1),
            endTime = now.AddDays(7),
            resetTime = now.Date.AddHours(5),
        }, now);
        AddMail(new MailInfo
        {
            id = 9003,
            type = MailType.Once,
            titleL = ["Maintenance Apology", "점검 보상"],
            contentsL = ["Thank you for waiting through the maintenance.", "점검 동안 기다려 주셔서 고마워요."],
            rewards = [new DbReward(CurrencyType.Dia, 300, 0), new DbReward(CurrencyType.AwakeningStone, 40, 0),
                new DbReward(CurrencyType.Weapon, 2, 1)],
            startTime = now.AddDays(-1),
            endTime = now.AddHours(2).AddMinutes(10).AddSeconds(42),
        }, now);
    }

    /// <summary>Delivers a mail in the shot's language, as the fetch picks a title-data entry's texts.</summary>
    private static void AddMail(MailInfo mail, DateTime now)
    {
        mail.OnLanguageChanged(Runtime.Current.Get<Localizer>().SelectedLocale.Index);
        CurrencyController.data.AdjustMail(mail, true, now, null);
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
