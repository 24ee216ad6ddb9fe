using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbEvent;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Stores;
using Managers;
using Managers.Game;
using ThirdParty;
using UIBases;
using UIs.AdBuff;
using UIs.Attend;
using UIs.Character;
using UIs.Dungeon;
using UIs.Shop;
using Utils;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Core;
using Vornhal.Engine.Timing;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Hub;

/// <summary>
/// What a player does in the seconds after game midnight (or a weekly reset), before the save that used to notice
/// the new day, counts against the new day: the screen, the stored save and a restart on the same day agree.
/// </summary>
public sealed class DayResetTests : IDisposable
{
    /// <summary>Game midnight in UTC: game time runs nine hours ahead.</summary>
    private static readonly TimeSpan MidnightUtc = TimeSpan.FromHours(15);

    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Time after the reset at which the player acts, well before the next save.</summary>
    private static readonly TimeSpan JustAfter = TimeSpan.FromSeconds(0.5);

    /// <summary>Long enough for two saves to run and be written.</summary>
    private const double TwoSaves = 2 * BackendStore.SavePeriodSeconds + 1;

    private const string Shop = "shop";
    private const string AdShop = "ad shop";
    private const string BlackMarket = "black market";

    private const double MenuOpening = 1;

    /// <summary>A check-in popup claims its day when its opening has played.</summary>
    private const double CheckInOpening = 2;

    /// <summary>An ad-priced offer is bought a moment after its ad.</summary>
    private const double AfterAd = 0.5;

    /// <summary>A full stack of dungeon tickets: the daily charge tops up only stacks of nine or fewer.</summary>
    private const int FullTickets = 10;

    /// <summary>The daily and the weekly dungeon-clear quests, the daily gold-stat quest and the newbie week's
    /// second-day gold-stat quest.</summary>
    private const int DailySweepQuest = 6;

    private const int WeeklySweepQuest = 13;
    private const int DailyStatQuest = 7;
    private const int NewbieStatQuest = 8;

    /// <summary>Seconds of the last week's training run, and the most the new week's runs while it waits for a save.
    /// </summary>
    private const int LongRun = 20;

    private const int WaitingRun = 30;

    /// <summary>A season that starts while the test account plays, with its premium pass a sale of its own.</summary>
    private const int NewSeason = 4;

    private const int MaxScrolls = 200;

    /// <summary>
    /// A server mail that renews every day at game midnight, delivered this long before it on the wall clock, so
    /// that its reset timer fires well after the reset on that clock but before the next mail poll.
    /// </summary>
    private const int DailyMail = 901;

    private static readonly TimeSpan MailLead = TimeSpan.FromSeconds(30);

    private readonly FieldSession _session = new(0.3);

    public DayResetTests()
    {
        // No battle pays or counts beside the test's own actions.
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.GameOver(global::Utils.GameOverType.StageMove, FieldManager.NoRestart, FieldType.Stage);
        _session.Host.Step();
    }

    public void Dispose() => _session.Dispose();

    private ManualTimeProvider Clock => _session.Host.Clock;

    private static LocalBackendClient Client => (LocalBackendClient)BackendManager.Client!;

