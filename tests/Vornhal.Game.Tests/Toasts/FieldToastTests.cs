/*
 * Runs the battlefield for real and checks what is drawn while a message lies over the reward
 * feed. Each test fills the feed with kills, brings up a warning, banner or network overlay, then
 * steps the host frame by frame while comparing screen rectangles and opacities. The wave test
 * looks at the labels of the whole scene, while the other two look at the feed's own lines and its
 * LinesAlpha. The helpers below them decide what counts as visible: an object must be active, hold
 * text and have a combined alpha above Faint.
 */
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Managers;
using SkiaSharp;
using ThirdParty;
using UIs.Etc;
using UIs.FieldMain;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Toasts;

/// <summary>The big wave's warning over a field whose reward feed is busy with the kills before it.</summary>
public sealed class FieldToastTests : IDisposable
{
    /// <summary>Below this a text no longer reads through what is drawn over it.</summary>
    private const float Faint = 0.05f;

    /// <summary>Seconds of battle before the wave: time enough for kills to fill the feed.</summary>
    private const int WaveSeconds = 6;

    /// <summary>The new hero stands on the stage after this one, which it cannot clear before the wave.</summary>
    private const int ClearedStage = 4;

    /// <summary>Seconds the stage move takes to the next battle.</summary>
    private const double MoveSeconds = 4;

    /// <summary>Frames to wait for the warning: the stage move's restart, then the wait before the wave.</summary>
    private const int WaveFrames = 60 * (WaveSeconds + 8);

    private readonly FieldSession _session = new(0.5, settled: true);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_huge_wave_warning_lands_on_no_text_and_the_feed_comes_back_after_it()
    {
        // The wave comes sooner than the table says, before the new hero has cleared its stage.
        var rows = DbPlay.Rows.Where(r => r.Id != PlayType.BigWaveStartTime).ToList();
        // The old row is filtered out first, so the start time occurs once in the new set and
        // every other row keeps its value.
        DbPlay.SetRows([.. rows, new DbPlay { Id = PlayType.BigWaveStartTime, Value = WaveSeconds }]);
        LevelController.data.MaxStage.Value = ClearedStage;
        LevelController.I.MoveStage(ClearedStage + 1);
        _session.Host.Seconds(MoveSeconds);
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.SpawnGame(false, false, true);
        // Stops on the first frame that shows the warning. The cap is 60 * (6 + 8) = 840 frames,
        // so a warning that never comes fails the assertion below instead of hanging the run.
        for (var frame = 0; frame < WaveFrames && Shown() == null; frame++)
        {
            _session.Host.Step();
        }

        Assert.NotNull(Shown());
        var toast = Shown()!;
        var feed = UI_RewardLog.Find()!;
        // The feed must already show a line with text, or the overlap check below could pass with
        // nothing there to cover.
        Assert.Contains(feed.Items, i => i.SceneObject.ActiveInHierarchy && i.Text.Length > 0);
        var pill = (UiTransform)toast.SceneObject.Transform.Find("Place/Pill")!;
        var own = toast.SceneObject;
        var labels = new List<Label>();
        // Only the first overlap is recorded, so the failure message names where it began. The
        // loop still runs until the warning is gone, because the feed's return is checked after
        // it.
        var faultless = true;
        var fault = "";
        while (toast.SceneObject.ActiveInHierarchy && !toast.IsDestroyed)
        {
            // Measured anew each frame, so the comparison follows the pill if it moves or changes
            // size.
            var box = TouchInput.ScreenRect(pill);
            if (Alpha(own) > Faint)
            {
                foreach (var label in VisibleLabels(labels))
                {
                    // The warning's own text sits in the pill and would otherwise be reported as
                    // covered by it.
                    if (IsUnder(label.SceneObject, own))
                    {
                        continue;
                    }

                    var other = TouchInput.ScreenRect((UiTransform)label.SceneObject.Transform);
                    if (other.IntersectsWith(box) && faultless)
                    {
                        faultless = false;
                        fault = $"\"{label.Text}\" at {other} under the warning at {box}";
                    }
                }
            }

            _session.Host.Step();
        }

        Assert.True(faultless, fault);
        // The feed gets one more frame after the warning has gone before its lines must be fully
        // opaque again.
        _session.Host.Step();
        Assert.Equal(1f, feed.LinesAlpha);
    }

