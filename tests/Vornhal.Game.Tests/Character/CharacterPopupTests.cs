/*
 * Checks the character popup as a whole: switching tabs, the lock on the level tab, the building
 * of rows, opening and closing from the bottom bar, and a change of language. CharacterScreen
 * opens the popup on a new account, and the tests tap it through real hit testing or call OpenTab
 * to go past the buttons. Changes to records are followed by a few host steps before the widgets
 * are read. Where a test closes the popup and shows another, _screen.Popup still points to the
 * first one, so the new one is searched directly.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbCharacter;
using Data.DbPromote;
using Data.DbRecord;
using Data.DbUser.Progress;
using Managers;
using UIs.Character;
using UIs.Toast;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Character;

public sealed class CharacterPopupTests : IDisposable
{
    private readonly CharacterScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The enum's names are also the names of the tab buttons' objects.
    /// </summary>
    private SceneObject Tab(UI_Character.Images tab) => _screen.Find(tab.ToString());

    [Fact]
    public void Tabs_switch_by_tap_move_their_buttons_and_toggle_the_hook_once_per_real_switch()
    {
        var popup = _screen.Popup;
        Assert.Equal(UI_Character.Images.B_StatTab, popup.CurOpened);
        Assert.Equal(UI_Character.SelectedTabY, CharacterScreen.LocalY(Tab(UI_Character.Images.B_StatTab)), 2);
        Assert.Equal(UI_Character.SelectedTabSprite, Tab(UI_Character.Images.B_StatTab).GetComponent<Image>()!.SpriteName);
        // The promotion tab takes no part in the next switch, so its place is kept here and must
        // be the same afterwards.
        var promotionX = CharacterScreen.Local(Tab(UI_Character.Images.B_PromotionTab)).X;
        // The tutorial's step of a new account hooks this flag by assignment; it is ended so the count is the popup's.
        Manager.Guide.Current?.Close();
        var flips = 0;
        popup.Check.ValueChanged += () => flips++;

        _screen.Tap(Tab(UI_Character.Images.B_StatTab));
        // A tap on the tab that is already open is no switch, so the hook must stay silent.
        Assert.Equal(0, flips);

        _screen.Tap(Tab(UI_Character.Images.B_TitleTab));
        Assert.Equal(1, flips);
        Assert.Equal(UI_Character.Images.B_TitleTab, popup.CurOpened);
        Assert.Equal(UI_Character.TabY, CharacterScreen.LocalY(Tab(UI_Character.Images.B_StatTab)), 2);
        Assert.Equal(UI_Character.TabSprite, Tab(UI_Character.Images.B_StatTab).GetComponent<Image>()!.SpriteName);
        Assert.Equal(UI_Character.SelectedTabY, CharacterScreen.LocalY(Tab(UI_Character.Images.B_TitleTab)), 2);
        Assert.False(popup.GetObject((int)UI_Character.Objects.V_Stat)!.ActiveSelf);
        Assert.True(popup.GetObject((int)UI_Character.Objects.V_Title)!.ActiveSelf);
        Assert.Equal(promotionX, CharacterScreen.Local(Tab(UI_Character.Images.B_PromotionTab)).X);

        _screen.Tap(Tab(UI_Character.Images.B_PromotionTab));
        Assert.Equal(2, flips);
        Assert.Equal(UI_Character.Images.B_PromotionTab, popup.CurOpened);
    }

    [Fact]
    public void A_locked_level_tab_only_explains_itself_until_its_stage_is_reached_while_code_may_open_it()
    {
        // Checks the premise first: with the stage already at 8 the tab would be open, and the
        // rest would prove nothing.
        Assert.True(LevelController.data.MaxStage.Value < 8, "a new account has not reached the level tab's stage");
        var levelTab = Tab(UI_Character.Images.B_LevelTab);
        Assert.True(levelTab.GetComponent<Image>()!.IsGrey);
        CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint)!.Value = 3;
        _screen.Host.Step(3);
        // The record says there are points to spend, yet the badge on the tab stays off as long as
        // the tab is locked.
        Assert.True(BadgeController.data!.LevelPoint.Value);
        Assert.False(_screen.Find("IMG_LevelBadge").GetComponent<UIs.Widgets.UI_Badge>()!.IsOn);
        _screen.Tap(levelTab);
        _screen.Host.Step(2);
        Assert.Equal(UI_Character.Images.B_StatTab, _screen.Popup.CurOpened);
        Assert.NotNull(_screen.Host.World.Find("UI_Toast"));

        // OpenTab skips the lock that the tap ran into, so the level tab opens with the stage
        // still too low.
        _screen.OpenTab(UI_Character.Images.B_LevelTab);
        Assert.Equal(UI_Character.Images.B_LevelTab, _screen.Popup.CurOpened);
        Assert.True(_screen.Find("V_Level").ActiveSelf);

        LevelController.data.MaxStage.Value = 8;
        _screen.Host.Step(3);
        Assert.False(levelTab.GetComponent<Image>()!.IsGrey);
        Manager.UI.CloseAllPopupUI(false);
        _screen.Host.Step();
        // A fresh popup has to accept the tap as well. Its widgets are found through the Util
        // helper, since _screen.Find would search the closed one.
        var reopened = Manager.UI.ShowPopupUI<UI_Character>();
        _screen.Host.Step(2);
        _screen.Tap(Util(reopened, "B_StatTab"));
        _screen.Tap(Util(reopened, "B_LevelTab"));
        Assert.Equal(UI_Character.Images.B_LevelTab, reopened.CurOpened);
    }

    [Fact]
    public void Rows_are_built_once_per_tab_in_their_order_and_named_for_the_tutorial()
    {
        var statParent = _screen.Find("StatParent");
        Assert.Equal(DbGoldStat.Count, statParent.Transform.ChildCount);
        Assert.NotNull(_screen.Host.World.Find("UI_Stat_Item_" + StatType.CriticalProbability));

        // Both titles get their counts only now, after the popup made its rows, and title 5 is
        // also claimed. A list sorted again on opening the tab would show it first.
        DbUserTitle.Get(3)!.DoCount.Value = 1_000;
        DbUserTitle.Get(5)!.DoCount.Value = 1_000_000;
        DbUserTitle.Get(5)!.GetTitle();
        _screen.OpenTab(UI_Character.Images.B_TitleTab);
        var titleParent = _screen.Find("TitleParent").Transform;
        Assert.Equal(DbTitle.Count, titleParent.ChildCount);
        // The rows were made with the popup: title 5, got since, does not move to the front as an owned title would.
        var shown = new List<int>();
        for (var i = 0; i < titleParent.ChildCount; i++)
        {
            shown.Add(TitleOf(titleParent.GetChild(i).Owner));
        }

        // As many different ids as the table has titles, so no title is missing and none is shown
        // twice.
        Assert.Equal(DbTitle.Count, shown.Distinct().Count());
        Assert.NotEqual(5, shown[0]);

        _screen.OpenTab(UI_Character.Images.B_PromotionTab);
        // The table also holds promotions that are not meant for the list; only those with IsOnUI
        // get a row.
        Assert.Equal(DbPromotion.GetAll(p => p.IsOnUI).Count, _screen.Find("PromotionParent").Transform.ChildCount);
        // Coming back to a tab must reuse its rows: building them again would double the count.
        _screen.OpenTab(UI_Character.Images.B_TitleTab);
        Assert.Equal(DbTitle.Count, titleParent.ChildCount);
    }

    [Fact]
    public void The_bottom_bar_opens_the_popup_and_its_close_button_closes_it()
    {
        // CharacterScreen has opened the popup already, so it is closed first to let the bar's
        // button do the opening.
        Manager.UI.CloseAllPopupUI(false);
        _screen.Host.Step(2);
        // Goes through the host because the button belongs to the bar; _screen.Tap searches only
        // below the popup.
        _screen.Host.Tap("B_Character");
        _screen.Host.Step(2);
        var popup = Manager.UI.GetPopupUI<UI_Character>();
        Assert.NotNull(popup);
        Assert.Equal(UI_Character.Images.B_StatTab, popup.CurOpened);

        _screen.Host.Tap("B_Close");
        _screen.Host.Step(2);
        Assert.Null(Manager.UI.GetPopupUI<UI_Character>());
        Assert.Equal(0, Manager.UI.tmpAddedOrder);
    }

    [Fact]
    public void Another_language_rewrites_the_texts_the_rows_and_panels_wrote_themselves()
    {
        var texts = _screen.Host.Texts;
        // Picks a locale that differs from the selected one: 1 when it is 0, and 0 otherwise.
        var other = texts.SelectedLocale.Index == 0 ? 1 : 0;
        var row = _screen.Host.World.Find("UI_Stat_Item_" + StatType.Attack)!;
        // Found before the title tab opens, because the search skips hidden widgets. The label
        // must be rewritten even while its panel is out of sight.
        var statName = _screen.Find<Label>("T_Name", row);
        _screen.OpenTab(UI_Character.Images.B_TitleTab);
        var header = _screen.Find<Label>("T_MyTitleInfo");
        var before = (statName.Text, header.Text);

        texts.Select(other);
        _screen.Host.Step(2);
        Assert.NotEqual(before.Item1, statName.Text);
        Assert.NotEqual(before.Item2, header.Text);
        Assert.Equal(global::Utils.LocalString.Get(210046), header.Text);
    }

    /// <summary>
    /// Reads a row's title back from its text, as the row is known here only by what it shows. The
    /// "&lt;" after the name is where markup begins, and it keeps a short name from matching a
    /// longer one that starts with it: "Knight&lt;" is not in "Knight Captain&lt;". A text that
    /// matches no title makes the test fail here.
    /// </summary>
    private static int TitleOf(SceneObject row)
    {
        var name = global::Utils.Util.FindChild<Label>(row, "T_LevelName", true)!.Text;
        return DbTitle.Get(t => name.Contains(global::Utils.LocalString.Get(t.NameId) + "<", StringComparison.Ordinal))!.Id;
    }

    private static SceneObject Util(UI_Character popup, string name) =>
        global::Utils.Util.FindChild(popup.SceneObject, name, true)!;
}
