/*
 * Opens popups over a running field session and closes them the way a player would, by touch at a
 * screen position. Open shows a popup and confirms it is on top, BackdropPixel finds a point where
 * a tap would reach its dim, and the host then sends the tap and steps. Whether a popup has closed
 * is judged by its absence from Manager.UI.Popups, whose last entry is the topmost one.
 */
using System.Numerics;
using Managers;
using UIBases;
using UIs.AdBuff;
using UIs.Etc;
using UIs.Etc.Warning;
using UIs.Inventory;
using UIs.Mail;
using UIs.Quest;
using UIs.Setting;
using UIs.Shop;
using UIs.Skill;
using Utils;

namespace Vornhal.Game.Tests.UIBases;

/// <summary>The ways out of a popup: a tap on the dim around its panel and one on its close button.</summary>
public sealed class PopupCloseTests : IDisposable
{
    private readonly FieldSession _session = new(0.3);

    public void Dispose() => _session.Dispose();

    /// <summary>Popups of several areas, with the button besides the panel's close button that closes each.</summary>
    private static readonly (Func<UI_Popup> Open, string? AlsoCloses)[] Cases =
    {
        (() => Manager.UI.ShowPopupUI<UI_Shop>(), null),
        (() => Manager.UI.ShowPopupUI<UI_Quest>(), null),
        (() => Manager.UI.ShowPopupUI<UI_Setting>(), null),
        (() => Manager.UI.ShowPopupUI<UI_Mail>(), null),
        (() => Manager.UI.ShowPopupUI<UI_AdBuff>(), null),
        (() => Manager.UI.ShowPopupUI<UI_Inventory>(), null),
        (() => Manager.UI.ShowPopupUI<UI_SkillInventory>(), null),
        (() => Manager.UI.ShowPopupUI<UI_Quit>(), "B_No"),
        (() => Manager.UI.ShowPopupUI<UI_DefaultPopup>(), "B_No"),
        (() => Manager.UI.ShowPopupUI<UI_UnlockContents>(), "B_Confirm"),
    };

    [Fact]
    public void A_tap_on_the_backdrop_or_on_a_close_button_closes_the_popup()
    {
        // An unlock notice still open could lie over the popup under test and take its taps, so
        // such notices go first.
        _session.DismissUnlockNotices();
        // Every way out needs a freshly opened popup, because the one before it has just been
        // closed. The seven cases without an extra button open twice and the three with one open
        // three times, 23 openings in all.
        foreach (var (open, alsoCloses) in Cases)
        {
            var popup = Open(open);
            _session.Host.TapAt(BackdropPixel(popup));
            _session.Host.Step(2);
            Assert.DoesNotContain(popup, Manager.UI.Popups);

            string[] buttons = alsoCloses == null
                ? [UI_Popup.CloseButtonName]
                : [UI_Popup.CloseButtonName, alsoCloses];
            foreach (var name in buttons)
            {
                popup = Open(open);
                var button = Util.FindChild(popup.SceneObject, name, true);
                Assert.NotNull(button);
                // A covered or unreachable button fails here with its reason, instead of showing
                // up later as a popup that did not close. The point handed back is where the tap
                // goes.
                Assert.True(_session.Host.CanTouch(button, out var centre, out var reason), reason);
                _session.Host.TapAt(centre);
                _session.Host.Step(2);
                Assert.DoesNotContain(popup, Manager.UI.Popups);
            }
        }
    }

    [Fact]
    public void A_press_cut_off_by_a_notice_opening_over_its_popup_leaves_the_notice_able_to_close()
    {
        _session.DismissUnlockNotices();
        var host = _session.Host;
        var inventory = Open(() => Manager.UI.ShowPopupUI<UI_Inventory>());
        var close = Util.FindChild(inventory.SceneObject, UI_Popup.CloseButtonName, true)!;
        Assert.True(host.CanTouch(close, out var pressed, out var reason), reason);

        // A feature opens while the finger is down: the notice hides the inventory, which takes the release no more.
        host.Touch.PointerDown(pressed);
        host.Step();
        var notice = Open(() => Manager.UI.ShowPopupUI<UI_UnlockContents>());
        // The finger lifts where it went down, but the notice is now on top. The release must not
        // close it, which the next assertion checks through the last entry in the list.
        host.Touch.PointerUp(pressed);
        host.Step(2);
        Assert.Same(notice, Manager.UI.Popups[^1]);

        var confirm = Util.FindChild(notice.SceneObject, "B_Confirm", true)!;
        // A press left hanging by the interrupted touch would show up here, as a button that
        // cannot be touched or a tap that does nothing.
        Assert.True(host.CanTouch(confirm, out var centre, out reason), reason);
        host.TapAt(centre);
        host.Step(2);
        Assert.DoesNotContain(notice, Manager.UI.Popups);
        // The inventory is on top again, so the cut-off press did not close it either.
        Assert.Same(inventory, Manager.UI.Popups[^1]);
    }

    /// <summary>
    /// Two frames pass before the popup is used, and it must then be the last in the list. A popup
    /// that fails to open, or opens beneath another, therefore stops the test here.
    /// </summary>
    private UI_Popup Open(Func<UI_Popup> open)
    {
        var popup = open();
        _session.Host.Step(2);
        Assert.Same(popup, Manager.UI.Popups[^1]);
        return popup;
    }

    /// <summary>A pixel near an edge of the screen where the popup's backdrop is what a tap hits.</summary>
    private Vector2 BackdropPixel(UI_Popup popup)
    {
        // The points lie 6 pixels in from the middle of the top, left, right and bottom edges,
        // tried in that order. A popup whose panel or buttons cover the top middle falls through
        // to the left edge, and so on.
        const float Edge = 6;
        var host = _session.Host;
        Vector2[] candidates =
        {
            new(host.ScreenWidth / 2f, Edge), new(Edge, host.ScreenHeight / 2f),
            new(host.ScreenWidth - Edge, host.ScreenHeight / 2f), new(host.ScreenWidth / 2f, host.ScreenHeight - Edge),
        };
        var backdrop = Util.FindChild(popup.SceneObject, UI_Popup.BackdropName);
        Assert.NotNull(backdrop);
        foreach (var at in candidates)
        {
            // Asks the real hit test what lies at the point, so a spot where anything else would
            // take the tap is passed over.
            if (host.Touch.HitTest(host.World, at) == backdrop)
            {
                return at;
            }
        }

        // Reached only when all four points hit something else; throwing names the popup, where a
        // tap on a wrong spot would merely look like a backdrop that does not close.
        throw new InvalidOperationException(popup.GetType().Name + " shows no backdrop near the screen's edges");
    }
}
