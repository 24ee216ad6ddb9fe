/*
 * Checks the reward toast: when it closes, the stage restart it may owe, and how its cells are
 * laid out, named and counted. Each test shows the toast through Manager.UI, gives it rewards with
 * SetReward, lets the host's time run where timing or layout matters, then reads the cells from
 * toast.Items. Manager.Field.SpawnRequests serves as the count of restarts asked for. The data
 * tables are static, so they are loaded before each test and reset after it.
 */
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.Utils;
using Managers;
using UIs.Toast;
using Utils;

namespace Vornhal.Game.Tests.Toasts;

public sealed class RewardToastTests : IDisposable
{
    private readonly GameUiHost _ui = new();

    public RewardToastTests()
    {
        // The tables are emptied, then loaded, and only then do the managers start, so that they
        // start with the tables filled.
        DbTables.ResetAll();
        DbTables.LoadAll();
        Manager.Init();
    }

    public void Dispose()
    {
        _ui.Dispose();
        DbTables.ResetAll();
    }

    /// <summary>
    /// Amounts rise by one from 100, so Rewards(3) holds 100, 101 and 102 gold, and no two cells
    /// show the same amount.
    /// </summary>
    private static List<DbReward> Rewards(int count) =>
        Enumerable.Range(0, count).Select(i => new DbReward(CurrencyType.Gold, 100 + i, 0)).ToList();

    [Fact]
    public void ARestartAskedForSurvivesLaterContentAndRunsOnceWhenTheToastCloses()
    {
        var toast = Manager.UI.ShowSingleUI<UI_RewardToast>();
        toast.SetReward(218014, Rewards(5), true);
        _ui.Host.Seconds(0.3);
        // The second call reaches the toast that is still open. Its false must not cancel the
        // restart already owed, and its two rewards reuse cells: five remain in Items but only two
        // are active.
        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(218014, Rewards(2), false);
        Assert.True(toast.NeedRestartStage);
        Assert.Equal(2, toast.Items.Count(i => i.SceneObject.ActiveSelf));
        Assert.Equal(5, toast.Items.Count);

        // This tap comes 0.3 seconds after the first content and must be ignored, while the same
        // toast a second later closes on a tap.
        _ui.Host.TapAt(new System.Numerics.Vector2(_ui.Host.ScreenWidth / 2f, _ui.Host.ScreenHeight / 2f));
        Assert.True(toast.SceneObject.ActiveSelf, "a tap before the clip allows it closes nothing");

        _ui.Host.Seconds(1);
        _ui.Host.Tap("IMG_Dimmed");
        Assert.False(toast.SceneObject.ActiveSelf);
        Assert.Equal(1, Manager.Field.SpawnRequests);

        // Calling the end of the animation by hand after the tap has closed the toast must not ask
        // for a second restart, so the count stays at 1.
        toast.WhenAnimationDone();
        Assert.Equal(1, Manager.Field.SpawnRequests);
    }

    [Fact]
    public void AnOfflineGoldCellShowsWhatItsMinutesAwayEarn()
    {
        global::Data.Stores.SaveLoad.CreateNew(new DateTime(2026, 12, 28, 9, 0, 0));
        // The cell below is given 120 minutes, and the calculation is asked for 120 * 60 = 7200,
        // so both sides describe the same time away.
        var expected = global::Controller.Currency.CurrencyController.I.CalculateOfflineReward(7200,
            global::Controller.Currency.CurrencyController.OfflineRewardType.Gold)[0].count;
        var toast = Manager.UI.ShowSingleUI<UI_RewardToast>();
        toast.SetReward(218014, [new DbReward(CurrencyType.OfflineGold, 120, 0)], false);
        var count = global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(toast.Items[0].SceneObject, "T_ItemCount",
            true)!.Text;
        Assert.Equal(global::Utils.Define.AddUnit(expected, 3, 2), count);
        // Without this, an offline reward of zero could match a cell that also shows zero, and the
        // test would prove nothing.
        Assert.True(expected > 0);
    }