    [Fact]
    public void The_power_banner_over_a_busy_feed_hides_its_lines_until_it_has_gone()
    {
        var feed = BusyFeed();
        StatController.Get(StatType.Attack).LevelUp(1);
        UI_PowerToast? banner = null;
        for (var frame = 0; frame < WaveFrames && banner == null; frame++)
        {
            _session.Host.Step();
            var found = Util.FindChild<UI_PowerToast>(Manager.UI.Root, null, true);
            // A banner that exists but is inactive counts as not shown yet, so the wait goes on.
            banner = found is { SceneObject.ActiveInHierarchy: true } ? found : null;
        }

        Assert.NotNull(banner);
        var face = (UiTransform)banner.SceneObject.Transform.Find("Banner")!;
        var covered = 0;
        while (!banner.IsDestroyed && banner.SceneObject.ActiveInHierarchy)
        {
            var box = TouchInput.ScreenRect(face);
            foreach (var line in feed.Items)
            {
                // A line's strength is the feed's LinesAlpha times the groups above the line. With
                // 0.1 and 0.4 the product is 0.04, which is under Faint, so that line may lie
                // beneath the banner.
                var drawn = feed.LinesAlpha * Alpha(line.SceneObject) > Faint && Busy(line);
                if (drawn && TouchInput.ScreenRect((UiTransform)line.SceneObject.Transform).IntersectsWith(box))
                {
                    // Counts each line on each frame, so one line covered for three frames adds
                    // three; the test accepts only zero.
                    covered++;
                }
            }

            _session.Host.Step();
        }

        Assert.Equal(0, covered);
        Assert.Equal(1f, feed.LinesAlpha);
    }

    [Fact]
    public void The_reconnecting_notice_over_a_busy_feed_hides_its_lines_until_it_closes()
    {
        var feed = BusyFeed();
        BackendManager.Screens.ShowNetworkOverlay();
        // The feed has a single frame to hide its lines, and below a single frame to bring them
        // back, so a slow fade would fail here.
        _session.Host.Step();
        Assert.Equal(0f, feed.LinesAlpha);
        BackendManager.Screens.CloseNetworkOverlay();
        _session.Host.Step();
        Assert.Equal(1f, feed.LinesAlpha);
    }

    /// <summary>A battle on the field, run until kills have filled the reward feed.</summary>
    private UI_RewardLog BusyFeed()
    {
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.SpawnGame(false, false, true);
        var feed = UI_RewardLog.Find()!;
        for (var frame = 0; frame < WaveFrames && !feed.Items.Any(Busy); frame++)
        {
            _session.Host.Step();
        }

        // Reaching the frame cap without a kill fails here, so the calling tests never go on with
        // an empty feed.
        Assert.Contains(feed.Items, Busy);
        return feed;
    }

    private static bool Busy(UI_RewardLog_Item line) => line.SceneObject.ActiveInHierarchy && line.Text.Length > 0;

    /// <summary>
    /// Finds the toast by its text as well as its type, because a UI_Toast showing any other
    /// message must not pass for the wave's warning. A destroyed or inactive toast gives null,
    /// which the waiting loop reads as "not yet".
    /// </summary>
    private static UI_Toast? Shown() =>
        World.Current!.Find(nameof(UI_Toast))?.GetComponent<UI_Toast>() is { IsDestroyed: false } toast
            && toast.SceneObject.ActiveInHierarchy
            && Util.FindChild<Label>(toast.SceneObject, "T_Toast", true)!.Text
            == LocalString.Get(Managers.Game.FieldManager.BigWaveToastText)
            ? toast
            : null;

    /// <summary>
    /// Yields lazily from the caller's list, which is refilled for each active root. The caller
    /// must not change that list while enumerating, since the inner loop is still walking it.
    /// </summary>
    private static IEnumerable<Label> VisibleLabels(List<Label> labels)
    {
        labels.Clear();
        foreach (var root in World.Current!.Roots)
        {
            if (root.ActiveInHierarchy)
            {
                root.GetComponentsInChildren(labels);
                foreach (var label in labels)
                {
                    // The label's own colour alpha and the groups over it multiply: 0.2 in the
                    // colour under a group at 0.2 gives 0.04, which counts as invisible.
                    if (label.SceneObject.ActiveInHierarchy && label.Text.Trim().Length > 0
                        && label.Color.A * Alpha(label.SceneObject) > Faint)
                    {
                        yield return label;
                    }
                }

                labels.Clear();
            }
        }
    }

    /// <summary>
    /// Climbs the parents from the item, and the root itself counts as under the root.
    /// </summary>
    private static bool IsUnder(SceneObject item, SceneObject root)
    {
        for (var o = item; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The product of the fading groups over an object, as the drawing applies them.</summary>
    private static float Alpha(SceneObject from)
    {
        var alpha = 1f;
        // Starts at the object itself and climbs. A group at 0.5 below one at 0.4 gives 0.2, but
        // if the lower one ignores its parents the walk ends after it and the result stays 0.5.
        for (var o = from; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }
}