    /// <summary>
    /// An offer bought once on the old day and once just after its reset: the second purchase is the first of the
    /// new period. The shops differ in their cells and prices; the count and its reset are the wallet's.
    /// </summary>
    [Theory]
    [InlineData(Shop, 101, DayOfWeek.Tuesday, "4/5 left today")]
    [InlineData(Shop, 201, DayOfWeek.Monday, "4/5 left this week")]
    [InlineData(AdShop, 121, DayOfWeek.Tuesday, "2/3 left today")]
    [InlineData(BlackMarket, 5001, DayOfWeek.Tuesday, "2/3 left today")]
    public void An_offer_bought_just_after_its_reset_counts_once_in_the_new_period(string where, int offer,
        DayOfWeek resetDay, string shown)
    {
        var reset = NextMidnight(resetDay);
        OldDay(reset);
        Give(CurrencyType.Dia, 100_000);
        Give(CurrencyType.Mileage, 100_000);
        Give(CurrencyType.BlackMarketCoin, 100_000);
        var cell = OfferCell(where, offer);
        TapBuy(cell);
        Play(TwoSaves);
        Assert.Equal(1, StoredBuyCount(offer));

        Clock.SetUtcNow(reset + JustAfter);
        TapBuy(cell);
        Play(AfterAd);

        Assert.Equal(1, CurrencyController.I.GetBuyCount(offer));
        Play(TwoSaves);
        Assert.Equal(1, CurrencyController.I.GetBuyCount(offer));
        Assert.Equal(shown, CountText(cell));
        Assert.Equal(1, StoredBuyCount(offer));

        _session.Restart();
        Assert.Equal(1, CurrencyController.I.GetBuyCount(offer));
        Assert.Equal(shown, CountText(OfferCell(where, offer)));
    }

