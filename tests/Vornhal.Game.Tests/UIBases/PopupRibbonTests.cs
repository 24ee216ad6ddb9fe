/*
 * Opens five popups in turn inside a field session and measures where each title ribbon lies
 * against the panel, the close button and the title label. The delegates in Cases open the popups,
 * and the one test walks through them, turning each object into a horizontal extent with Box. All
 * measurements come from world corners, so they can be compared across objects with different
 * parents. Each popup is closed again before the next one opens.
 */
using System.Numerics;
using Data;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Etc.Warning;
using UIs.Setting;
using UIs.Shop;
using UIs.Summon;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.UIBases;

/// <summary>The title ribbon across a popup's top shows whole beside the close button at the panel's corner.</summary>
public sealed class PopupRibbonTests : IDisposable
{
    private readonly FieldSession _session = new(0.3);

    public void Dispose() => _session.Dispose();

    /// <summary>Panels from the widest to the narrowest, with ribbons of the kit's width and widened for long titles.</summary>
    private static readonly Func<UI_Popup>[] Cases =
    {
        () => Manager.UI.ShowPopupUI<UI_Shop>(),
        () => Manager.UI.ShowPopupUI<UI_UnlockContents>(),
        () =>
        {
            var popup = Manager.UI.ShowPopupUI<UI_SummonBonus>();
            popup.Set(SummonType.Weapon);
            return popup;
        },
        () => Manager.UI.ShowPopupUI<UI_Quit>(),
        () => Manager.UI.ShowPopupUI<UI_LanguageSet>(),
    };

    [Fact]
    public void The_ribbon_ends_short_of_the_close_button_centred_on_its_panel_with_room_for_its_title()
    {
        _session.DismissUnlockNotices();
        // The buffer is allocated once outside the loop, because stackalloc memory is only
        // released when the method returns. Box overwrites it on each call.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var open in Cases)
        {
            var popup = open();
            _session.Host.Step(2);
            var name = popup.GetType().Name;
            var panel = Box(Util.FindChild(popup.SceneObject, UI_Popup.PanelName), corners);
            var ribbonObject = Util.FindChild(popup.SceneObject, UI_Popup.RibbonName, true);
            var ribbon = Box(ribbonObject, corners);
            var close = Box(Util.FindChild(popup.SceneObject, UI_Popup.CloseButtonName, true), corners);
            var title = Box(Util.FindChild<Label>(ribbonObject)!.SceneObject, corners);

            Assert.True(ribbon.Right <= close.Left, $"{name}: ribbon ends at {ribbon.Right}, button starts at {close.Left}");
            // The sum of two edges is twice the centre, so a tolerance of 1 lets the centres
            // differ by half a unit.
            Assert.Equal(panel.Left + panel.Right, ribbon.Left + ribbon.Right, 1f);
            // World units per layout unit: a ribbon of SizeDelta 400 measuring 800 gives 2, and
            // the title inset below is scaled by that.
            var perReference = ribbon.Width / ((UiTransform)ribbonObject!.Transform).SizeDelta.X;
            Assert.True(title.Left - ribbon.Left >= (UI_Popup.RibbonTitleInset - 1f) * perReference, name);
            Assert.True(title.Width > ribbon.Width / 2f, $"{name}: a title {title.Width} wide on a {ribbon.Width} ribbon");
            Manager.UI.ClosePopupUI();
            _session.Host.Step(2);
        }
    }

    private static (float Left, float Right, float Width) Box(SceneObject? obj, Span<Vector2> corners)
    {
        Assert.NotNull(obj);
        ((UiTransform)obj.Transform).GetWorldCorners(corners);
        // Taking the extremes of all four corners keeps the result independent of the corner
        // order.
        var left = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        var right = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        return (left, right, right - left);
    }
}
