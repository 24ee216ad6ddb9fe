/*
 * Checks which screens are visible when popups, toasts and result panels stand over each other or
 * over the field. Each test opens something, steps the host so that the change takes effect, and
 * calls Frame, which draws once with a ShownTexts observer attached and returns the texts that
 * were drawn. Shows then asks whether a screen contributed at least one text to that frame.
 * Visibility is therefore judged by what is drawn and not by active flags, and the tests look
 * again after closing to see that the covered screens return.
 */
using Data;
using Data.DbCommon;
using Managers;
using Managers.Base;
using SkiaSharp;
using UIs.Account;
using UIs.Quest;
using UIs.Toast;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;
using Vornhal.Game.Tests.Pets;
using Vornhal.Game.Tests.Social;

namespace Vornhal.Game.Tests.UIBases;

/// <summary>
/// A popup or panel opened over another popup's panel shows alone over the dim: nothing of the panel under it is
/// drawn while it stands, and all of it is again once it closes.
/// </summary>
public sealed class StackedPopupTests : IDisposable
{
    private readonly PetPopupSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>The texts a drawn frame shows, by the screen (the object under the UI root) each belongs to.</summary>
    private sealed class ShownTexts : IDrawnTextObserver
    {
        public List<(string Screen, string Path)> Texts { get; } = [];

