using System.Numerics;
using Controller.Play;
using Managers;
using UIs.Etc;
using UIs.Guide;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Guide;

/// <summary>
/// A player who does only what the tutorial says: taps where the hand points, claims a finished quest from the
/// main quest widget (backing out of popups first), and answers notices of features that just opened.
/// </summary>
internal sealed class GuidePlayer(FieldSession session)
{
    private const double ThinkSeconds = 0.5;
    private const string ResultScreens = "UIs.Result";

    /// <summary>Guide effects whose pointer was tapped, in order.</summary>
    public List<int> Tapped { get; } = new();

    /// <summary>One move; false when there was nothing to do but wait.</summary>
    public bool Act()
    {
        var host = session.Host;
        if (Manager.UI.GetPopupUI<UI_UnlockContents>() is { } notice)
        {
            Manager.UI.ClosePopupUI(notice);
            host.Step();
            return true;
        }

        if (QuestController.data.CanRewarded)
        {
            if (Manager.UI.PopupCount > 0)
            {
                host.PressBack();
                host.Step();
                return true;
            }

            if (host.TryTap("UI_MainQuest", out _))
            {
                return true;
            }
        }

        if (Manager.Guide.Current is { IsPointing: true } guide && guide.Indicator is { } frame)
        {
            var centre = Centre(frame);
            var hit = host.Touch.HitTest(host.World, centre);
            if (IsResultOverlay(hit))
            {
                // A stage result lies over the field until it is tapped away, as any player would.
                host.TapAt(centre);
                host.Seconds(ThinkSeconds);
                return true;
            }

            Assert.True(Reaches(hit, guide.Target),
                $"a tap at the pointer of step {QuestController.data.GuideEffect} on {guide.Target?.Name} reaches " +
                $"{Path(hit)} at {centre}; {Describe()}");
            Tapped.Add(QuestController.data.GuideEffect);
            host.TapAt(centre);
            host.Seconds(ThinkSeconds);
            return true;
        }

        host.Seconds(ThinkSeconds);
        return false;
    }

    private static bool IsResultOverlay(SceneObject? hit) =>
        hit?.GetComponentInParent<global::UIBases.UI_Scene>() is { } screen
        && screen.GetType().Namespace == ResultScreens;

    /// <summary>What is open and where the pointer is, for a stuck run's message.</summary>
    public static string Describe()
    {
        var popups = string.Join(",", Manager.UI.Popups.Select(p => p.GetType().Name));
        var guide = Manager.Guide.Current;
        return $"popups [{popups}], step {guide?.GetType().Name ?? "none"} on {guide?.Target?.Name ?? "nothing"}" +
            $" pointing {guide?.IsPointing}";
    }

    /// <summary>A tap reaches the target when it lands in it, or on the control whose handler the target's is.</summary>
    private static bool Reaches(SceneObject? hit, SceneObject? target)
    {
        if (hit == null || target == null)
        {
            return false;
        }

        if (hit.Transform.IsInsideOf(target.Transform))
        {
            return true;
        }

        var handler = TouchInput.FindHandler<IPointerClickHandler>(target);
        return handler != null && ReferenceEquals(handler, TouchInput.FindHandler<IPointerClickHandler>(hit));
    }

    private static string Path(SceneObject? obj)
    {
        var names = new List<string>();
        for (var o = obj; o != null; o = o.Parent)
        {
            names.Add(o.Name);
        }

        names.Reverse();
        return names.Count == 0 ? "nothing" : string.Join("/", names);
    }

    public static Vector2 Centre(UiTransform frame)
    {
        var bounds = TouchInput.ScreenRect(frame);
        return new Vector2(bounds.MidX, bounds.MidY);
    }
}
