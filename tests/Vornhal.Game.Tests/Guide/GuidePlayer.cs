using System.Numerics;
using Controller.Play;
using Managers;
using UIs.Etc;
using UIs.Guide;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Guide;

/// <summary>
/// A player who does only what the tutorial says: taps where the hand points, claims a finished quest from the
/// main quest widget (backing out of popups first), and answers notices of features that just opened.
/// </summary>
internal sealed class GuidePlayer(FieldSession session)
{
    private const double ThinkSeconds = 0.5;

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
            Assert.True(hit != null && guide.Target != null && hit.Transform.IsInsideOf(guide.Target.Transform),
                $"a tap at the pointer of step {QuestController.data.GuideEffect} on {guide.Target?.Name} reaches " +
                $"{hit?.Name ?? "nothing"}");
            Tapped.Add(QuestController.data.GuideEffect);
            host.TapAt(centre);
            host.Seconds(ThinkSeconds);
            return true;
        }

        host.Seconds(ThinkSeconds);
        return false;
    }

    public static Vector2 Centre(UiTransform frame)
    {
        var bounds = TouchInput.ScreenRect(frame);
        return new Vector2(bounds.MidX, bounds.MidY);
    }
}