        public void Drawn(Label label, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
        {
            // A label can still be handed to the observer while it is fully transparent.
            // Multiplying the inherited opacity by the label's own alpha treats it as hidden when
            // either one is zero.
            if (string.IsNullOrWhiteSpace(label.Layout.PlainText) || opacity * label.Color.A <= 0f)
            {
                return;
            }

            var path = label.SceneObject.Name;
            var o = label.SceneObject;
            // Climbs until the parent is the UI root, so o ends as the screen and path lists every
            // name from there down, as in "Screen/Panel/Ribbon/T_Title". A label outside the UI
            // root ends at the topmost object of its own tree.
            while (o.Parent != null && o.Parent.Name != UIManager.RootName)
            {
                o = o.Parent;
                path = o.Name + "/" + path;
            }

            Texts.Add((o.Name, path));
        }

        /// <summary>
        /// Required by the interface but left empty, because the assertions go by texts alone.
        /// </summary>
        public void Drawn(Image image, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
        {
        }
    }

    /// <summary>
    /// Attaches a fresh observer, draws by capturing a picture whose bytes are dropped, then
    /// detaches it so that later frames add nothing to the returned list. Call it after the steps
    /// that settle a change, as it only records the state at that moment.
    /// </summary>
    private ShownTexts Frame()
    {
        var shown = new ShownTexts();
        _s.Host.TextObserver = shown;
        _s.Host.CapturePng();
        _s.Host.TextObserver = null;
        return shown;
    }

    /// <summary>
    /// One visible text is enough to count. A false result means that no text of the screen was
    /// drawn, so a screen needs a text in its normal state for the check to mean anything.
    /// </summary>
    private static bool Shows(ShownTexts frame, string screen) => frame.Texts.Exists(t => t.Screen == screen);

    [Fact]
    public void A_book_opened_from_the_pet_popup_shows_alone_and_the_pet_popup_returns_when_it_closes()
    {
        var pets = _s.Open();
        _s.Host.Tap("B_BookTab");
        PetPopupSession.SetBooks(CurrencyType.NormalBook3, 2);
        _s.Host.Step(2);
        // Establishes that the pet popup does draw texts, without which its absence under the book
        // would prove nothing.
        Assert.True(Shows(Frame(), pets.SceneObject.Name));

        _s.Host.Tap("UI_Book_Item");
        _s.Host.Step(2);
        var book = Frame();
        Assert.True(Shows(book, "UI_Book"));
        Assert.False(Shows(book, pets.SceneObject.Name), string.Join(", ", book.Texts));

        // The last entry of Popups is the one opened most recently, here the book, so its own
        // B_Close is tapped and not the pet popup's.
        _s.Host.Tap(Manager.UI.Popups[^1].Child("B_Close"));
        _s.Host.Step(2);
        var back = Frame();
        Assert.False(Shows(back, "UI_Book"));
        Assert.True(Shows(back, pets.SceneObject.Name));
        // The pet popup takes taps again.
        _s.Host.Tap("B_PetTab");
        Assert.True(pets.EquipUI!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_account_confirmations_hide_the_account_panel_around_them_while_they_show()
    {
        var account = Manager.UI.ShowPopupUI<UI_AccountSetting>();
        _s.Host.Step(2);
        // Matched against the end of a path, so the names of the objects above the panel do not
        // matter.
        const string Title = "Panel/Ribbon/T_Title";
        var before = Frame();
        Assert.True(before.Texts.Exists(t => t.Path.EndsWith(Title)), string.Join(", ", before.Texts));

        _s.Host.Tap("B_DeleteAccount");
        _s.Host.Step();
        var delete = Frame();
        Assert.Contains(delete.Texts, t => t.Path.Contains("UI_DeleteAccount/Box/"));
        // The confirmation is a child of the account popup, so its texts carry the account's
        // screen name too. Only the path tells the two apart: texts under UI_DeleteAccount/ may
        // show, and the account's other texts may not.
        Assert.DoesNotContain(delete.Texts,
            t => t.Screen == account.SceneObject.Name && !t.Path.Contains("UI_DeleteAccount/"));

        // B_Cancel is looked up from the dialog itself, which limits the search to that dialog's
        // own buttons.
        _s.Host.Tap(account.Child("UI_DeleteAccount").GetComponent<UI_DeleteAccount>()!.Child("B_Cancel"));
        var back = Frame();
        Assert.Contains(back.Texts, t => t.Path.EndsWith(Title));
        Assert.Contains(back.Texts, t => t.Path.Contains("B_Save"));
    }

    [Fact]
    public void A_reward_toast_over_a_popup_shows_alone_until_it_is_tapped_away()
    {
        var quests = Manager.UI.ShowPopupUI<UI_Quest>();
        _s.Host.Step(2);
        // The toast is shown through ShowSingleUI while the quests stay open as a popup, so this
        // covers hiding across two kinds of UI.
        Manager.UI.ShowSingleUI<UI_RewardToast>()
            .SetReward(QuestRewardText, false, [new DbReward(CurrencyType.Dia, 200, 0)]);
        _s.Host.Step(2);
        var toast = Frame();
        Assert.True(Shows(toast, nameof(UI_RewardToast)));
        Assert.False(Shows(toast, quests.SceneObject.Name));

        _s.Host.CloseRewardToast();
        var back = Frame();
        Assert.False(Shows(back, nameof(UI_RewardToast)));
        Assert.True(Shows(back, quests.SceneObject.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_over_the_field_hides_the_fields_bars_and_columns_and_the_top_bar_only_where_its_panel_reaches_it(
        bool tall)
    {
        string[] field = ["UI_MainStage", "UI_MainLeft", "UI_MainRight"];
        string[] kept = ["UI_MainTop", "UI_MainBottom"];
        // The baseline proves that all five screens draw texts beforehand, so a later absence is
        // caused by the popup.
        var before = Frame();
        Assert.All(field.Concat(kept), screen => Assert.True(Shows(before, screen), screen));

        // The quests' panel takes the window's height, its title up in the top bar; the account's stands below it.
        global::UIBases.UI_Popup popup = tall ? Manager.UI.ShowPopupUI<UI_Quest>() : Manager.UI.ShowPopupUI<UI_AccountSetting>();
        _s.Host.Step(2);
        var over = Frame();
        Assert.All(field, screen => Assert.False(Shows(over, screen), screen));
        Assert.True(Shows(over, "UI_MainBottom"));
        // With tall true the top bar has to be gone, and with tall false it has to be still drawn,
        // so one line covers both cases.
        Assert.Equal(!tall, Shows(over, "UI_MainTop"));

        _s.Host.Tap(popup.Child("B_Close"));
        _s.Host.Step(2);
        var back = Frame();
        Assert.All(field.Concat(kept), screen => Assert.True(Shows(back, screen), screen));
    }

    [Fact]
    public void The_first_clears_burst_hides_only_the_stage_plate_it_stands_over_until_it_goes()
    {
        string[] covered = ["UI_MainStage"];
        string[] kept = ["UI_MainTop", "UI_MainLeft", "UI_MainRight", "UI_MainBottom"];
        // Frame is called inside the lambda, so a separate picture is drawn for each of the five
        // screens. Nothing steps in between, so they all see the same state.
        Assert.All(covered.Concat(kept), screen => Assert.True(Shows(Frame(), screen), screen));

        var burst = Manager.UI.ShowSingleUI<global::UIs.Result.UI_StageClear>();
        burst.Set([]);
        _s.Host.Step(2);
        var over = Frame();
        Assert.All(covered, screen => Assert.False(Shows(over, screen), screen));
        Assert.All(kept, screen => Assert.True(Shows(over, screen), screen));

        // Calls the end-of-animation handler directly instead of playing the animation through.
        // Waiting twice the fade time afterwards leaves room for the fade to finish before the
        // frame is drawn.
        burst.WhenAnimationDone();
        _s.Host.Seconds(global::UIs.Result.ResultOverlay.FadeSeconds * 2);
        var back = Frame();
        Assert.All(covered.Concat(kept), screen => Assert.True(Shows(back, screen), screen));
    }

    [Fact]
    public void A_loss_while_a_small_dialog_stands_waits_unseen_under_its_dim_and_shows_once_it_closes()
    {
        var rename = Manager.UI.ShowPopupUI<global::UIs.Nickname.UI_Nickname>();
        rename.Set(false);
        _s.Host.Step(2);
        // The loss panel is created after the dialog and still has to stay under it, so creation
        // order alone must not decide what is seen.
        var failed = Manager.UI.ShowSingleUI<global::UIs.Result.UI_StageFailed>();
        failed.Set(FieldType.Stage);
        _s.Host.Step(2);
        var under = Frame();
        Assert.True(Shows(under, rename.SceneObject.Name));
        Assert.False(Shows(under, nameof(global::UIs.Result.UI_StageFailed)), string.Join(", ", under.Texts));

        _s.Host.Tap(rename.Child("B_Close"));
        _s.Host.Step(2);
        // Nothing calls the loss panel again after the dialog closes; it has to appear by itself.
        Assert.True(Shows(Frame(), nameof(global::UIs.Result.UI_StageFailed)));
    }

    [Fact]
    public void A_result_panel_over_the_field_hides_the_fields_bars_and_columns_until_it_goes()
    {
        string[] field = ["UI_MainStage", "UI_MainLeft", "UI_MainRight"];
        string[] kept = ["UI_MainTop", "UI_MainBottom"];
        Assert.All(field.Concat(kept), screen => Assert.True(Shows(Frame(), screen), screen));

        var failed = Manager.UI.ShowSingleUI<global::UIs.Result.UI_StageFailed>();
        failed.Set(FieldType.Stage);
        _s.Host.Step(2);
        var lost = Frame();
        Assert.True(Shows(lost, nameof(global::UIs.Result.UI_StageFailed)));
        Assert.All(field, screen => Assert.False(Shows(lost, screen), screen));
        Assert.All(kept, screen => Assert.True(Shows(lost, screen), screen));

        failed.WhenAnimationDone();
        _s.Host.Seconds(global::UIs.Result.ResultOverlay.FadeSeconds * 2);
        // The field must be fully back before the next panel opens, so that the hiding checked
        // below is caused by the training panel alone.
        Assert.All(field.Concat(kept), screen => Assert.True(Shows(Frame(), screen), screen));

        var training = Manager.UI.ShowSceneUI<global::UIs.Result.UI_TrainingGroundClear>();
        training.Set([new DbReward(CurrencyType.Dia, 200, 0)], 1, 2, 100, 200);
        _s.Host.Step(2);
        var cleared = Frame();
        Assert.All(field, screen => Assert.False(Shows(cleared, screen), screen));

        // This panel is dismissed by its close button, whereas the loss panel above left through
        // its animation handler.
        _s.Host.Tap(training.Child("B_Close"));
        _s.Host.Step(2);
        Assert.All(field.Concat(kept), screen => Assert.True(Shows(Frame(), screen), screen));
    }

    /// <summary>Any text id of the reward toast's caption.</summary>
    private const int QuestRewardText = 210060;
}
