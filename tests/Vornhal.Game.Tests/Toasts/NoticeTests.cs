/*
 * Checks the game's notices, waiting screens and yes/no popup, along with the star row, on a UI
 * host without a field session. The tests open a screen through Manager.UI, step the host so that
 * it updates, then read labels, images or popup counts from the scene. Several rely on
 * ShowSingleUI handing back the notice that is already open, so a second call acts on the first
 * one's state.
 */
using Managers;
using UIs.Etc;
using UIs.Etc.Warning;
using Vornhal.Engine.Core;

namespace Vornhal.Game.Tests.Toasts;

public sealed class NoticeTests : IDisposable
{
    private readonly GameUiHost _ui = new();

    /// <summary>
    /// The host comes from a field initializer, which runs before this body, so it already exists
    /// when the managers start.
    /// </summary>
    public NoticeTests() => Manager.Init();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void ANetworkNoticeNeverReplacesOneThatStoppedPlay()
    {
        var notice = Manager.UI.ShowSingleUI<UI_ForceQuit>();
        notice.Set(UI_ForceQuit.QuitType.Network);
        // A notice that stops play may take over from a network one; from here the clock's time
        // scale must be 0.
        notice.Set(UI_ForceQuit.QuitType.Maintenance);
        Assert.Equal(0f, _ui.Host.Runtime.Clock.TimeScale);
        // This asks for the same single notice again, now with a retry action. The reason is read
        // from the first reference and must still be Maintenance, so the weaker reason has not
        // taken over.
        Manager.UI.ShowSingleUI<UI_ForceQuit>().Set(UI_ForceQuit.QuitType.Network, _ => { });
        Assert.Equal(UI_ForceQuit.QuitType.Maintenance, notice.Reason);

        notice.CloseGame();
        Assert.True(_ui.Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(UI_ForceQuit.QuitType.Network, false, 218082, 218006)]
    [InlineData(UI_ForceQuit.QuitType.Network, true, 218082, 218016)]
    [InlineData(UI_ForceQuit.QuitType.Maintenance, false, 218083, 218003)]
    [InlineData(UI_ForceQuit.QuitType.MultiLogin, false, 218084, 218003)]
    [InlineData(UI_ForceQuit.QuitType.DataConflict, false, 218085, 218006)]
    public void ANoticeIsTitledByWhatHappenedAndItsButtonSaysWhatItDoes(
        UI_ForceQuit.QuitType reason, bool retries, int title, int button)
    {
        var notice = Manager.UI.ShowSingleUI<UI_ForceQuit>();
        if (retries)
        {
            // Passing an action changes the button and not the title: for Network the button text
            // goes from 218006 to 218016 while the title stays 218082.
            notice.Set(reason, _ => { });
        }
        else
        {
            notice.Set(reason);
        }

        _ui.Host.Step();
        string Shown(string path) =>
            global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(notice.SceneObject, path, true)!.Text;
        Assert.Equal(global::Utils.LocalString.Get(title), Shown("T_Title"));
        // The search for T_Label starts at B_Yes, so a label of the same name elsewhere in the
        // notice cannot be picked up by mistake.
        Assert.Equal(global::Utils.LocalString.Get(button),
            global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(
                global::Utils.Util.FindChild(notice.SceneObject, "B_Yes", true), "T_Label", true)!.Text);
    }

    [Fact]
    public void TheLoadingAndReconnectingScreensShowAGaugeThatSweepsWhileTheyWait()
    {
        Manager.UI.ShowSingleUI<UI_Loading>();
        Manager.UI.ShowSceneUI<UI_NetworkError>();
        _ui.Host.Step();
        var fills = new[] { "UI_Loading", "UI_NetworkError" }
            .Select(name => global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Image>(
                _ui.Host.World.Find(name)!, "IMG_Fill", true)!)
            .ToArray();
        var seen = fills.Select(_ => new HashSet<float>()).ToArray();
        var overlay = _ui.Host.World.Find("UI_NetworkError")!;
        var ring = global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Image>(overlay, "IMG_Pulse", true)!;
        var notice = global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Image>(overlay, "IMG_Notice", true)!;
        var faintestRing = 1f;
        for (var step = 0; step < 120; step++)
        {
            _ui.Host.Step();
            for (var i = 0; i < fills.Length; i++)
            {
                Assert.InRange(fills[i].FillAmount, 0f, 1f);
                // Rounding to one decimal sorts the fill into steps of a tenth. The 0.1 step takes
                // in roughly 0.05 to 0.15 and the 0.9 step 0.85 to 0.95, so the check after the
                // loop does not depend on hitting an exact value.
                seen[i].Add(MathF.Round(fills[i].FillAmount, 1));
            }

            // The ring pulses; the notice under the words stays solid over the stage bar it covers.
            faintestRing = MathF.Min(faintestRing, ring.Color.A);
            Assert.Equal(1f, notice.Color.A);
        }

        // Over two seconds each fill has run from near empty to near full.
        Assert.All(seen, amounts => Assert.True(amounts.Contains(0.1f) && amounts.Contains(0.9f)));
        // Only the lowest alpha seen matters, so the ring may be at any point of its pulse when
        // the loop ends.
        Assert.True(faintestRing < 0.5f);

        // The reconnecting notice draws over the field's bars.
        Assert.Equal(UI_NetworkError.SortingOrder,
            _ui.Host.World.Find("UI_NetworkError")!.GetComponent<global::Vornhal.Engine.UI.Canvas>()!.EffectiveOrder);
    }

    [Fact]
    public void TheYesActionRunsAfterThePopupClosedAndNoRunsNothing()
    {
        var ran = new List<int>();
        var popup = Manager.UI.ShowPopupUI<UI_DefaultPopup>();
        // The action records how many popups are open at the moment it runs, which shows whether
        // the popup closed before or after it.
        popup.Set(218002, () => ran.Add(Manager.UI.PopupCount));
        _ui.Host.Step(20);
        _ui.Host.Tap("B_No");
        Assert.Empty(ran);
        Assert.Equal(0, Manager.UI.PopupCount);

        Manager.UI.ShowPopupUI<UI_DefaultPopup>().Set(218002, () => ran.Add(Manager.UI.PopupCount));
        _ui.Host.Step(20);
        _ui.Host.Tap("B_Yes");
        // The single 0 proves two things: the action ran exactly once, and the popup had already
        // left the list by then. A popup closing after its action would have recorded 1.
        Assert.Equal([0], ran);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void StarsShowTheFirstCountOnly(int count)
    {
        var row = new SceneObject("G_AwakeningStar");
        // Names count from 1 but children from 0, so IMG_Stars1 is child 0. The children are made
        // before UI_Star is added and set.
        for (var i = 1; i <= UI_Star.MaxStars; i++)
        {
            row.CreateChild("IMG_Stars" + i);
        }

        row.AddComponent<UI_Star>().Set(count);
        for (var i = 0; i < UI_Star.MaxStars; i++)
        {
            // For a count of 3, children 0, 1 and 2 must be active and the rest inactive; a count
            // of 0 leaves none active.
            Assert.Equal(i < count, row.Transform.GetChild(i).Owner.ActiveSelf);
        }
    }
}
