using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbDungeon;
using Data.DbEquipment;
using Data.Utils;
using Managers;
using UIs.Dungeon;
using UIs.Reward;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Game.Tests.Social;

namespace Vornhal.Game.Tests.Dungeons;

/// <summary>The entrances' stage rules, presets and sweep counts, on the real tables without a battle.</summary>
public sealed class EntranceTests : IDisposable
{
    /// <summary>The smallest text size a player reads at arm's length, in reference pixels.</summary>
    private const float MinimumTextSize = 28f;

    private readonly GameUiHost _ui = new();

    public EntranceTests()
    {
        DbTables.ResetAll();
        DbTables.LoadAll();
        Manager.Init();
        global::Data.Stores.SaveLoad.CreateNew(new DateTime(2026, 12, 28, 9, 0, 0));
    }

    public void Dispose()
    {
        _ui.Dispose();
        DbTables.ResetAll();
    }

    private static T Open<T>(FieldType field) where T : UI_DungeonEntrance =>
        (T)Manager.UI.OpenDungeonEntrance(field, false)!;

    /// <summary>Where a named widget of a screen lies on the screen, in pixels.</summary>
    private static SkiaSharp.SKRect Rect(global::UIBases.UI_Base screen, string name) =>
        Vornhal.Engine.UI.TouchInput.ScreenRect(
            (Vornhal.Engine.UI.UiTransform)Util.FindChild(screen.SceneObject, name, true)!.Transform);

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(10, 8, true)]
    public void A_level_dungeon_enters_two_levels_below_the_stored_one_and_sweeps_the_stored_one(int stored,
        int entered, bool sweepable)
    {
        LevelController.I.SetCurStage(FieldType.Dia, stored);
        var entrance = Open<UI_DungeonLevel>(FieldType.Dia);
        Assert.Equal(sweepable, entrance.CanClear());

        entrance.ClearStage();
        var sweep = Manager.UI.GetPopupUI<UI_DungeonClear>();
        Assert.Equal(sweepable, sweep != null);
        if (sweep != null)
        {
            Assert.Equal(LocalString.Format(UI_DungeonClear.TitleText, stored),
                Util.FindChild<Vornhal.Engine.UI.Label>(sweep.SceneObject, "T_Title", true)!.Text);
            Manager.UI.ClosePopupUI();
        }

        entrance.EnterStage();
        Assert.Equal((FieldType.Dia, entered), (Manager.Field.CurField.Value, Manager.Field.CurStage));
        Assert.Equal(0, Manager.UI.PopupCount);
    }

    [Fact]
    public void A_stage_entrance_caps_the_stored_stage_marks_only_reached_stages_and_keeps_the_rewards_row_intact()
    {
        var last = DbAwakeningDungeonLevel.Count;
        var row = DbSelector.GetReward(FieldType.Awakening, 1)!;
        var firstClear = row.GetFirstClearReward().Count;
        var entrance = Open<UI_DungeonStage>(FieldType.Awakening);
        _ui.Host.Step(2);
        entrance.SetStage(1);
        entrance.SetStage(1);
        Assert.Equal(firstClear, row.GetFirstClearReward().Count);
        var locked = Cells(entrance).Where(c => c.StageLevel > 1).ToList();
        Assert.NotEmpty(locked);
        Assert.All(locked, c => Assert.True(c.LockIcon!.ActiveSelf && c.EnterButton!.IsGrey));

        // Recycled cells shown again for reached stages lose their lock and grey.
        LevelController.I.SetCurStage(FieldType.Awakening, last + 5);
        entrance.SetFieldType(FieldType.Awakening, true);
        _ui.Host.Step(2);
        Assert.Equal(last, entrance.CurStage.Value);
        Assert.All(Cells(entrance), c => Assert.False(c.LockIcon!.ActiveSelf || c.EnterButton!.IsGrey));
        Assert.True(entrance.CanClear());
    }

    [Theory]
    [InlineData(FieldType.Awakening)]
    [InlineData(FieldType.SkillGrowth)]
    [InlineData(FieldType.Pet)]
    public void A_stage_entrance_card_ends_under_its_rewards_and_the_presets_and_buttons_follow_inside_the_panel(
        FieldType field)
    {
        var entrance = Open<UI_DungeonStage>(field);
        _ui.Host.Step(2);
        var card = Rect(entrance, "Info");
        var shown = entrance.Rewards.Where(r => r.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        var cell = Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)shown[0].SceneObject.Transform);
        var lowest = shown.Max(r =>
            Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)r.SceneObject.Transform).Bottom);
        if (field == FieldType.Pet)
        {
            lowest = Math.Max(lowest, Rect(entrance, "T_RewardCount").Bottom);
            // The first-clear amount and the drawn chances beside it are told apart by colour, not only by the "%".
            var figures = shown.Select(r => Util.FindChild<Vornhal.Engine.UI.Label>(r.SceneObject, "T_Reward", true)!)
                .ToList();
            Assert.Contains(figures, f => !f.Text.EndsWith('%'));
            Assert.All(figures.Where(f => f.Text.EndsWith('%')), f => Assert.Equal(UI_DungeonStageReward_Item.ChanceColour, f.Color));
            Assert.All(figures.Where(f => !f.Text.EndsWith('%')), f => Assert.NotEqual(UI_DungeonStageReward_Item.ChanceColour, f.Color));
        }

        // Under the last reward (or the draw count) a margin, not another empty row.
        Assert.InRange(card.Bottom - lowest, 0f, cell.Height * 0.5f);
        var presets = Rect(entrance, "Presets");
        Assert.InRange(presets.Top - card.Bottom, 0f, cell.Height * 0.5f);
        var panel = Rect(entrance, "Panel");
        Assert.True(Rect(entrance, "Buttons").Bottom <= panel.Bottom && presets.Bottom <= Rect(entrance, "Buttons").Top,
            "the presets or the buttons left the panel");

        // Each reward is named, and the rows share them evenly in the card's middle: none stands alone on a row.
        Assert.All(shown, r => Assert.NotEqual("", Util.FindChild<Vornhal.Engine.UI.Label>(r.SceneObject, "T_RewardName", true)!.Text));
        var rows = shown.Select(r => Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)r.SceneObject.Transform))
            .GroupBy(r => MathF.Round(r.Top)).Select(g => g.ToList()).ToList();
        Assert.True(rows.Max(r => r.Count) - rows.Min(r => r.Count) <= 1, $"{field}: rows of {string.Join(", ", rows.Select(r => r.Count))}");
        Assert.All(rows, row => Assert.InRange(row.Min(c => c.Left) - card.Left - (card.Right - row.Max(c => c.Right)), -1f, 1f));

        // The stage list beside the card ends on a whole stage, and the chosen stage's ring stands whole in it.
        var list = Rect(entrance, "V_Stage");
        Assert.InRange(list.Bottom - card.Bottom, -1f, 1f);
        foreach (var stage in Cells(entrance))
        {
            var button = Vornhal.Engine.UI.TouchInput.ScreenRect(
                (Vornhal.Engine.UI.UiTransform)stage.SceneObject.Transform.Find("B_Enter")!);
            Assert.True(button.Bottom <= list.Bottom + 1f || button.Top >= list.Bottom - 1f,
                $"{field}: the list's foot cuts a stage's button ({button.Top}..{button.Bottom} over {list.Bottom})");
        }

        var ring = Rect(entrance, "IMG_Selected");
        Assert.True(ring.Top >= list.Top - 1f && ring.Bottom <= list.Bottom + 1f, $"{field}: the chosen ring is cut");
    }

    [Fact]
    public void A_preset_outside_zero_to_four_changes_nothing_and_the_chosen_one_is_restored_and_not_tappable()
    {
        var entrance = Open<UI_DungeonStage>(FieldType.SkillGrowth);
        entrance.ChangeSkillPreset(2);
        entrance.ChangeSkillPreset(5);
        entrance.ChangeSkillPreset(-1);
        Assert.Equal(2, entrance.GetPresetIdx());
        Assert.Equal(2, SettingController.I.GetSkillPresetFor(FieldType.SkillGrowth));
        _ui.Host.Step(2);
        var chosen = Util.FindChild(entrance.SceneObject, "B_SkillPreset3", true)!;
        Assert.False(chosen.GetComponent<Vornhal.Engine.UI.Image>()!.TakesTouches);

        Manager.UI.ClosePopupUI();
        Assert.Equal(0, Open<UI_DungeonStage>(FieldType.Awakening).GetPresetIdx());
        Manager.UI.ClosePopupUI();
        Assert.Equal(2, Open<UI_DungeonStage>(FieldType.SkillGrowth).GetPresetIdx());
    }

    [Fact]
    public void A_preset_not_yet_bought_carries_the_lock_the_skill_screen_shows_and_can_still_be_chosen()
    {
        CurrencyController.I.GetReward(CurrencyType.SkillPreset3, 1, 0);
        var entrance = Open<UI_DungeonStage>(FieldType.Awakening);
        _ui.Host.Step(2);
        var locked = new bool[UI_DungeonEntrance.PresetCount];
        for (var i = 0; i < locked.Length; i++)
        {
            // A hidden lock is not found by name, which skips what is switched off.
            var button = Util.FindChild(entrance.SceneObject, "B_SkillPreset" + (i + 1), true)!;
            locked[i] = Util.FindChild(button, "IMG_Lock", true) is { ActiveInHierarchy: true };
        }

        Assert.Equal([false, false, false, true, true], locked);

        _ui.Host.Tap(Util.FindChild(entrance.SceneObject, "B_SkillPreset5", true)!);
        _ui.Host.Step(2);
        Assert.Equal(4, entrance.GetPresetIdx());
        Assert.True(entrance.Child(UI_DungeonEntrance.NoSkillsName).ActiveInHierarchy);
    }

    [Fact]
    public void A_preset_with_no_skill_says_so_in_place_of_empty_slots_and_one_with_a_skill_shows_its_icons()
    {
        var skill = DbSkill.Get(1)!;
        EquipController.data.Skills[1].SetValue(2, skill.Id);
        var entrance = Open<UI_DungeonLevel>(FieldType.Dia);
        _ui.Host.Step(2);
        var row = entrance.Child(UI_DungeonEntrance.SkillRowName);
        var none = entrance.Child(UI_DungeonEntrance.NoSkillsName);
        Assert.Equal((false, true), (row.ActiveInHierarchy, none.ActiveInHierarchy));
        Assert.Equal(LocalString.Get(241045), entrance.Text("T_NoSkills"));

        _ui.Host.Tap(Util.FindChild(entrance.SceneObject, "B_SkillPreset2", true)!);
        _ui.Host.Step(2);
        Assert.Equal((true, false), (row.ActiveInHierarchy, none.ActiveInHierarchy));
        Assert.Equal(skill.Resource, entrance.Child("IMG_Skill3").GetComponent<Vornhal.Engine.UI.Image>()!.SpriteName);
        Assert.False(entrance.Child("IMG_EmptySkill3").ActiveSelf);
        Assert.True(entrance.Child("IMG_EmptySkill1").ActiveSelf);

        _ui.Host.Tap(Util.FindChild(entrance.SceneObject, "B_SkillPreset1", true)!);
        _ui.Host.Step(2);
        Assert.Equal((false, true), (row.ActiveInHierarchy, none.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void The_sweep_count_stays_between_one_and_the_tickets_held(int tickets)
    {
        var meta = DbDungeonMeta.Get(FieldType.Awakening)!;
        var wallet = CurrencyController.I;
        wallet.TryUse(meta.Use, wallet.GetTicketModel(meta.Use)!.Value);
        wallet.GetReward(meta.Use, tickets, 0);
        var sweep = Manager.UI.ShowPopupUI<UI_DungeonClear>();
        sweep.Set(meta, 1);
        sweep.ChangeClearCount(0);
        Assert.Equal(1, sweep.CurCount);
        sweep.ChangeClearCount(tickets);
        sweep.ChangeClearCount(tickets + 1);
        Assert.Equal(tickets, sweep.CurCount);

        // Tickets spent elsewhere meanwhile: the sweep pays nothing, and the popup still closes.
        wallet.TryUse(meta.Use, 1);
        sweep.ClearStage();
        Assert.Equal(tickets - 1, wallet.GetTicketModel(meta.Use)!.Value);
        Assert.Equal(0, Manager.UI.PopupCount);
    }

    [Theory]
    [InlineData("2026-12-28T23:00:00", DayOfWeek.Monday, 6 * 24 + 1)]
    [InlineData("2026-12-28T00:00:01", DayOfWeek.Monday, 7 * 24)]
    [InlineData("2026-12-27T12:00:00", DayOfWeek.Monday, 12)]
    public void The_weekly_reset_is_at_midnight_of_its_weekday_and_a_week_away_on_that_day(string now,
        DayOfWeek day, double hours)
    {
        var remaining = WeeklyReset.Remaining(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture),
            day);
        Assert.InRange(remaining.TotalHours, hours - 0.01, hours + 0.01);
    }

    /// <summary>An entrance opens over the dungeon list; the list's own close button must not show beside its own.</summary>
    [Theory]
    [InlineData(FieldType.Training, false)]
    [InlineData(FieldType.BlackMarket, false)]
    [InlineData(FieldType.Awakening, false)]
    [InlineData(FieldType.Pet, false)]
    [InlineData(FieldType.Training, true)]
    public void An_entrance_or_the_training_table_over_the_dungeon_list_covers_the_lists_close_button(
        FieldType field, bool rewardTable)
    {
        var list = Manager.UI.ShowPopupUI<UI_Dungeon>();
        var entrance = Manager.UI.OpenDungeonEntrance(field, false)!;
        global::UIBases.UI_Base top = entrance;
        if (rewardTable)
        {
            ((UI_DungeonTrainingGround)entrance).OpenRewardInfo();
            top = Manager.UI.GetPopupUI<UI_TrainingGroundReward>()!;
        }

        _ui.Host.Step(2);

        // The close button stands out over the panel's corner, so the list's one is hidden either under the panel
        // or exactly under the top popup's own.
        const float pixel = 0.5f;
        var listClose = Rect(list, global::UIBases.UI_Popup.CloseButtonName);
        var ownClose = Rect(top, global::UIBases.UI_Popup.CloseButtonName);
        var panel = Rect(top, "Panel");
        var underOwn = Math.Abs(ownClose.Left - listClose.Left) < pixel && Math.Abs(ownClose.Top - listClose.Top) < pixel;
        Assert.True(panel.Contains(listClose) || underOwn,
            $"{field}: the list's close {listClose} shows beside {ownClose} over {panel}");
    }

    /// <summary>
    /// Each training row says its state once, in words: claimed up to the best level reached, not reached past it;
    /// its reward cell, name included, stays inside the row.
    /// </summary>
    [Fact]
    public void Each_training_row_says_once_whether_its_reward_is_claimed_and_holds_its_named_reward()
    {
        const int reached = 3;
        LevelController.data.TrainingGroundStage.Value = reached;
        LevelController.data.MaxTraining.Value = 2_100;
        var entrance = (UI_DungeonTrainingGround)Manager.UI.OpenDungeonEntrance(FieldType.Training, false)!;
        entrance.OpenRewardInfo();
        var table = Manager.UI.GetPopupUI<UI_TrainingGroundReward>()!;
        _ui.Host.Step(30);

        // Over the goals stands the best run, as the entrance writes it, so a goal can be read against it.
        var best = Util.FindChild<Vornhal.Engine.UI.Label>(table.SceneObject, "T_Best", true)!;
        Assert.Equal(Util.FindChild<Vornhal.Engine.UI.Label>(entrance.SceneObject, "T_PrevRecord", true)!.Text, best.Text);
        Assert.Contains(Define.AddUnit(2_100, 3, 2), best.Text);
        var cells = new List<UI_TrainingGroundReward_Item>();
        table.SceneObject.GetComponentsInChildren(cells, false);
        Assert.Contains(cells, c => c.CurrentIndex < reached);
        Assert.Contains(cells, c => c.CurrentIndex >= reached);

        foreach (var cell in cells)
        {
            var state = Util.FindChild<Vornhal.Engine.UI.Label>(cell.SceneObject, "T_State", true)!.Text;
            var claimed = cell.CurrentIndex < reached;
            Assert.Equal(LocalString.Get(claimed ? UI_TrainingGroundReward_Item.ClaimedText
                : UI_TrainingGroundReward_Item.NotReachedText), state);
            Assert.Null(Util.FindChild(cell.SceneObject, "IMG_Check", true));
            var row = Vornhal.Engine.UI.TouchInput.ScreenRect(cell.RectTransform);
            var name = Util.FindChild<Vornhal.Engine.UI.Label>(cell.SceneObject, "T_RewardName", true)!;
            Assert.NotEqual("", name.Text);
            Assert.True(row.Contains(Vornhal.Engine.UI.TouchInput.ScreenRect(name.RectTransform!)),
                $"row {cell.CurrentIndex}: the reward's name runs out of {row}");
        }
    }

    /// <summary>The training table opens on the row after the best level reached, with no row cut at the top.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(20)]
    public void The_training_table_opens_on_the_next_level_with_its_top_row_whole(int reached)
    {
        LevelController.data.TrainingGroundStage.Value = reached;
        var entrance = (UI_DungeonTrainingGround)Manager.UI.OpenDungeonEntrance(FieldType.Training, false)!;
        entrance.OpenRewardInfo();
        var table = Manager.UI.GetPopupUI<UI_TrainingGroundReward>()!;
        _ui.Host.Step(30);

        var scroll = Util.FindChild<global::ScrollList.DynamicScrollRect>(table.SceneObject, "V_TrainingGroundReward", true)!;
        var view = Vornhal.Engine.UI.TouchInput.ScreenRect(scroll.ViewRect!);
        var cells = new List<UI_TrainingGroundReward_Item>();
        table.SceneObject.GetComponentsInChildren(cells, false);
        var rows = cells
            .Select(r => Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)r.SceneObject.Transform))
            .Where(r => r.Bottom > view.Top && r.Top < view.Bottom)
            .OrderBy(r => r.Top)
            .ToList();
        const float pixel = 0.5f;
        Assert.True(rows[0].Top >= view.Top - pixel, $"reached {reached}: the top row {rows[0]} is cut by {view}");
        var next = rows.Count(r => r.Bottom <= view.Bottom + pixel);
        Assert.True(next > 0, $"reached {reached}: no whole row in {view}");
    }

    [Fact]
    public void A_reward_cell_grades_necklaces_and_costumes_and_shows_only_a_count_for_currencies()
    {
        var cell = Manager.UI.MakeSubItem<UI_Normal_Item>(Manager.UI.Root.Transform);
        bool Shows(string name) => Util.FindChild(cell.SceneObject, name, true) != null;

        cell.Set(CurrencyType.Necklace, 1, 1);
        Assert.True(Shows("IMG_Grade") && Shows("T_ItemCount") && !Shows("IMG_Reward"));

        cell.Set(CurrencyType.Costume, 1, 1);
        Assert.True(Shows("IMG_Grade") && !Shows("T_ItemCount"));

        cell.Set(CurrencyType.Gold, 1_500, 0);
        Assert.True(Shows("IMG_Reward") && Shows("T_ItemCount") && !Shows("IMG_Grade") && !Shows("T_Grade"));
        Assert.Equal(Define.AddUnit(1_500, 3, 2),
            Util.FindChild<Vornhal.Engine.UI.Label>(cell.SceneObject, "T_ItemCount", true)!.Text);
    }

    /// <summary>The caption (the reward's name, or the buy popup's grade) has the line under the frame to itself:
    /// clear of the border, the count and the name that the buy popup writes under the cell.</summary>
    [Fact]
    public void A_reward_cells_caption_sits_under_its_frame_clear_of_the_border_and_of_the_words_below()
    {
        var popup = Manager.UI.ShowPopupUI<UI_BuyPopup>();
        popup.Set(new DbReward(CurrencyType.Costume, 1, 13), () => { }, 2500);
        var cell = Manager.UI.MakeSubItem<UI_Normal_Item>(Manager.UI.Root.Transform);
        cell.Set(CurrencyType.Necklace, 3, 1);
        _ui.Host.Step(2);

        foreach (var (screen, caption) in new (global::UIBases.UI_Base, string)[] { (popup, "T_Grade"), (cell, "T_RewardName") })
        {
            var frame = Rect(screen, "IMG_Grade");
            var grade = Rect(screen, caption);
            Assert.True(grade.Top >= frame.Bottom, $"{screen.SceneObject.Name}: the {caption} {grade} crosses the frame {frame}");
        }

        // Screen y grows downwards: the count stays in the frame, the costume's name under the grade.
        var count = Rect(cell, "T_ItemCount");
        Assert.True(Rect(cell, "IMG_Grade").Contains(count), $"the count {count} leaves its frame");
        Assert.True(Rect(popup, "T_Name").Top >= Rect(popup, "T_Grade").Bottom, "the name runs into the grade");
        // The popup's own title line names the costume; the cell's caption is the grade there.
        Assert.Equal(LocalString.Get(global::Data.DbShop.DbCostume.Get(13)!.NameId), popup.Text("T_Name"));
    }

    /// <summary>The training gate writes the time to its weekly reset in the well where the others count tickets:
    /// on one line at the reading size, and with one space between the time and its word.</summary>
    [Theory]
    [InlineData("ko", "남음")]
    [InlineData("en", "left")]
    public void The_training_gates_time_left_stands_on_one_line(string locale, string word)
    {
        _ui.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        var list = Manager.UI.ShowPopupUI<UI_Dungeon>();
        _ui.Host.Seconds(1.5);
        var cell = Util.FindChild<UI_Dungeon_Item_Training>(list.SceneObject, null, true)!;
        var label = Util.FindChild<Vornhal.Engine.UI.Label>(cell.SceneObject, "T_TicketCount", true)!;

        Assert.EndsWith(" " + word, label.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("  ", label.Text, StringComparison.Ordinal);
        Assert.Equal(1, label.Layout.LineCount);
        Assert.True(label.Layout.FontSize >= MinimumTextSize, $"drawn at {label.Layout.FontSize}");
    }

    /// <summary>A shut gate says what opens it in place of its tickets, and shows its tickets the moment it opens.</summary>
    [Theory]
    [InlineData("ko", "80")]
    [InlineData("en", "80")]
    public void A_shut_gate_says_what_opens_it_and_shows_its_tickets_once_open(string locale, string stage)
    {
        _ui.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        var row = global::Data.DbDefinition.DbLock.Get(LockType.DiaDungeon)!;
        Assert.Equal(LockConditionType.Stage, row.Condition);
        Assert.Equal(stage, row.Goal.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var list = Manager.UI.ShowPopupUI<UI_Dungeon>();
        _ui.Host.Seconds(1.5);
        var name = LocalString.Get(DbDungeonMeta.Get(FieldType.Dia)!.NameId);
        var gates = new List<UI_Dungeon_Item>();
        list.SceneObject.GetComponentsInChildren(gates);
        var gate = gates.Single(g => Util.FindChild<Vornhal.Engine.UI.Label>(g.SceneObject, "T_DungeonName", true)!.Text == name);
        var condition = Util.FindChild<Vornhal.Engine.UI.Label>(gate.SceneObject, "T_LockCondition", true)!;
        var tickets = gate.SceneObject.Transform.Find("Ticket")!.Owner;

        Assert.True(condition.SceneObject.ActiveInHierarchy);
        Assert.Contains(stage, condition.Text, StringComparison.Ordinal);
        Assert.Equal(global::UIs.Widgets.UI_Locked.ConditionText(row), condition.Text);
        Assert.False(tickets.ActiveInHierarchy, "a shut gate shows tickets it cannot spend");
        Assert.True(condition.Layout.FontSize >= MinimumTextSize, $"drawn at {condition.Layout.FontSize}");

        LevelController.data.MaxStage.Value = row.Goal + 1;
        _ui.Host.Seconds(1.5);
        Assert.False(condition.SceneObject.ActiveInHierarchy);
        Assert.True(tickets.ActiveInHierarchy);
        Assert.Contains("/", Util.FindChild<Vornhal.Engine.UI.Label>(tickets, "T_TicketCount", true)!.Text,
            StringComparison.Ordinal);
    }

    /// <summary>
    /// With the entry tickets used up the next entry plays an ad and spends an ad ticket: the enter button says so
    /// beside the ad tickets' count, and the note over it tells the player why; with a ticket back it reads Enter.
    /// </summary>
    [Theory]
    [InlineData("en", FieldType.Pet, "Ad Entry", "Enter")]
    [InlineData("ko", FieldType.Dia, "광고 입장", "입장")]
    public void An_entrance_out_of_tickets_says_its_entry_spends_an_ad_ticket(string locale, FieldType field,
        string adEntry, string enter)
    {
        _ui.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        var meta = DbDungeonMeta.Get(field)!;
        var wallet = CurrencyController.I;
        wallet.TryUse(meta.Use, wallet.GetTicketModel(meta.Use)!.Value);
        wallet.TryUse(meta.AdUse, wallet.GetTicketModel(meta.AdUse)!.Value);
        wallet.GetReward(meta.AdUse, 2, 0);
        var entrance = Open<UI_DungeonEntrance>(field);
        _ui.Host.Step(2);
        // The stage list's cells have buttons of that name too; the entrance's own sits under Buttons.
        var button = Util.FindChild(Util.FindChild(entrance.SceneObject, "Buttons", true)!, "B_Enter")!;
        string Label() => Util.FindChild<Vornhal.Engine.UI.Label>(button, "T_Label", true)!.Text;
        var note = Util.FindChild(entrance.SceneObject, "AdTicket", true)!;

        Assert.Equal(adEntry, Label());
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal("2/" + DbCurrency.Get(meta.AdUse)!.DailyCharge,
            Util.FindChild<Vornhal.Engine.UI.Label>(button, "T_TicketCount2", true)!.Text);

        wallet.GetReward(meta.Use, 1, 0);
        _ui.Host.Step(2);
        Assert.Equal(enter, Label());
        Assert.False(note.ActiveInHierarchy);
    }

    private static List<UI_DungeonStage_Item> Cells(UI_DungeonStage entrance) =>
        entrance.Stages!.objectPool.Where(c => c.SceneObject.ActiveSelf).ToList();
}
