/*
 * Checks levelling the pet bible: what each step costs, when steps stop, and what the button and
 * texts show at the end. The tests set the level and the stones first, then open the pet popup and
 * call Growth on its UI_Bible. Two calls in one frame show that each step reads the current level
 * and stones, not values drawn earlier.
 */
using System.Numerics;
using Controller.Play;
using Data;
using Data.DbPetInfo;
using Managers;
using UIs.Pet;
using Utils;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Pets;

public sealed class BibleTests : IDisposable
{
    private readonly PetPopupSession _s = new();

    public void Dispose() => _s.Dispose();

    private static void SetStones(BigInteger count) =>
        PetPopupSession.Wallet.GetStoneModel(CurrencyType.PetGrowthStone)!.Value = count;

    private static BigInteger Stones() => PetPopupSession.Wallet.GetStoneModel(CurrencyType.PetGrowthStone)!.Value;

    [Fact]
    public void Quick_steps_pay_each_level_its_own_price_and_stop_when_the_stones_run_short()
    {
        // A level whose next two prices differ, so a step that paid the old price would show.
        var level = 0;
        // Row n holds the price of reaching level n. With prices 5, 5 and 8 in the first three
        // rows, level 0 is passed over and the search stops at 1, where the next steps cost 5 and
        // 8.
        while (DbBibleLevel.Get(level + 2) is { } row && row.SpendCount == DbBibleLevel.Get(level + 1)!.SpendCount)
        {
            level++;
        }

        LevelController.data.BibleLevel.Value = level;
        var popup = _s.Open();
        var bible = popup.SceneObject.GetComponentInChildren<UI_Bible>()!;
        var first = DbBibleLevel.Get(level + 1)!.SpendCount;
        var second = DbBibleLevel.Get(level + 2)!.SpendCount;
        // The exact sum of both prices: paying the first price twice would not bring the stones to
        // zero.
        SetStones(first + second);
        _s.Host.Step(2);

        // Two steps inside one frame, before any watcher ran.
        bible.Growth();
        bible.Growth();
        Assert.Equal(level + 2, LevelController.data.BibleLevel.Value);
        Assert.Equal(BigInteger.Zero, Stones());
        Assert.False(bible.GrowthCondition());

        _s.Host.Step(2);
        var button = _s.Find("B_Growth").GetComponent<Image>()!;
        Assert.True(button.IsGrey);
        _s.Host.Tap("B_Growth");
        Assert.Equal(level + 2, LevelController.data.BibleLevel.Value);
    }

    [Fact]
    public void At_the_last_level_only_the_current_values_show_and_the_button_stays_grey()
    {
        var last = 0;
        DbBibleLevel.ForEach(row => last = Math.Max(last, row.Id));
        LevelController.data.BibleLevel.Value = last - 1;
        // Far more stones than a step needs, so only the last level can stop the growth.
        SetStones(BigInteger.Pow(10, 30));
        var popup = _s.Open();
        _s.Host.Step(2);
        var bible = popup.SceneObject.GetComponentInChildren<UI_Bible>()!;

        // Two steps inside one frame from the level before the last stop at the last.
        bible.Growth();
        bible.Growth();
        Assert.Equal(last, LevelController.data.BibleLevel.Value);
        _s.Host.Step(2);
        Assert.Null(bible.Next);
        Assert.False(bible.GrowthCondition());
        Assert.Equal(LocalString.Get(UI_Bible.LastLevelText), _s.Find("T_GrowthCost").GetComponent<Label>()!.Text);
        Assert.DoesNotContain(">>", _s.Find("T_Attack").GetComponent<Label>()!.Text);
        // The tap on the grey button must neither raise the level nor close the popup.
        _s.Host.Tap("B_Growth");
        Assert.Equal(last, LevelController.data.BibleLevel.Value);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_PetInventory>());
    }
}