    [Fact]
    public void AToastLeftAloneClosesItselfAtTheEndOfItsClip()
    {
        var toast = Manager.UI.ShowSingleUI<UI_RewardToast>();
        toast.SetReward(218014, Rewards(1), true);
        // No tap is sent, so the closing and the one restart must both come from the clip running
        // out.
        _ui.Host.Seconds(4.2);
        Assert.False(toast.SceneObject.ActiveSelf);
        Assert.Equal(1, Manager.Field.SpawnRequests);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void EveryCellLiesInsideThePanelWithNoEmptyRowBelowTheLast(int count)
    {
        var toast = Manager.UI.ShowSingleUI<UI_RewardToast>();
        toast.SetReward(218014, Rewards(count), false);
        _ui.Host.Seconds(1);
        static SkiaSharp.SKRect Box(Vornhal.Engine.Core.Transform t) =>
            Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)t);
        var panel = Box(toast.SceneObject.Transform.Find("Panel")!);
        var cells = toast.Items.Where(i => i.SceneObject.ActiveSelf).Select(i => Box(i.SceneObject.Transform)).ToList();
        Assert.Equal(count, cells.Count);
        Assert.All(cells, cell => Assert.True(panel.Contains(cell), $"cell {cell} outside panel {panel}"));
        // If the space under the lowest cell is less than one cell's height, no further row could
        // fit there.
        Assert.True(panel.Bottom - cells.Max(c => c.Bottom) < cells[0].Height,
            $"panel {panel} leaves a row's room below its last cell");
        // Nor a cell's room beside a short row: one reward does not sit alone in the middle of a wide panel.
        var side = Math.Min(cells.Min(c => c.Left) - panel.Left, panel.Right - cells.Max(c => c.Right));
        // The narrower of the two side gaps is tested, and only for a single reward. With a cell
        // 100 pixels wide, that gap must stay under 200.
        Assert.True(count > 1 || side < cells[0].Width * 2f, $"panel {panel} leaves {side} px beside one cell");

        // The rows share the rewards evenly and stand in the panel's middle: no reward is left alone on a row.
        var rows = cells.GroupBy(c => MathF.Round(c.Top)).Select(r => r.ToList()).ToList();
        // Cells whose tops round to the same pixel form a row. Five rewards pass as 3 and 2, but 4
        // and 1 differ by three and fail.
        Assert.True(rows.Max(r => r.Count) - rows.Min(r => r.Count) <= 1,
            $"rows of {string.Join(", ", rows.Select(r => r.Count))} cells");
        foreach (var row in rows)
        {
            // Left gap minus right gap: 30 and 30 give 0, while 30 and 34 give -4 and fail. One
            // pixel is allowed for rounding.
            var gap = (row.Min(c => c.Left) - panel.Left) - (panel.Right - row.Max(c => c.Right));
            Assert.True(MathF.Abs(gap) <= 1f, $"a row of {row.Count} stands {gap} px off the middle");
        }
    }

    /// <summary>Each reward says what it is: a currency by its name, in the form for the count over its picture
    /// ("40 Awakening Stones", "1 Awakening Stone"), an item by its own name in its grade's colour whatever the count,
    /// never by the grade alone.</summary>
    [Fact]
    public void EveryRewardIsNamedUnderItsPicture()
    {
        // The language is fixed because the check that the counted and plain names differ only
        // holds where their texts do.
        _ui.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find("en")!);
        var weapon = DbWeapon.Get(w => w.Grade == GradeType.Rare)!;
        var toast = Manager.UI.ShowSingleUI<UI_RewardToast>();
        toast.SetReward(218014,
            [new DbReward(CurrencyType.Gold, 100, 0), new DbReward(CurrencyType.AwakeningStone, 40, 0),
             new DbReward(CurrencyType.Weapon, 2, weapon.Id), new DbReward(CurrencyType.AwakeningStone, 1, 0)], false);
        Vornhal.Engine.UI.Label Name(int cell) =>
            global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(toast.Items[cell].SceneObject, "T_RewardName", true)!;

        // The counted form of a currency's name is stored at its NameId plus an offset. The 40
        // stones must use that entry, and the single stone the plain one.
        var stone = DbCurrency.Get(CurrencyType.AwakeningStone)!.NameId;
        Assert.Equal(LocalString.Get(DbCurrency.Get(CurrencyType.Gold)!.NameId + DbCurrency.CountedNameOffset),
            Name(0).Text);
        Assert.Equal(LocalString.Get(stone + DbCurrency.CountedNameOffset), Name(1).Text);
        Assert.NotEqual(LocalString.Get(stone), Name(1).Text);
        Assert.Equal(LocalString.Get(weapon.NameId), Name(2).Text);
        Assert.Equal(LocalString.Get(stone), Name(3).Text);
        // The item's name keeps its grade's blue, lifted so it reads on the panel beside the cream of the others.
        var rare = Name(2).Color;
        Assert.Equal(global::UIs.Reward.RewardNames.Colour(CurrencyType.Weapon, weapon.Id), rare);
        Assert.True(rare.B > rare.R && rare.R > global::UIs.Inventory.ItemLook.GradeColor(GradeType.Rare).R,
            $"the rare name's colour {rare}");
        Assert.All(Enumerable.Range(0, 4), i => Assert.NotEqual("", Name(i).Text));
    }
}
