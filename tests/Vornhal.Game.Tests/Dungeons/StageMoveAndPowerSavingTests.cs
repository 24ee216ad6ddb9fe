/*
 * Checks two screens over a running field: the stage list that moves the player, and the power
 * saving view that tallies gains while the fight goes on. The test runner builds the class anew
 * for each case, so a case starts from its own FieldSession and new account. Tests write progress
 * straight into LevelController.data, then let frames pass so that the screens catch up before
 * they are read or tapped. Tap proves that a target can be touched before touching it, Views finds
 * the open power saving views, and Balances and Tallied return arrays in one shared order so that
 * they can be compared index by index.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbStage;
using Managers;
using UIs.PowerSaving;
using UIs.StageMove;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;

namespace Vornhal.Game.Tests.Dungeons;

public sealed class StageMoveAndPowerSavingTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Stage_move_rows_are_blocks_of_ten_under_the_challenge_row_and_moving_sets_auto_progress()
    {
        // Row 0 is the stage after MaxStage, and under it come the first stages of the blocks of
        // ten already reached. At 30 that is 31 over 21, 11 and 1; at 31 a new block begins, so 32
        // stands over 31. At 0 there is no block yet and 1 is the only row.
        Assert.Equal([1], Rows(0));
        Assert.Equal([31, 21, 11, 1], Rows(30));
        Assert.Equal([32, 31, 21, 11, 1], Rows(31));
        // With the last stage reached there is no next one, so the top row stays at the table's
        // count instead of one past it.
        Assert.Equal(DbStageLevel.Count, UI_StageMove.StageAt(0, DbStageLevel.Count));

        var level = LevelController.data;
        level.MaxStage.Value = 30;
        // Stage 17 lies inside the block of row 11, and auto progress is on, so the tap on that
        // row has both a stage and a switch to change.
        LevelController.I.MoveStage(17);
        SettingController.I.SetAutoProgress(true);
        _session.Host.Seconds(0.5);
        _session.DismissUnlockNotices();
        var move = Manager.UI.ShowPopupUI<UI_StageMove>();
        move.Open();
        _session.Host.Step(3);
        Assert.Equal(4, move.RowCount);

        // The popup stays open while the progress rises, so the fifth row must appear without
        // opening the list again.
        level.MaxStage.Value = 31;
        _session.Host.Step(2);
        Assert.Equal(5, move.RowCount);

        // The pool also holds rows that are not in use, so inactive ones are left out before a
        // stage is looked up.
        var rows = move.Stages!.objectPool.Where(r => r.SceneObject.ActiveSelf).ToList();
        // The row is scrolled into view first, as a player would; pooled rows are bound again after a scroll.
        move.Stages.MoveToIndex(rows.Single(r => r.GetStage() == 11).Index, UI_StageMove.ScrollSeconds, null);
        _session.Host.Seconds(0.3);
        var older = move.Stages.objectPool.Single(r => r.SceneObject.ActiveSelf && r.GetStage() == 11);
        Tap(older.MoveButton!.SceneObject);
        // The row leads to the first stage of its block, 11, not back to 17; the move also stops
        // auto progress and closes the popup.
        Assert.Equal(11, level.Stage.Value);
        Assert.False(SettingController.data.IsAutoProgress.Value);
        Assert.Equal(0, Manager.UI.PopupCount);

        move = Manager.UI.ShowPopupUI<UI_StageMove>();
        move.Open();
        _session.Host.Step(3);
        rows = move.Stages!.objectPool.Where(r => r.SceneObject.ActiveSelf).ToList();
        move.Stages.MoveToIndex(rows.Single(r => r.GetStage() == 11).Index, UI_StageMove.ScrollSeconds, null);
        _session.Host.Seconds(0.3);
        var current = move.Stages.objectPool.Single(r => r.SceneObject.ActiveSelf && r.GetStage() == 11);
        // Stage 11 is now the one being played, so its button is grey. It can still be touched,
        // but the tap must do nothing: the popup stays open.
        Assert.True(current.MoveButton!.IsGrey);
        Tap(current.MoveButton.SceneObject);
        Assert.Equal(1, Manager.UI.PopupCount);

        // Row 0 is the challenge row, 32 while MaxStage is 31. Unlike the move to row 11, going
        // there turns auto progress on again.
        move.Stages.MoveToIndex(0, UI_StageMove.ScrollSeconds, null);
        _session.Host.Seconds(0.3);
        var top = move.Stages.objectPool.Single(r => r.SceneObject.ActiveSelf && r.Index == 0);
        Tap(top.MoveButton!.SceneObject);
        Assert.Equal(32, level.Stage.Value);
        Assert.True(SettingController.data.IsAutoProgress.Value);
    }

    /// <summary>The list opens with the row being played whole in view and no row cut at the top.</summary>
    [Theory]
    [InlineData(25, 21)]
    [InlineData(30, 31)]
    [InlineData(60, 41)]
    public void Stage_move_opens_on_the_row_being_played_with_its_top_row_whole(int maxStage, int stage)
    {
        // The cases play a block row near the top (21 under 26), the challenge row itself (31
        // after 30), and a block row further down (41 under 61 and 51).
        var level = LevelController.data;
        level.MaxStage.Value = maxStage;
        LevelController.I.MoveStage(stage);
        _session.Host.Seconds(0.5);
        _session.DismissUnlockNotices();
        var move = Manager.UI.ShowPopupUI<UI_StageMove>();
        move.Open();
        _session.Host.Seconds(0.5);

        var scroll = Util.FindChild<global::ScrollList.DynamicScrollRect>(move.SceneObject, "V_Stage", true)!;
        var view = Vornhal.Engine.UI.TouchInput.ScreenRect(scroll.ViewRect!);
        // Only rows that overlap the view are kept, sorted from the top down, so rows[0] is the
        // highest one the player sees and the one that could be cut.
        var rows = move.Stages!.objectPool
            .Where(r => r.SceneObject.ActiveSelf)
            .Select(r => (r.GetStage(),
                Box: Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)r.SceneObject.Transform)))
            .Where(r => r.Box.Bottom > view.Top && r.Box.Top < view.Bottom)
            .OrderBy(r => r.Box.Top)
            .ToList();
        // Half a pixel of tolerance, so that rounding in the layout does not count as a cut.
        const float pixel = 0.5f;
        Assert.True(rows[0].Box.Top >= view.Top - pixel, $"the top row {rows[0]} is cut by {view}");
        // The challenge row carries its own stage; any other stage maps to its block's first one
        // by integer division. Stage 41 gives 40 / 10 * 10 + 1 = 41, and a stage such as 47 would
        // give 41 too.
        var played = rows.Single(r => r.Item1 == (stage == maxStage + 1 ? stage : (stage - 1) / 10 * 10 + 1));
        Assert.True(played.Box.Bottom <= view.Bottom + pixel, $"the row being played {played} is cut by {view}");
    }

    [Fact]
    public void Every_drop_of_a_stage_row_shows_its_grade_word_under_its_frame()
    {
        LevelController.data.MaxStage.Value = 30;
        _session.Host.Seconds(0.5);
        _session.DismissUnlockNotices();
        var move = Manager.UI.ShowPopupUI<UI_StageMove>();
        move.Open();
        _session.Host.Step(3);
        var row = move.Stages!.objectPool.First(r => r.SceneObject.ActiveSelf);
        var drops = new List<UI_StageMoveReward_Item>();
        row.SceneObject.GetComponentsInChildren(drops);
        var reward = DbStageReward.Get(row.GetStage())!;
        // The row must show one item for each weapon and accessory in its stage's reward, so a
        // missing or left-over pooled item changes the count.
        Assert.Equal(reward.Weapons.Count + reward.Accessories.Count, drops.Count);
        foreach (var drop in drops)
        {
            var word = Util.FindChild<Vornhal.Engine.UI.Label>(drop.SceneObject, "T_Grade", true)!;
            Assert.True(word.SceneObject.ActiveInHierarchy);
            // The word is compared with the localized names of the grades, so an empty label or a
            // raw id fails.
            Assert.Contains(word.Text, Enum.GetValues<GradeType>().Select(g => LocalString.Get(DbGrade.Get(g)!.NameId)));
        }
    }

    [Fact]
    public void Power_saving_opens_once_counts_from_zero_and_unlocks_only_past_nine_tenths()
    {
        Manager.UI.StartPowerSaving();
        var view = _session.Host.World.Find(nameof(UI_PowerSaving))!.GetComponent<UI_PowerSaving>()!;
        Assert.True(view.IsOn && PlayController.I.isPowerSave && Manager.Sound.IsMuted);
        // Six seconds of fighting give the hero time to kill something, so that the tally has a
        // value a second start could wrongly reset.
        _session.Host.Seconds(6);
        var gold = PlayController.I.powerSavingGold;
        Assert.True(gold > 0, "kills go on and are counted while the view is on");

        // A popup the game opens by itself restarts the timer; neither it nor a second start stacks a view.
        Manager.UI.StartPowerSaving();
        Manager.UI.SetPowerSavingTimer(false);
        Assert.Single(Views());
        Assert.True(PlayController.I.powerSavingGold >= gold);

        // Just under the threshold the slider springs back to 0 and the view stays.
        view.Slider!.Value = 0.89f;
        view.CheckSlider();
        Assert.Equal(0f, view.Slider.Value);
        Assert.True(view.IsOn);

        // The threshold is inclusive: 0.9 itself unlocks, which ends the power saving state,
        // brings the sound back and removes the view.
        view.Slider.Value = 0.9f;
        view.CheckSlider();
        Assert.False(PlayController.I.isPowerSave || Manager.Sound.IsMuted);
        Assert.Empty(Views());

        // A second opening counts again from zero, and on the training ground shows its name.
        Manager.Field.EnterDungeon(FieldType.Training, 1);
        Manager.UI.StartPowerSaving();
        _session.Host.Step(2);
        var again = Views().Single().GetComponent<UI_PowerSaving>()!;
        // The first opening left a tally above zero, so a zero here shows that opening resets it.
        Assert.Equal(0, PlayController.I.powerSavingGold);
        Assert.Equal(LocalString.Get(global::Data.DbDefinition.DbDungeonMeta.Get(FieldType.Training)!.NameId),
            Util.FindChild<Vornhal.Engine.UI.Label>(again.SceneObject, "T_StageNum", true)!.Text);
    }

    /// <summary>
    /// Only the shape is matched, not the day: year first with dots in Korean, year last with
    /// slashes in English.
    /// </summary>
    [Theory]
    [InlineData("ko", @"^\d{4}\. \d{1,2}\. \d{1,2}\.$")]
    [InlineData("en", @"^\d{1,2}/\d{1,2}/\d{4}$")]
    public void The_power_saving_date_is_written_in_the_language_of_the_game(string code, string pattern)
    {
        // The language is selected before the view opens, so the date is written in it from the
        // start.
        _session.Host.Texts.Select(Localizer.Find(code)!);
        Manager.UI.StartPowerSaving();
        _session.Host.Step(2);
        var date = Util.FindChild<Vornhal.Engine.UI.Label>(Views().Single(), "T_Date", true)!.Text;
        Assert.Matches(pattern, date);
    }

    [Fact]
    public void The_power_saving_gains_name_their_running_totals_in_the_counted_form()
    {
        _session.Host.Texts.Select(Localizer.Find("en")!);
        Manager.UI.StartPowerSaving();
        _session.Host.Step(2);
        foreach (var (icon, name) in new[] { ("IMG_WeaponGrowthIcon", "Weapon Stones"), ("IMG_WeaponIcon", "Weapons") })
        {
            // Both gains lines have a label called T_Name, so the search starts from the parent of
            // the line's own icon.
            var picture = Util.FindChild(Views().Single(), icon, true)!;
            Assert.Equal(name, Util.FindChild<Vornhal.Engine.UI.Label>(picture.Transform.Parent!.Owner, "T_Name")!.Text);
        }
    }

    [Fact]
    public void The_power_saving_tally_is_what_the_wallet_gained_while_stages_were_cleared_first_clears_and_dia_too()
    {
        var level = LevelController.data;
        var wallet = CurrencyController.I;
        // A hero bought far past the first chapter's opening, so that it runs through the first boss.
        StatController.Get(StatType.Attack).LevelUp(StrongLevel);
        StatController.Get(StatType.Hp).LevelUp(StrongLevel);

        // Auto progress carries the hero from stage to stage, which the run needs to get past the
        // boss.
        SettingController.I.SetAutoProgress(true);
        _session.Host.Tap("B_SubMenu");
        _session.Host.Tap("B_PowerSaving");
        // The fight runs on through the taps' frames: the tally began as the view opened, and what it has counted
        // since stands beside the balances taken now, so that a kill paid before it opened is counted by neither.
        var before = Balances(wallet);
        // No frame may run between this and the balances above, or a kill could land in one
        // snapshot and not in the other.
        var counted = Tallied();
        _session.Host.Seconds(240);

        var view = Views().Single().GetComponent<UI_PowerSaving>()!;
        var after = Balances(wallet);
        // A highest stage beyond 10 shows that the boss stage was cleared, so its first-clear
        // reward is part of what is compared.
        Assert.True(level.MaxStage.Value > BossStage, $"only to stage {level.MaxStage.Value}");
        Assert.True(after[Dia] > before[Dia], "the boss's first clear pays dia");
        // The view's gains lines, as the player reads them, against the balances' rise.
        string[] lines = ["T_Gold", "T_Dia", "T_WeaponGrowth", "T_AccessoryGrowth", "T_BeadsOre", "T_Exp"];
        // The label names follow the order of Balances and Tallied, so one index picks the same
        // currency in the three arrays.
        for (var i = 0; i < lines.Length; i++)
        {
            // The view shows the rise since the snapshot plus what it had counted by then. If gold
            // went from 100 to 500 with 30 already counted, the line stands for 430, formatted in
            // the same way on both sides.
            Assert.Equal(Define.AddUnit(after[i] - before[i] + counted[i], 3, 2),
                Util.FindChild<Vornhal.Engine.UI.Label>(view.SceneObject, lines[i], true)!.Text);
        }
    }

    [Fact]
    public void Features_opened_under_the_view_wait_as_notices_over_the_field_one_dim_and_no_menu_behind_them()
    {
        _session.Host.Tap("B_SubMenu");
        _session.Host.Tap("B_PowerSaving");
        _session.Host.Seconds(1);
        // Stages crossed while the view showed open several features at once.
        LevelController.data.MaxStage.Value = 60;
        _session.Host.Seconds(2);
        var view = Views().Single().GetComponent<UI_PowerSaving>()!;
        view.Slider!.Value = 1f;
        view.CheckSlider();
        _session.Host.Seconds(1);

        // A menu that is not found counts as closed, the same as one that is inactive.
        Assert.False(_session.Host.World.Find("P_SubMenu")?.ActiveInHierarchy ?? false, "the menu waited under the view");
        var notices = Manager.UI.Popups.ToList();
        Assert.True(notices.Count > 1, "several features open at stage 60");
        Assert.All(notices, n => Assert.IsType<UIs.Etc.UI_UnlockContents>(n));
        // Only the first notice may darken the field; the ones above it are fully transparent, or
        // their dims would add up.
        var dims = notices.Select(n => Util.FindChild<Vornhal.Engine.UI.Image>(n.SceneObject, "IMG_Dimmed")!.Color.A)
            .ToList();
        Assert.True(dims[0] > 0f);
        Assert.All(dims.Skip(1), alpha => Assert.Equal(0f, alpha));

        // One after another, as the player closes them, and then the field.
        for (var i = notices.Count; i > 0; i--)
        {
            // The last popup in the list is closed first, and Tap fails if another one covers its
            // button. The count must fall by exactly one per tap.
            Tap(Util.FindChild(Manager.UI.Popups.Last().SceneObject, "B_Confirm", true)!);
            _session.Host.Seconds(0.5);
            Assert.Equal(i - 1, Manager.UI.PopupCount);
        }
    }

    /// <summary>
    /// Index of the dia balance in the arrays of Balances and Tallied.
    /// </summary>
    private const int Dia = 1;
    private const int BossStage = 10;
    private const int StrongLevel = 300;

    /// <summary>
    /// The order is shared with Tallied and with the label names in the tally test; change the
    /// three together.
    /// </summary>
    private static System.Numerics.BigInteger[] Balances(CurrencyController wallet) =>
    [
        wallet.GetMoneyModel(CurrencyType.Gold)!.Value, wallet.GetMoneyModel(CurrencyType.Dia)!.Value,
        wallet.GetStoneModel(CurrencyType.WeaponGrowthStone)!.Value,
        wallet.GetStoneModel(CurrencyType.AccessoryGrowthStone)!.Value,
        wallet.GetMoneyModel(CurrencyType.BeadsOre)!.Value,
        // No level is bought while the view shows, so the experience only rises.
        LevelController.data.Exp.Value,
    ];

    /// <summary>What the power saving view has counted so far, in the order of <see cref="Balances"/>.</summary>
    private static System.Numerics.BigInteger[] Tallied()
    {
        var play = PlayController.I;
        return
        [
            play.powerSavingGold, play.powerSavingDia, play.powerSavingWeaponGrowth, play.powerSavingAccessoryGrowth,
            play.powerSavingBeadsOre, play.powerSavingExp,
        ];
    }

    /// <summary>
    /// Looks at direct children of the UI root and skips inactive ones, so a view that was closed
    /// but kept hidden is not counted as open.
    /// </summary>
    private List<SceneObject> Views()
    {
        var found = new List<SceneObject>();
        foreach (var child in Manager.UI.Root.Transform.Children)
        {
            if (child.Owner.ActiveInHierarchy && child.Owner.GetComponent<UI_PowerSaving>() != null)
            {
                found.Add(child.Owner);
            }
        }

        return found;
    }

    /// <summary>
    /// Builds the list from the static row functions alone, from top to bottom, with no popup
    /// needed.
    /// </summary>
    private static List<int> Rows(int maxStage) =>
        Enumerable.Range(0, UI_StageMove.RowsFor(maxStage)).Select(i => UI_StageMove.StageAt(i, maxStage)).ToList();

    /// <summary>
    /// Fails with the host's own reason when the target cannot be touched, then taps the point
    /// found, so a covered button cannot pass as pressed.
    /// </summary>
    private void Tap(SceneObject target)
    {
        Assert.True(_session.Host.CanTouch(target, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
    }
}
