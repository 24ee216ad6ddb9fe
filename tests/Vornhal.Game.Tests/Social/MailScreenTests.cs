/*
 * These tests follow a mail from its delivery into the player's wallet, through the mailbox row
 * and the opened mail, to its claim and deletion. Deliver puts a mail straight into the wallet
 * through AdjustMail, and the host is then stepped so that badges, rows and panel sizes catch up
 * before they are read. Claims go through the real buttons or GetAllMailReward, and their effect
 * is checked on the dia balance, the toast and the button states. A session may start with mail of
 * its own, so the tests clear it, count from a starting value or look only at the mails they
 * delivered.
 */
using Controller.Currency;
using Data;
using Data.DbCommon;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Utils;
using Managers;
using UIs.Mail;
using UIs.Toast;
using Utils;
using Vornhal.Engine.UI;
using Vornhal.Game.Tests.Hud;

namespace Vornhal.Game.Tests.Social;

public sealed class MailScreenTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    private static DbUserCurrency Wallet => CurrencyController.data;

    /// <summary>A server mail delivered as the fetch delivers it; the held copy's local id.</summary>
    private static int Deliver(int id, string title, MailType type = MailType.Permanent, int dia = 100,
        string? contents = null, List<DbReward>? rewards = null)
    {
        // The mail started a day ago and ends in three days, so it is inside its period whatever
        // the time of day the test runs.
        var now = TableTexts.DeviceNow();
        Wallet.AdjustMail(new MailInfo
        {
            id = id,
            type = type,
            title = title,
            contents = contents ?? "Body of " + title,
            rewards = rewards ?? [new DbReward(CurrencyType.Dia, dia, 0)],
            startTime = now.AddDays(-1),
            endTime = now.AddDays(3),
            resetTime = now.Date.AddHours(5),
        }, true, now, null);
        // Mailbox rows are keyed by the held copy's own Id, which is not the server's id passed
        // in, so the copy is looked up by MailId, taking the latest if there are several.
        var held = Wallet.Mail.Value.FindLast(m => m.Value.MailId == id)!.Value;
        return held.Id;
    }

    private List<string> Titles(UI_Mail mailbox)
    {
        // Titles come in the order of the parent's children, which is the order the rows are
        // listed in.
        var parent = mailbox.Child("G_MailParent").Transform;
        var titles = new List<string>();
        foreach (var child in parent.Children)
        {
            titles.Add(child.Owner.GetComponent<UI_Mail_Item>()!.Text("T_Title"));
        }

        return titles;
    }

    [Theory]
    [InlineData(MailType.Once)]
    [InlineData(MailType.Permanent)]
    public void A_mail_arriving_during_play_lights_the_menu_and_the_mail_button_until_it_is_claimed(MailType type)
    {
        // Mail already waiting would light the badge by itself, so it is claimed and its toast
        // closed before the dark starting state is checked.
        CurrencyController.I.GetAllMailReward();
        _session.Host.CloseRewardToast();
        _session.Host.Step(2);
        Assert.False(_session.Shown("IMG_MenuBadge"));

        Deliver(9301, "Arrived", type);
        _session.Host.Step(2);
        Assert.True(_session.Shown("IMG_MenuBadge"));
        // The menu badge is read on the field, but the mail button's badge only after the submenu
        // has been opened.
        _session.Host.Tap("B_SubMenu");
        _session.Host.Step(2);
        Assert.True(_session.Shown("IMG_MailBadge"));

        CurrencyController.I.GetAllMailReward();
        _session.Host.CloseRewardToast();
        _session.Host.Step(2);
        Assert.False(_session.Shown("IMG_MailBadge"));
        Assert.False(_session.Shown("IMG_MenuBadge"));
    }

    [Fact]
    public void Mails_list_newest_first_a_new_one_joins_on_top_and_one_without_its_definition_waits_unlisted()
    {
        // The session may hold mails already, hence the starting count here and the Take(3) below.
        var before = Wallet.Mail.Count;
        Deliver(9101, "A");
        Deliver(9102, "B");
        Deliver(9103, "C");
        // Held, but its definition has not arrived: not listed, and kept for the fetch to decide.
        var waiting = new DbUserMail(999, 9999, false, false, DateTime.MinValue, Wallet);
        Wallet.Mail.Add(new DbField<DbUserMail>(waiting, 0, Wallet));
        var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        Assert.Equal(["C", "B", "A"], Titles(mailbox).Take(3));
        Assert.DoesNotContain(mailbox.Rows.Keys, id => id == waiting.Id);
        // Three delivered mails and the one without a definition make four: being unlisted must
        // not remove it from the wallet.
        Assert.Equal(before + 4, Wallet.Mail.Count);

        // This one arrives while the mailbox is open, and has to become the first child without
        // the popup being reopened. Its tags must stay visible as typed.
        Deliver(9104, "D<b>!</b>");
        _session.Host.Step(2);
        var top = mailbox.Child("G_MailParent").Transform.GetChild(0).Owner.GetComponent<UI_Mail_Item>()!;
        Assert.Equal("D<b>!</b>", top.Text("T_Title"));
        Assert.False(top.Child("T_Title").GetComponent<Label>()!.RichText);
    }

    [Fact]
    public void The_mailbox_is_as_tall_as_its_mails_opens_in_the_middle_and_grows_down_as_mail_arrives()
    {
        var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        AssertInTheMiddle(mailbox);
        var (top, spare) = PanelAroundLastRow(mailbox);
        var buttons = TouchInput.ScreenRect((UiTransform)mailbox.Child("B_GetAll").Transform);
        // Under the last row: the buttons' band and a margin, not an empty well.
        Assert.InRange(spare, buttons.Height, buttons.Height * 2.5f);

        Deliver(9201, "More");
        _session.Host.Step(3);
        var (grownTop, grownSpare) = PanelAroundLastRow(mailbox);
        // The top edge may move by half a pixel at most while the room under the last row stays in
        // the same range, so the added height can only have gone downwards.
        Assert.Equal(top, grownTop, 0.5f);
        Assert.InRange(grownSpare, buttons.Height, buttons.Height * 2.5f);

        // Opened again, the taller box stands in the middle too, as does an emptied one.
        Manager.UI.ClosePopupUI();
        _session.Host.Step(2);
        mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        AssertInTheMiddle(mailbox);
        // The mails are hidden, not removed from the wallet, and a mailbox with only hidden mails
        // counts as empty.
        Wallet.Mail.ForEach(mail => mail.IsHide.Value = true);
        Manager.UI.ClosePopupUI();
        _session.Host.Step(2);
        mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        Assert.True(mailbox.Child("G_Empty").ActiveInHierarchy);
        AssertInTheMiddle(mailbox);
    }

    private static void AssertInTheMiddle(UI_Mail mailbox)
    {
        var view = TouchInput.ScreenRect((UiTransform)mailbox.SceneObject.Transform);
        var panel = TouchInput.ScreenRect((UiTransform)mailbox.Child("Panel").Transform);
        // Both rectangles are in window pixels, where rounding can shift a centre slightly, so one
        // pixel is allowed.
        Assert.Equal(view.MidY, panel.MidY, 1f);
    }

    /// <summary>The panel's top edge and how far its bottom lies under the last listed row, in window pixels.</summary>
    private static (float Top, float Spare) PanelAroundLastRow(UI_Mail mailbox)
    {
        var panel = TouchInput.ScreenRect((UiTransform)mailbox.Child("Panel").Transform);
        var last = mailbox.Child("G_MailParent").Transform;
        // Needs at least one listed row, so it cannot measure an empty mailbox; that case checks
        // only the centring.
        var row = TouchInput.ScreenRect((UiTransform)last.GetChild(last.ChildCount - 1));
        // The row must lie inside the panel first, or the distance returned below would say
        // nothing about the room left under it.
        Assert.True(row.Top > panel.Top && row.Bottom < panel.Bottom, $"row {row} outside panel {panel}");
        return (panel.Top, panel.Bottom - row.Bottom);
    }

    [Fact]
    public void The_opened_mail_pays_once_greys_its_button_and_deleting_claimed_mail_removes_only_their_rows()
    {
        var claimed = Deliver(9201, "Claim me", dia: 250);
        var kept = Deliver(9202, "Keep me");
        var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        // Read after both deliveries and before any claim, so the difference later is this mail's
        // 250 alone; the kept mail's 100 must not show up in it.
        var dia = CurrencyController.I.DiaBalance;
        // The button in the row opens the mail. The button of the same name in the opened popup is
        // the one that pays.
        _session.Host.Tap(mailbox.Rows[claimed].Child("B_GetReward"));
        _session.Host.Step(2);
        var detail = Manager.UI.GetPopupUI<UI_MailInfo>()!;
        Assert.Equal("Claim me", detail.Text("T_Title"));
        _session.Host.Tap(detail.Child("B_GetReward"));
        _session.Host.Step(2);
        Assert.Equal(dia + 250, CurrencyController.I.DiaBalance);
        Assert.True(detail.Child("B_GetReward").GetComponent<Image>()!.IsGrey);
        var toast = _session.Host.World.Find(nameof(UI_RewardToast))?.GetComponent<UI_RewardToast>();
        Assert.True(toast?.SceneObject.ActiveInHierarchy, "the claim showed no reward toast");
        Assert.Equal(LocalString.Get(DbUserMail.ToastTitle), toast!.Text("T_RewardInfo"));
        // The toast may keep item objects that are switched off, so only active ones count: one
        // reward, one item.
        Assert.Equal(1, toast!.Items.Count(i => i.SceneObject.ActiveSelf));
        _session.Host.CloseRewardToast();
        // The second tap on the claimed mail must leave the balance at +250, not +500.
        _session.Host.Tap(detail.Child("B_GetReward"));
        Assert.Equal(dia + 250, CurrencyController.I.DiaBalance);
        Assert.False(mailbox.Rows[claimed].Child("IMG_Badge").ActiveSelf);
        // The claimed row's button turns plain; the one still holding its rewards stays green.
        Assert.Equal(UI_Mail_Item.ClaimedSprite, ButtonSprite(mailbox.Rows[claimed]));
        Assert.Equal(UI_Mail_Item.UnclaimedSprite, ButtonSprite(mailbox.Rows[kept]));

        // The opened mail is closed, and a step taken, before the mailbox's own button is tapped.
        Manager.UI.ClosePopupUI(detail);
        _session.Host.Step();
        _session.Host.Tap("B_DeleteAllRewarded");
        _session.Host.Step(2);
        Assert.False(mailbox.Rows.ContainsKey(claimed));
        Assert.True(mailbox.Rows.ContainsKey(kept));
        // Deleting again with no claimed mail left must keep the row count, so the unclaimed mail
        // survives a repeated tap.
        var rows = mailbox.Rows.Count;
        _session.Host.Tap("B_DeleteAllRewarded");
        _session.Host.Step(2);
        Assert.Equal(rows, mailbox.Rows.Count);
    }

    [Fact]
    public void An_opened_mail_is_as_tall_as_its_message_short_or_long()
    {
        var brief = Deliver(9201, "Brief", contents: "A short note.");
        // The sentence has 23 characters with its trailing space, so 14 of them make 322, enough
        // to wrap over several lines.
        var letter = Deliver(9202, "Letter", contents: string.Concat(Enumerable.Repeat("A longer line of news. ", 14)));
        var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);

        var (briefPanel, briefWell, briefText) = Opened(mailbox, brief);
        var (letterPanel, letterWell, letterText) = Opened(mailbox, letter);
        // The short one loses its empty lines but keeps about two, the long one's well grows to hold all its text,
        // and the panel follows its well.
        Assert.InRange(briefWell, briefText, Math.Max(briefText, UI_MailInfo.ShortestMessage) + 1f);
        // Without this check the next one would also pass if both wells had the same height and
        // nothing had adapted.
        Assert.True(briefWell < letterWell, $"short mail well {briefWell}, long {letterWell}");
        // The rest of the panel keeps its height: if the wells are 100 and 340, the long mail's
        // panel must be 240 taller too.
        Assert.Equal(letterPanel - (letterWell - briefWell), briefPanel, 1f);
        Assert.InRange(letterWell, letterText, letterText + 1f);
    }

    /// <summary>
    /// Every reward says what it is, in the row and opened, even an item the tables do not know (as its kind). A
    /// row holds three cells, or two and the count of the rest; the opened mail wraps them in rows inside its panel,
    /// between the message and the claim button.
    /// </summary>
    [Fact]
    public void A_mails_rewards_are_named_and_many_of_them_stay_inside_the_row_and_the_opened_panel()
    {
        // No weapon is expected under this id, so the cell has to fall back to the name of the
        // weapon kind.
        const int unknownWeapon = 987654;
        var weapon = global::Data.DbEquipment.DbWeapon.Get(w => w.Grade == GradeType.Rare)!;
        var id = Deliver(9401, "Many", rewards:
        [
            new DbReward(CurrencyType.Dia, 100, 0), new DbReward(CurrencyType.Gold, 5000, 0),
            new DbReward(CurrencyType.AwakeningStone, 40, 0), new DbReward(CurrencyType.Weapon, 1, weapon.Id),
            new DbReward(CurrencyType.Weapon, 1, unknownWeapon), new DbReward(CurrencyType.OfflineGold, 120, 0),
        ]);
        var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        static string NameOf(CurrencyType type) =>
            global::Utils.LocalString.Get(global::Data.DbDefinition.DbCurrency.Get(type)!.NameId);
        static List<UI_MailReward_Item> Cells(Vornhal.Engine.Core.SceneObject root)
        {
            // GetComponentsInChildren fills the list it is given instead of returning one.
            var cells = new List<UI_MailReward_Item>();
            root.GetComponentsInChildren(cells);
            return cells;
        }

        static List<Label> Names(Vornhal.Engine.Core.SceneObject root) =>
            Cells(root).Select(c => global::Utils.Util.FindChild<Label>(c.SceneObject, "T_RewardName", true)!).ToList();

        var row = mailbox.Rows[id];
        // Six rewards do not fit in three cells, so two are named and the remaining 6 - 2 = 4
        // appear as "+4".
        Assert.Equal([NameOf(CurrencyType.Dia), NameOf(CurrencyType.Gold)], Names(row.SceneObject).Select(n => n.Text));
        Assert.Equal("+4", row.Text("T_More"));

        _session.Host.Tap(row.Child("B_GetReward"));
        _session.Host.Step(2);
        var detail = Manager.UI.GetPopupUI<UI_MailInfo>()!;
        var names = Names(detail.SceneObject).Select(n => n.Text).ToList();
        Assert.Equal(6, names.Count);
        // Names follow the order of the rewards, so index 3 is the known weapon under its own name
        // and index 4 the unknown one.
        Assert.Equal(global::Utils.LocalString.Get(weapon.NameId), names[3]);
        Assert.Equal(NameOf(CurrencyType.Weapon), names[4]);
        Assert.Equal(NameOf(CurrencyType.OfflineGold), names[5]);

        static SkiaSharp.SKRect Box(Vornhal.Engine.Core.SceneObject o) => TouchInput.ScreenRect((UiTransform)o.Transform);
        var panel = Box(detail.Child("Panel"));
        var message = Box(detail.Child("Message"));
        var button = Box(detail.Child("B_GetReward"));
        foreach (var cell in Cells(detail.SceneObject))
        {
            var box = Box(cell.SceneObject);
            // Screen y grows downwards: a cell lies below the message when its top is at or past
            // the message's bottom, and above the button when its bottom is at or before the
            // button's top.
            Assert.True(panel.Contains(box) && box.Top >= message.Bottom && box.Bottom <= button.Top,
                $"cell {box} against panel {panel}, message {message}, button {button}");
        }
    }

    /// <summary>The panel's height, the message's and its text's, in layout units, of a mail opened from its row.</summary>
    private (float Panel, float Well, float Text) Opened(UI_Mail mailbox, int id)
    {
        _session.Host.Tap(mailbox.Rows[id].Child("B_GetReward"));
        _session.Host.Step(2);
        var detail = Manager.UI.GetPopupUI<UI_MailInfo>()!;
        var label = detail.Child("T_Message").GetComponent<Label>()!;
        var text = label.RectTransform!;
        // PreferredSize at the label's present width gives the height the wrapped text needs,
        // whatever height the layout gave it, so the two can be compared. All three sizes are read
        // before the popup is closed.
        var sizes = (((UiTransform)detail.Child("Panel").Transform).Height, text.Height,
            label.PreferredSize(text.Width).Y);
        // Closing it here lets the next call tap a row again and get its own mail from GetPopupUI.
        Manager.UI.ClosePopupUI(detail);
        _session.Host.Step();
        return sizes;
    }

    private static string? ButtonSprite(UI_Mail_Item row) =>
        row.Child("B_GetReward").GetComponent<Image>()!.SpriteName;

    [Fact]
    public void Claim_all_with_nothing_left_says_so_and_pays_nothing()
    {
        // Everything is claimed before the mailbox opens, so the tap on B_GetAll finds nothing to
        // pay.
        CurrencyController.I.GetAllMailReward();
        _session.Host.CloseRewardToast();
        var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        var dia = CurrencyController.I.DiaBalance;
        _session.Host.Tap("B_GetAll");
        _session.Host.Step(2);
        Assert.Equal(dia, CurrencyController.I.DiaBalance);
        Assert.Equal(global::Utils.LocalString.Get(UI_Mail.NothingToClaimText), _session.Host.ToastText());
    }

    [Fact]
    public void Claim_all_and_delete_claimed_are_bright_only_while_a_listed_mail_is_there_for_them()
    {
        Deliver(9301, "Waiting");
        var mailbox = Manager.UI.ShowPopupUI<UI_Mail>();
        _session.Host.Step(3);
        // Both images are fetched once and read again after each step, so the buttons must change
        // in place while the mailbox stays open.
        var getAll = mailbox.Child("B_GetAll").GetComponent<Image>()!;
        var deleteClaimed = mailbox.Child("B_DeleteAllRewarded").GetComponent<Image>()!;
        Assert.False(getAll.IsGrey);

        _session.Host.Tap("B_GetAll");
        _session.Host.Step(2);
        _session.Host.CloseRewardToast();
        // Claiming swaps the two: no unclaimed mail is left for the first button, and the mail
        // just claimed gives the second something to delete.
        Assert.True(getAll.IsGrey);
        Assert.False(deleteClaimed.IsGrey);

        // Once the claimed mail is deleted, the box holds nothing either button could act on.
        _session.Host.Tap("B_DeleteAllRewarded");
        _session.Host.Step(3);
        Assert.True(deleteClaimed.IsGrey);

        // A new unclaimed mail wakes only the claim button, since there is still no claimed mail
        // to delete.
        Deliver(9302, "Later");
        _session.Host.Step(2);
        Assert.False(getAll.IsGrey);
        Assert.True(deleteClaimed.IsGrey);
    }

    [Theory]
    [InlineData(CurrencyType.OfflineGold, 120, true)]
    [InlineData(CurrencyType.Gold, 120, false)]
    public void An_offline_reward_counts_minutes_as_a_duration_and_others_in_units(CurrencyType type, int count,
        bool minutes)
    {
        // Only the kind of currency decides: the same count of 120 is a duration for offline gold
        // and a plain amount for gold.
        Assert.Equal(minutes, UI_MailReward_Item.IsOfflineMinutes(type));
        // A weapon id the tables do not know gives the empty sprite instead of failing; this half
        // does not depend on the case's currency type.
        Assert.Equal(global::Utils.Define.EmptySprite,
            UI_MailReward_Item.ResourceOf(new DbRewardBig(CurrencyType.Weapon, count, 987654)));
    }
}
