using System.Numerics;
using Controller.Play;
using Managers;
using UIBases;
using UIs.Quest;
using UIs.StageMove;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;
using Vornhal.Game.Tests.Social;

namespace Vornhal.Game.Tests.UIBases;

/// <summary>A list taller than its view shows its bar, and the bar follows the wheel to the list's last row.</summary>
public sealed class ScrollBarTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    /// <summary>Wheel notches enough to reach the end of either list.</summary>
    private const int ToTheEnd = 400;

    /// <summary>
    /// The share of the bar the thumb may stop short of its end by: a recycling list rests with its first or last
    /// row a little way past the view's edge.
    /// </summary>
    private const float EndShare = 0.05f;

    [Theory]
    [InlineData(false, "V_Daily")]
    [InlineData(true, "V_Stage")]
    public void A_list_taller_than_its_view_shows_a_bar_that_follows_the_wheel_to_its_end(bool recycled, string list)
    {
        LevelController.data.MaxStage.Value = 100;
        _session.Host.Step(2);
        _session.DismissUnlockNotices();
        UI_Popup popup = recycled ? Manager.UI.ShowPopupUI<UI_StageMove>() : Manager.UI.ShowPopupUI<UI_Quest>();
        if (popup is UI_StageMove move)
        {
            move.Open();
        }
        else
        {
            // The daily quests outnumber the rows the list shows; the repeat tab's six all stand in view.
            _session.Host.Step(2);
            var daily = popup.Child("B_DailyTab");
            Assert.True(_session.Host.CanTouch(daily, out var centre, out var reason), reason);
            _session.Host.TapAt(centre);
        }

        _session.Host.Step(3);
        var view = popup.Child(list);
        var bar = view.Transform.Children.Select(c => c.Owner.GetComponent<ScrollBar>()).Single(b => b != null)!;
        var length = ((UiTransform)bar.Transform).Height;
        var rect = TouchInput.ScreenRect((UiTransform)view.Transform);
        var touch = _session.Host.Runtime.Get<TouchInput>();

        (float Top, float Height) WheelToTheEnd(float notch)
        {
            for (var i = 0; i < ToTheEnd; i++)
            {
                touch.Wheel(new Vector2(rect.MidX, rect.MidY), new Vector2(0f, notch));
                _session.Host.Step();
            }

            _session.Host.Seconds(1);
            return bar.Thumb ?? throw new InvalidOperationException($"{list} shows no scroll bar");
        }

        var (top, height) = WheelToTheEnd(1f);
        Assert.InRange(top, 0f, length * EndShare);
        Assert.InRange(height, bar.ShortestThumb, length - 1f);
        (top, height) = WheelToTheEnd(-1f);
        Assert.InRange(top + height, length * (1f - EndShare), length);
    }
}
