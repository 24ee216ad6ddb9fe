using Managers;
using UIs.FieldMain;

namespace Vornhal.Game.Tests.Hud;

/// <summary>The field's side frames frame the field and never a panel the bottom bar opens over it.</summary>
public sealed class FieldFrameUnderPanelsTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_panel_the_bottom_bar_opens_is_not_covered_by_the_fields_side_frames()
    {
        var host = _session.Host;
        _session.DismissUnlockNotices();
        Manager.UI.CloseAllPopupUI(false);
        host.Step(2);
        var frames = UI_MainBottom.FieldFrameSides.Select(side => host.World.Find(side)!).ToList();
        Assert.All(frames, frame => Assert.True(frame.ActiveInHierarchy));

        // The shop is open from the start; the bar then stands over the shop's panel, frames and all.
        host.Tap("B_Shop");
        host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Shop.UI_Shop>());
        Assert.All(frames, frame => Assert.False(frame.ActiveInHierarchy, $"{frame.Name} is drawn over the panel"));

        host.Tap("B_Close");
        host.Step(2);
        Assert.Null(Manager.UI.GetPopupUI<UIs.Shop.UI_Shop>());
        Assert.All(frames, frame => Assert.True(frame.ActiveInHierarchy));
    }
}