    /// <summary>
    /// A dungeon sweep on the old day and one just after the reset: the full ticket stack is not topped up after the
    /// sweep spent from it, and the daily quest, the weekly quest and the season pass's quest count the new
    /// period's sweep (the weekly one only after the week's reset).
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Tuesday, 2)]
    [InlineData(DayOfWeek.Monday, 1)]
    public void A_sweep_just_after_midnight_spends_from_the_new_days_tickets_and_counts_for_the_new_quests(
        DayOfWeek resetDay, int weeklyCount)
    {
        var meta = DbDungeonMeta.Get(FieldType.Awakening)!;
        var tickets = CurrencyController.I.GetTicketModel(meta.Use)!;
        var reset = NextMidnight(resetDay);
        OldDay(reset);
        Give(meta.Use, FullTickets + 1 - tickets.Value);
        var sweep = OpenSweep(meta);
        Tap(Child(sweep.SceneObject, "B_Clear"));
        Play(TwoSaves);
        Assert.Equal(FullTickets, StoredTickets(meta.Use));
        Assert.Equal(1, StoredQuestCount(DailySweepQuest));
        sweep = OpenSweep(meta);

        Clock.SetUtcNow(reset + JustAfter);
        Tap(Child(sweep.SceneObject, "B_Clear"));
        Play(TwoSaves);

        Assert.Equal(FullTickets - 1, tickets.Value);
        Assert.Equal(1, DbUserQuest.Get(DailySweepQuest)!.Count.Value);
        Assert.Equal(weeklyCount, DbUserQuest.Get(WeeklySweepQuest)!.Count.Value);
        Assert.Equal(1, DbUserSeasonPass.Get(0)!.Quest[QuestType.DungeonClear].Value);
        Assert.Equal(FullTickets - 1, StoredTickets(meta.Use));
        Assert.Equal(1, StoredQuestCount(DailySweepQuest));
        Assert.Equal(weeklyCount, StoredQuestCount(WeeklySweepQuest));
        Assert.Equal(1, StoredSeasonQuest(QuestType.DungeonClear));
        Assert.Equal((FullTickets - 1).ToString(CultureInfo.InvariantCulture), SweepTicketText(meta));
        Assert.Equal("1/3", DailyQuestProgress(DailySweepQuest));

        _session.Restart();
        Assert.Equal(FullTickets - 1, CurrencyController.I.GetTicketModel(meta.Use)!.Value);
        Assert.Equal(1, DbUserQuest.Get(DailySweepQuest)!.Count.Value);
        Assert.Equal(1, DbUserSeasonPass.Get(0)!.Quest[QuestType.DungeonClear].Value);
        Assert.Equal((FullTickets - 1).ToString(CultureInfo.InvariantCulture), SweepTicketText(meta));
    }

    /// <summary>
    /// Gold stat levels bought just after midnight count for the new day's daily quest and open the newbie week's
    /// next day at once, so that its quest of the same kind counts them too.
    /// </summary>
    [Fact]
    public void Stat_levels_bought_just_after_midnight_count_for_the_new_daily_and_newbie_quests()
    {
        var reset = NextMidnight(DayOfWeek.Tuesday);
        OldDay(reset);
        Give(CurrencyType.Gold, 10_000_000);
        var character = Manager.UI.ShowPopupUI<UI_Character>();
        _session.Host.Step(2);
        var levelUp = Child(_session.Host.World.Find("UI_Stat_Item_" + StatType.Attack)!, "B_LevelUp");
        Tap(levelUp);
        Play(TwoSaves);
        Assert.Equal(1, StoredQuestCount(DailyStatQuest));
        Assert.Equal(1, NewbieQuestController.I.CurDay.Value);

        Clock.SetUtcNow(reset + JustAfter);
        Tap(levelUp);
        Tap(levelUp);
        Play(TwoSaves);

        Assert.Equal(2, NewbieQuestController.I.CurDay.Value);
        Assert.Equal(2, DbUserQuest.Get(DailyStatQuest)!.Count.Value);
        Assert.Equal(2, DbUserNewbieQuest.Get(NewbieStatQuest)!.Count.Value);
        Assert.Equal(2, StoredQuestCount(DailyStatQuest));
        Assert.Equal(2, StoredNewbieQuestCount(NewbieStatQuest));
        Assert.NotNull(character);
        Assert.Equal("2/30", DailyQuestProgress(DailyStatQuest));

        _session.Restart();
        Assert.Equal(2, NewbieQuestController.I.CurDay.Value);
        Assert.Equal(2, DbUserQuest.Get(DailyStatQuest)!.Count.Value);
        Assert.Equal(2, DbUserNewbieQuest.Get(NewbieStatQuest)!.Count.Value);
        Assert.Equal("2/30", DailyQuestProgress(DailyStatQuest));
    }

    /// <summary>An ad buff started just after midnight is the new day's first use.</summary>
    [Fact]
    public void An_ad_buff_started_just_after_midnight_is_the_new_days_first_use()
    {
        var reset = NextMidnight(DayOfWeek.Tuesday);
        OldDay(reset);
        var buff = CurrencyController.I.GetAdBuff(AdBuffType.GoldBuff)!;
        var limit = DbAdBuff.Get(AdBuffType.GoldBuff)!.LimitPerDay;
        buff.UseCount = limit - 1;
        var cell = OpenAdBuff(AdBuffType.GoldBuff);
        Play(TwoSaves);
        Assert.Equal(limit - 1, StoredBuffUses(AdBuffType.GoldBuff));

        Clock.SetUtcNow(reset + JustAfter);
        Tap(Child(cell.SceneObject, "B_WatchAd"));
        Play(TwoSaves);

        Assert.True(buff.IsUsing.Value);
        Assert.Equal(1, buff.UseCount);
        Assert.Equal(1, StoredBuffUses(AdBuffType.GoldBuff));
        Manager.UI.CloseAllPopupUI(false);
        Assert.Equal(UsesLeft(limit - 1, limit), OpenAdBuffText(AdBuffType.GoldBuff));

        _session.Restart();
        Assert.Equal(1, CurrencyController.I.GetAdBuff(AdBuffType.GoldBuff)!.UseCount);
        Assert.Equal(UsesLeft(limit - 1, limit), OpenAdBuffText(AdBuffType.GoldBuff));
    }

    /// <summary>
    /// The daily check-in and the event check-in claimed just after midnight pay the new day once: the claim is
    /// there at once, is not offered again after the saves, and a restart on the same day offers nothing.
    /// </summary>
    [Theory]
    [InlineData("B_Attend")]
    [InlineData("B_AttendEvent")]
    public void A_check_in_claimed_just_after_midnight_pays_the_new_day_once(string button)
    {
        var reset = NextMidnight(DayOfWeek.Tuesday);
        OldDay(reset);
        // The first day's daily check-in was claimed at the field start; its event check-in is claimed here.
        _session.Host.Tap("B_AttendEvent");
        Play(CheckInOpening);
        CloseAll();
        Play(TwoSaves);
        var checkIn = AttendController.data;
        var eventCheckIn = DbUserEventAttend.Get(0)!;
        var (day, eventDays) = (checkIn.NextDay.Value, eventCheckIn.RewardedCount.Value);
        Assert.False(AttendController.I.CanRewarded.Value);
        Assert.False(eventCheckIn.CanRewarded.Value);

        if (button == "B_Attend")
        {
            // The daily check-in sits in the right bar's menu.
            _session.Host.Tap("B_SubMenu");
            Play(MenuOpening);
        }

        Clock.SetUtcNow(reset + JustAfter);
        _session.Host.Tap(button);
        Play(CheckInOpening);

        var claimed = button == "B_Attend"
            ? checkIn.NextDay.Value == day + 1 && !AttendController.I.CanRewarded.Value
            : eventCheckIn.RewardedCount.Value == eventDays + 1 && !eventCheckIn.CanRewarded.Value;
        Assert.True(claimed, "the check-in just after midnight was not paid");
        Play(TwoSaves);
        Assert.Equal(button == "B_Attend" ? day + 1 : day, StoredInfo("attend").GetProperty("nextDay").GetInt32());
        Assert.Equal(button == "B_Attend" ? eventDays : eventDays + 1,
            StoredInfo("eventAttend").GetProperty("rewardedCount").GetInt32());
        Assert.False(button == "B_Attend" ? AttendController.I.CanRewarded.Value : eventCheckIn.CanRewarded.Value);

        _session.Restart();
        Assert.Equal(button == "B_Attend" ? day + 1 : day, AttendController.data.NextDay.Value);
        Assert.Equal(button == "B_Attend" ? eventDays : eventDays + 1, DbUserEventAttend.Get(0)!.RewardedCount.Value);
        if (button == "B_Attend")
        {
            Assert.False(AttendController.I.CanRewarded.Value);
            Assert.Null(Manager.UI.GetPopupUI<UI_Attend>());
        }
        else
        {
            Assert.False(DbUserEventAttend.Get(0)!.CanRewarded.Value);
        }
    }

    /// <summary>
    /// A training run that ends just after the week's reset sets the new week's best, though it dealt less than the
    /// last week's best: the reset came first, so the save after it keeps the run.
    /// </summary>
    [Fact]
    public void A_training_run_ending_just_after_the_weekly_reset_is_the_new_weeks_best()
    {
        var reset = NextMidnight(DayOfWeek.Monday);
        OldDay(reset);
        StartTrainingRun(LongRun);
        EndTrainingRun();
        var lastWeek = DbUserLevel.Get(0)!.MaxTraining.Value;
        Assert.True(lastWeek > 0);

        StartTrainingRun(WaitingRun);
        // Just after a save, so that the run ends well before the next one.
        // The wall clock stands still meanwhile; a step of it tells the next save's stamp from the last one's.
        Clock.Advance(TimeSpan.FromMilliseconds(1));
        var saved = BackendStore.LastUpdatedTime;
        _session.StepUntil(() => BackendStore.LastUpdatedTime != saved, "no save came");
        Clock.SetUtcNow(reset + JustAfter);
        PlayController.data.TimeLimit.Value = 1;
        EndTrainingRun();

        var level = DbUserLevel.Get(0)!;
        var thisWeek = level.MaxTraining.Value;
        Assert.InRange(thisWeek, BigInteger.One, lastWeek - 1);
        Play(TwoSaves);
        Assert.Equal(thisWeek, level.MaxTraining.Value);
        Assert.Equal(thisWeek, StoredMaxTraining());
        Assert.EndsWith(Define.AddUnit(thisWeek, 3, 2), TrainingRecordText());

        _session.Restart();
        Assert.Equal(thisWeek, DbUserLevel.Get(0)!.MaxTraining.Value);
        Assert.EndsWith(Define.AddUnit(thisWeek, 3, 2), TrainingRecordText());
    }

    /// <summary>
    /// A daily mail claimed just after its reset time, before its reset timer (which runs on play time) has fired:
    /// the claim is the new day's, and the late timer does not offer the mail a second time that day.
    /// </summary>
    [Fact]
    public void A_daily_mail_claimed_just_after_its_reset_is_not_offered_again_that_day()
    {
        var reset = NextMidnight(DayOfWeek.Tuesday);
        Clock.SetUtcNow(reset - MailLead);
        var gameNow = (Clock.GetUtcNow() + BackendStore.GameTimeOffset).UtcDateTime;
        Client.Service.Admin.EditTitleData(new Dictionary<string, string?>
        {
            [BackendTitleData.MailIdKey] = $"[1,2,{DailyMail}]",
            [$"Mail_{DailyMail}"] = DailyMailText(gameNow.AddDays(-1)),
        });
        DbUserMail? mail = null;
        for (var poll = 0; poll < 3 && mail == null; poll++)
        {
            Play(BackendStore.MailPollSeconds / 2);
            mail = CurrencyController.Data!.ClaimableMails().Find(m => m.MailId == DailyMail);
        }

        Assert.NotNull(mail);
        _session.Host.Tap("B_SubMenu");
        Play(MenuOpening);
        _session.Host.Tap("B_Mail");
        Play(MenuOpening);

        Clock.SetUtcNow(reset + JustAfter);
        Tap(Child(Manager.UI.GetPopupUI<UIs.Mail.UI_Mail>()!.SceneObject, "B_GetAll"));
        Play(MailLead.TotalSeconds + 5);

        Assert.True(mail.IsRewarded.Value);
        Assert.False(CurrencyController.I.CanGetAnyMailReward());
        Assert.True(StoredMailClaimed(DailyMail));

        _session.Restart();
        Assert.False(CurrencyController.I.CanGetAnyMailReward());
        Assert.True(StoredMailClaimed(DailyMail));
    }

    /// <summary>
    /// On the first day of a new season the last season's premium pass is off sale at once, so a tap on it buys
    /// nothing (it used to be sold and then taken back by the season's change), and the new season's pass bought
    /// then is kept.
    /// </summary>
    [Fact]
    public void On_a_new_seasons_first_day_only_its_own_pass_is_sold_and_kept()
    {
        var season = DbSeasonPass.Get(NewSeason)!;
        var last = DbSeasonPass.Get(NewSeason - 1)!;
        var reset = new DateTimeOffset(DateTime.SpecifyKind(season.StartDateCal, DateTimeKind.Utc)
            - BackendStore.GameTimeOffset);
        OldDay(reset);
        Give(CurrencyType.Dia, 100_000);
        var lastPass = OfferCell(Shop, last.ShopId);
        ScrollIntoView(Child(lastPass, "B_Buy"));
        Assert.True(_session.Host.CanTouch(Child(lastPass, "B_Buy"), out var lastBuy, out var reason), reason);

        var dia = CurrencyController.I.DiaBalance;

        Clock.SetUtcNow(reset + JustAfter);
        _session.Host.TapAt(lastBuy);
        Assert.Equal(0, CurrencyController.I.GetBuyCount(last.ShopId));
        Play(TwoSaves);
        Assert.Equal(dia, CurrencyController.I.DiaBalance);
        Assert.Equal(NewSeason, SeasonPassController.data.CurrentId.Value);
        var newPass = OfferCell(Shop, season.ShopId);
        ScrollIntoView(Child(newPass, "B_Buy"));
        TapBuy(newPass);
        Play(TwoSaves);

        Assert.True(SeasonPassController.I.IsSeasonPassPurchased());
        Assert.Equal(dia - DbInGameShop.Get(season.ShopId)!.Price, CurrencyController.I.DiaBalance);
        Assert.Equal(1, StoredBuyCount(season.ShopId));
        Assert.Equal(NewSeason, StoredInfo("seasonPass").GetProperty("currentId").GetInt32());

        _session.Restart();
        Assert.True(SeasonPassController.I.IsSeasonPassPurchased());
        Assert.Equal(1, CurrencyController.I.GetBuyCount(season.ShopId));
    }

    /// <summary>The next game midnight that begins <paramref name="day"/> (game time), in UTC.</summary>
    private DateTimeOffset NextMidnight(DayOfWeek day)
    {
        var now = Clock.GetUtcNow();
        var midnight = new DateTimeOffset(now.UtcDateTime.Date + MidnightUtc, TimeSpan.Zero);
        // Game midnight of day d falls on 15:00 UTC of the day before.
        while (midnight <= now || midnight.AddDays(1).DayOfWeek != day)
        {
            midnight = midnight.AddDays(1);
        }

        return midnight;
    }

    /// <summary>A few seconds before the reset, with a save made there: the old day as the game last saw it.</summary>
    private void OldDay(DateTimeOffset reset)
    {
        Clock.SetUtcNow(reset - TimeSpan.FromSeconds(3));
        Play(TwoSaves);
    }

    private static void Give(CurrencyType type, long amount) =>
        CurrencyController.I.GetReward(type, new BigInteger(amount), 0, true);

    /// <summary>Game seconds of frames, each after the backend answered what was sent, then until all is answered.</summary>
    private void Play(double seconds)
    {
        var host = _session.Host;
        var steps = (int)Math.Round(seconds * GameClock.StepsPerSecond);
        for (var i = 0; i < steps; i++)
        {
            Assert.True(Client.Flush(AnswerTimeout), "the backend did not answer");
            host.Step();
        }

        for (var i = 0; i < 100 && (!Client.Flush(AnswerTimeout) || host.Runtime.MainThread.Pending > 0); i++)
        {
            host.Step();
        }
    }

    /// <summary>Scrolls the list under the middle of the screen with the wheel until the widget can be touched.</summary>
    private void ScrollIntoView(SceneObject target)
    {
        var host = _session.Host;
        var middle = new System.Numerics.Vector2(host.ScreenWidth / 2f, host.ScreenHeight / 2f);
        for (var i = 0; i < MaxScrolls && !host.CanTouch(target, out _, out _); i++)
        {
            host.Touch.Wheel(middle, new System.Numerics.Vector2(0f, -1f));
            host.Step(3);
        }
    }

    /// <summary>Taps a widget where it is drawn, through the real hit test.</summary>
    private void Tap(SceneObject target)
    {
        var host = _session.Host;
        Assert.True(host.CanTouch(target, out var centre, out var reason), reason);
        host.TapAt(centre);
    }

    /// <summary>The cell of an offer in the shop, the ad shop or the black market, opened as the menus open them.</summary>
    private SceneObject OfferCell(string where, int offer)
    {
        UI_Popup popup = where switch
        {
            Shop => OpenShop(DbInGameShop.Get(offer)!.Category),
            AdShop => Manager.UI.GetPopupUI<UI_AdShop>() ?? Opened(Manager.UI.ShowPopupUI<UI_AdShop>()),
            _ => Manager.UI.GetPopupUI<UI_BlackMarket>() ?? Manager.UI.ShowPopupUI<UI_BlackMarket>(),
        };
        SceneObject? cell = null;
        _session.StepUntil(() => (cell = OfferIn(popup.SceneObject, offer)) != null, $"no offer {offer} in {where}");
        _session.Host.Step(2);
        return cell!;
    }

    private static UI_AdShop Opened(UI_AdShop shop)
    {
        shop.Set();
        return shop;
    }

    private static UI_Shop OpenShop(ShopCategoryType tab)
    {
        var shop = Manager.UI.GetPopupUI<UI_Shop>() ?? Manager.UI.ShowPopupUI<UI_Shop>();
        shop.OpenTab(tab);
        return shop;
    }

    private static SceneObject? OfferIn(SceneObject root, int offer) =>
        Find<UI_Shop_Item>(root, c => c.Item?.GetId() == offer)?.SceneObject
        ?? Find<UI_BlackMarket_Item>(root, c => c.Item?.Id == offer)?.SceneObject;

    private void TapBuy(SceneObject cell) => Tap(global::Utils.Util.FindChild(cell, "B_Buy", true)!);

    private string CountText(SceneObject cell)
    {
        _session.Host.Step(2);
        return global::Utils.Util.FindChild<Label>(cell, "T_Count", true)!.Text;
    }

    private void CloseAll()
    {
        Manager.UI.CloseAllPopupUI(false);
        _session.Host.Step(2);
    }

    private static SceneObject Child(SceneObject root, string name) =>
        global::Utils.Util.FindChild(root, name, true) ?? throw new InvalidOperationException($"no {name}");

    private static string LabelText(SceneObject root, string name) =>
        global::Utils.Util.FindChild<Label>(root, name, true)!.Text;

    /// <summary>The progress a daily quest's row shows in the quest popup, opened on its daily tab.</summary>
    private string DailyQuestProgress(int quest)
    {
        CloseAll();
        var popup = Manager.UI.ShowPopupUI<UIs.Quest.UI_Quest>();
        _session.Host.Step(3);
        var row = Find<UIs.Quest.UI_Quest_Item>(popup.SceneObject, c => c.Quest?.Id == quest)!;
        var text = LabelText(row.SceneObject, "T_Progress");
        CloseAll();
        return text;
    }

    private UI_DungeonClear OpenSweep(DbDungeonMeta meta)
    {
        var sweep = Manager.UI.ShowPopupUI<UI_DungeonClear>();
        sweep.Set(meta, 1);
        _session.Host.Step(2);
        return sweep;
    }

    private string SweepTicketText(DbDungeonMeta meta)
    {
        var sweep = OpenSweep(meta);
        var text = LabelText(sweep.SceneObject, "T_Ticket");
        Manager.UI.ClosePopupUI(sweep);
        _session.Host.Step();
        return text;
    }

    private UI_AdBuff_Item OpenAdBuff(AdBuffType type)
    {
        var popup = Manager.UI.GetPopupUI<UI_AdBuff>() ?? Manager.UI.ShowPopupUI<UI_AdBuff>();
        _session.Host.Step(2);
        return Find<UI_AdBuff_Item>(popup.SceneObject, c => c.Meta?.Id == type)!;
    }

    private string OpenAdBuffText(AdBuffType type)
    {
        var cell = OpenAdBuff(type);
        _session.Host.Step(2);
        return LabelText(cell.SceneObject, "T_UseCount");
    }

    private static string UsesLeft(int left, int limit) => $"{left}/{limit} left today";

    /// <summary>Enters the training ground from its entrance and lets it run for <paramref name="seconds"/>.</summary>
    private void StartTrainingRun(int seconds)
    {
        // The last run's result goes as its close button sends it.
        Manager.UI.GetSceneUI<UIs.Result.UI_TrainingGroundClear>()?.Close();

        CloseAll();
        var entrance = (UI_DungeonTrainingGround)Manager.UI.OpenDungeonEntrance(FieldType.Training, false)!;
        _session.Host.Step(2);
        Tap(Child(entrance.SceneObject, "B_Enter"));
        _session.StepUntil(() => Manager.Field.CurField.Value == FieldType.Training && !Manager.Field.IsGameOver,
            "the training run never started");
        _session.StepUntil(() => PlayController.I.damage.Value > 0, "the hero never hit the dummy");
        PlayController.data.TimeLimit.Value = seconds;
    }

    private void EndTrainingRun() => _session.StepUntil(
        () => Manager.UI.GetSceneUI<UIs.Result.UI_TrainingGroundClear>() != null, "the training run never ended");

    private string TrainingRecordText()
    {
        Manager.UI.GetSceneUI<UIs.Result.UI_TrainingGroundClear>()?.Close();

        CloseAll();
        var entrance = Manager.UI.OpenDungeonEntrance(FieldType.Training, false)!;
        _session.Host.Step(2);
        return LabelText(entrance.SceneObject, "T_PrevRecord");
    }

    private BigInteger StoredMaxTraining() =>
        BigInteger.Parse(StoredInfo("level").GetProperty("maxTraining").GetRawText().Trim('"'),
            CultureInfo.InvariantCulture);

    private static T? Find<T>(SceneObject root, Func<T, bool> match) where T : class
    {
        if (root.GetComponent<T>() is { } found && match(found))
        {
            return found;
        }

        foreach (var child in root.Transform.Children)
        {
            if (Find(child.Owner, match) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }

    /// <summary>One stored save text of the test device's player, parsed.</summary>
    private JsonElement Stored(string key)
    {
        var data = Client.Service.Execute(Client.Session!.SessionTicket,
            new GetUserData(null, [key]) { RequestedAt = Clock.GetUtcNow() });
        return JsonDocument.Parse(data[key]).RootElement;
    }

    private JsonElement Wallet() => Stored(SaveKeys.Currency).GetProperty("currency");

    private int StoredBuyCount(int offer)
    {
        foreach (var buying in Wallet().GetProperty("buy").EnumerateArray())
        {
            if (buying.GetProperty("ItemId").GetInt32() == offer)
            {
                return buying.GetProperty("BuyCnt").GetInt32();
            }
        }

        return 0;
    }

    private JsonElement Records() => Stored(SaveKeys.Records);

    private JsonElement StoredInfo(string name) => Stored(SaveKeys.Info).GetProperty(name);

    private static int CountById(JsonElement list, int id)
    {
        foreach (var item in list.EnumerateArray())
        {
            if (item.GetProperty("id").GetInt32() == id)
            {
                return item.GetProperty("cnt").GetInt32();
            }
        }

        throw new InvalidOperationException($"no saved entry {id}");
    }

    private int StoredQuestCount(int quest) => CountById(Records().GetProperty("quests"), quest);

    private int StoredNewbieQuestCount(int quest) => CountById(Records().GetProperty("newbieQuests"), quest);

    /// <summary>A value of a map keyed by an enumeration, saved under the member's name or number.</summary>
    private static int ByKey<T>(JsonElement map, T key) where T : struct, Enum
    {
        if (map.TryGetProperty(key.ToString(), out var named))
        {
            return named.GetInt32();
        }

        return map.GetProperty(Convert.ToInt32(key, CultureInfo.InvariantCulture)
            .ToString(CultureInfo.InvariantCulture)).GetInt32();
    }

    private int StoredTickets(CurrencyType ticket) => ByKey(Wallet().GetProperty("tickets"), ticket);

    private int StoredSeasonQuest(QuestType quest) => ByKey(StoredInfo("seasonPass").GetProperty("quest"), quest);

    private int StoredBuffUses(AdBuffType type)
    {
        foreach (var buff in Wallet().GetProperty("adBuff").EnumerateArray())
        {
            if (buff.GetProperty("type").GetInt32() == (int)type)
            {
                return buff.GetProperty("useCount").GetInt32();
            }
        }

        throw new InvalidOperationException($"no saved ad buff {type}");
    }

    /// <summary>An everyday mail of 10 dia from <paramref name="start"/> on, renewed at midnight.</summary>
    private static string DailyMailText(DateTime start) =>
        $$"""{"id":{{DailyMail}},"type":"Everyday","title":"t","contents":"c","rewards":["Dia:10"],""" +
        $$""" "startTime":"{{start.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)}}",""" +
        """ "endTime":"2099-01-01T00:00:00","resetTime":"2026-01-01T00:00:00"}""";

    private bool StoredMailClaimed(int mailId)
    {
        foreach (var mail in Wallet().GetProperty("mail").EnumerateArray())
        {
            if (mail.GetProperty("mailId").GetInt32() == mailId)
            {
                return mail.GetProperty("isRewarded").GetBoolean();
            }
        }

        throw new InvalidOperationException($"no saved mail {mailId}");
    }
}
