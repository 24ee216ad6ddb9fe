/*
 * Shows the result overlays and the boss banner on a UI host without fighting a battle, then steps
 * or taps the host and reads the scene objects. Manager.Field.SpawnRequests is the main measure:
 * it tells how often the next battle was asked for, and it adds up over a test. The constructor
 * prepares tables, managers and a new save before any overlay is shown, and Dispose clears the
 * tables again because they are static. ShowSingleUI hands back the same stage clear on a second
 * showing, so state left by the first one matters.
 */
using Data;
using Data.DbDefinition;
using Data.Utils;
using Managers;
using UIs.FieldMain;
using UIs.Result;
using Utils;

namespace Vornhal.Game.Tests.Dungeons;

public sealed class ResultOverlayTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host already exists when
    /// Manager.Init is called.
    /// </summary>
    private readonly GameUiHost _ui = new();

    public ResultOverlayTests()
    {
        DbTables.ResetAll();
        DbTables.LoadAll();
        Manager.Init();
        // A fixed creation time keeps the new save from depending on the day the test runs.
        global::Data.Stores.SaveLoad.CreateNew(new DateTime(2026, 12, 28, 9, 0, 0));
    }

    public void Dispose()
    {
        _ui.Dispose();
        DbTables.ResetAll();
    }

    /// <summary>Frames of the entrance, 0.3 s at 60 a second, over which the reward pops in.</summary>
    private const int EntranceFrames = 18;

    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>A reward drawn at less than half its size reads as a card still empty.</summary>
    private const float ShownScale = 0.5f;

    /// <summary>
    /// The currency must have a row in the loaded tables; the ! only quiets the compiler and checks
    /// nothing at run time.
    /// </summary>
    private static UIReward Reward(CurrencyType currency, long count) => new(DbCurrency.Get(currency)!, count);

    [Fact]
    public void A_stage_clear_closes_once_whatever_asks_and_only_a_dia_reward_bursts()
    {
        var clear = Manager.UI.ShowSingleUI<UI_StageClear>();
        clear.Set([Reward(CurrencyType.Dia, 50)]);
        // One reward against three cells: the first is active and the two unused ones are hidden.
        Assert.Equal([true, false, false], clear.Items.Select(i => i.SceneObject.ActiveSelf));
        // The card is never drawn without its reward: the reward shows from the entrance's first frame.
        var cells = Util.FindChild(clear.SceneObject, "Rewards", true)!.Transform;
        for (var frame = 0; frame < EntranceFrames; frame++)
        {
            _ui.Host.Step();
            Assert.True(cells.LocalScale.X >= ShownScale, $"frame {frame}: the reward is drawn at {cells.LocalScale.X}");
        }

        // Only 18 frames, 0.3 s, have passed here, so this tap comes too early and must be
        // ignored.
        _ui.Host.TapAt(new System.Numerics.Vector2(_ui.Host.ScreenWidth / 2f, _ui.Host.ScreenHeight / 2f));
        Assert.False(clear.IsClosing, "a tap before the clip allows it closes nothing");

        // The frames already stepped are taken off: 1.1 − 18/60 = 0.8 s more, which brings the
        // overlay to 1.1 s since it was shown.
        _ui.Host.Seconds(1.1 - EntranceFrames * FrameSeconds);
        // Three requests to close follow with no time between them: two taps and the end of the
        // animation. The count of 1 below shows that they start a single battle.
        _ui.Host.Tap("IMG_BlockTouch");
        _ui.Host.TapAt(new System.Numerics.Vector2(_ui.Host.ScreenWidth / 2f, _ui.Host.ScreenHeight / 2f));
        clear.WhenAnimationDone();
        _ui.Host.Seconds(0.5);
        Assert.False(clear.SceneObject.ActiveSelf);
        Assert.Equal(1, Manager.Field.SpawnRequests);
        Assert.NotNull(Manager.UI.GetSceneUI<UI_RewardEffect>());

        _ui.Host.Seconds(2.1);
        Assert.Null(Manager.UI.GetSceneUI<UI_RewardEffect>());

        // A second showing closes again, and a gold reward adds no burst.
        var again = Manager.UI.ShowSingleUI<UI_StageClear>();
        Assert.Same(clear, again);
        again.Set([Reward(CurrencyType.Gold, 120), Reward(CurrencyType.Dia, 1), Reward(CurrencyType.Gold, 2),
            Reward(CurrencyType.Gold, 3)]);
        Assert.All(again.Items, i => Assert.True(i.SceneObject.ActiveSelf));
        // Each reward names what it pays under its count.
        Assert.Equal(global::Utils.LocalString.Get(DbCurrency.Get(CurrencyType.Gold)!.NameId),
            global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(again.Items[0].SceneObject, "T_Name", true)!.Text);
        Assert.Equal(global::Utils.LocalString.Get(DbCurrency.Get(CurrencyType.Dia)!.NameId),
            global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(again.Items[1].SceneObject, "T_Name", true)!.Text);
        // Setting again before the overlay closes replaces the four rewards, one of them Dia, with
        // gold alone. A Dia reward remembered from the earlier call would show up as a burst in
        // the last check.
        again.Set([Reward(CurrencyType.Gold, 120)]);
        _ui.Host.Seconds(4);
        Assert.False(again.SceneObject.ActiveSelf);
        // The count runs on from the first showing: one request from then and one from this
        // closing, which came without a tap.
        Assert.Equal(2, Manager.Field.SpawnRequests);
        Assert.Null(Manager.UI.GetSceneUI<UI_RewardEffect>());
    }

    /// <summary>A first clear comes often: a tap closes the overlay within 0.8 s, and it is gone within 1.5 s.</summary>
    [Theory]
    [InlineData(0.8, true)]
    [InlineData(1.5, false)]
    public void A_stage_clear_keeps_out_of_the_way(double seconds, bool tap)
    {
        var clear = Manager.UI.ShowSingleUI<UI_StageClear>();
        clear.Set([Reward(CurrencyType.Gold, 120)]);
        _ui.Host.Seconds(0.3);
        Assert.True(clear.SceneObject.ActiveSelf, "the entrance is still playing");

        if (tap)
        {
            // The given time is measured from the showing, so the 0.3 s already spent is
            // subtracted: 0.8 leaves 0.5 s before the tap.
            _ui.Host.Seconds(seconds - 0.3);
            _ui.Host.Tap("IMG_BlockTouch");
            Assert.True(clear.IsClosing, "a tap at this point closes the overlay");
            // The extra 0.05 s, three frames at 60 a second, lets the fade finish before the
            // overlay is checked as hidden.
            _ui.Host.Seconds(ResultOverlay.FadeSeconds + 0.05);
        }
        else
        {
            _ui.Host.Seconds(seconds - 0.3);
        }

        Assert.False(clear.SceneObject.ActiveSelf);
        Assert.Equal(1, Manager.Field.SpawnRequests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_end_or_a_field_change_while_shown_leaves_the_next_battle_to_it(bool changeField)
    {
        // Both overlays are up before the battle ends. If either still asked for a battle on
        // closing, the count would exceed the banner's own 1.
        Manager.UI.ShowSingleUI<UI_StageClear>().Set([Reward(CurrencyType.Gold, 120)]);
        var promotion = Manager.UI.ShowSingleUI<UI_PromotionClear>();
        promotion.Set();
        Manager.Field.GameOver(GameOverType.StageMove, 2f, FieldType.Stage);
        Manager.UI.ShowSingleUI<UI_BossStage>().SetToast(FieldManagerTexts.Boss);
        if (changeField)
        {
            // The field changes after the banner is shown, so the banner's request has to lapse
            // too, and the expected count drops to 0.
            Manager.Field.CurField.Value = FieldType.Awakening;
        }

        _ui.Host.Seconds(4.5);

        Assert.False(promotion.SceneObject.ActiveSelf);
        // Only the banner, shown after the stage move on the Stage field, starts a battle.
        Assert.Equal(changeField ? 0 : 1, Manager.Field.SpawnRequests);
    }

    [Fact]
    public void The_boss_warnings_words_show_only_while_its_band_stands_open()
    {
        var banner = Manager.UI.ShowSingleUI<UI_BossStage>();
        banner.SetToast(FieldManagerTexts.Boss);
        var band = Util.FindChild(banner.SceneObject, "Band")!.Transform;
        var words = Util.FindChild(banner.SceneObject, "T_Boss", true)!.GetComponent<Vornhal.Engine.UI.Label>()!;
        var shown = 0;
        var squashed = new List<string>();
        for (var frame = 0; frame < 120 && banner.SceneObject.ActiveInHierarchy; frame++)
        {
            _ui.Host.Step();
            // Words fainter than 0.05 count as unseen, so the band may be folded then. At alpha
            // 0.5 in a band at 0.8 the frame is recorded; at alpha 0.04 it is skipped.
            if (words.Color.A < 0.05f)
            {
                continue;
            }

            shown++;
            // Folded flatter than this, the band draws its words a few pixels high, as blocks.
            if (band.LocalScale.Y < 0.9f)
            {
                // Frames are collected instead of asserted one by one, so a failure lists all the
                // squashed ones together.
                squashed.Add($"frame {frame}: words at {words.Color.A:0.00} in a band at {band.LocalScale.Y:0.00}");
            }
        }

        // Without this check, words that never appeared would pass, since the list would stay
        // empty. At least 61 of the 120 frames must show them.
        Assert.True(shown > 60, $"the words showed in {shown} frames only");
        Assert.True(squashed.Count == 0, string.Join("\n", squashed));
    }

    [Fact]
    public void A_failed_overlay_in_a_dungeon_lies_over_the_popups_and_starts_nothing()
    {
        var failed = Manager.UI.ShowSingleUI<UI_StageFailed>();
        failed.Set(FieldType.Pet);
        var canvas = failed.SceneObject.GetComponent<Vornhal.Engine.UI.Canvas>()!;
        Assert.Equal(UI_StageFailed.DungeonOrder, canvas.SortingOrder);
        // The title has a canvas with its own sorting order, so it must move along with the
        // overlay's, keeping its offset.
        Assert.Equal(UI_StageFailed.DungeonOrder + UI_StageFailed.TitleOrderOffset,
            Util.FindChild(failed.SceneObject, "T_Title", true)!.GetComponent<Vornhal.Engine.UI.Canvas>()!.SortingOrder);

        _ui.Host.Seconds(4.5);
        Assert.False(failed.SceneObject.ActiveSelf);
        Assert.Equal(0, Manager.Field.SpawnRequests);

        // The canvas taken from the first showing is read again, so this relies on the overlay
        // being reused. The dungeon order must not stick once it is set for a stage.
        Manager.UI.ShowSingleUI<UI_StageFailed>().Set(FieldType.Stage);
        Assert.Equal(ResultOverlay.SortingOrder, canvas.SortingOrder);
    }

    private static class FieldManagerTexts
    {
        /// <summary>
        /// Being a constant taken from FieldManager, this follows any change to the banner's text
        /// there.
        /// </summary>
        public const int Boss = global::Managers.Game.FieldManager.BossBannerText;
    }
}
