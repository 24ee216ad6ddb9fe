using System.Numerics;
using Controller.Infos;
using Data;
using Data.DbUser.Progress;
using Managers;
using UIs.Etc;
using Utils;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Stats;

public sealed class PowerToastTests : IDisposable
{
    /// <summary>Within the toast's wait, which is half a second.</summary>
    private const double WithinTheWait = 0.3;

    /// <summary>Past the toast's wait.</summary>
    private const double PastTheWait = 0.6;

    /// <summary>Long enough for a shown toast to play out and go.</summary>
    private const double ToastPlaysOut = 5;

    private readonly FieldSession _session = new(ToastPlaysOut);

    public void Dispose() => _session.Dispose();

    /// <summary>The power toast on screen, if one is.</summary>
    private static UI_PowerToast? Shown() =>
        Util.FindChild<UI_PowerToast>(Manager.UI.Root, null, true) is { SceneObject.ActiveInHierarchy: true } toast
            ? toast
            : null;

    private static string Text(UI_PowerToast toast, string name) =>
        Util.FindChild<Label>(toast.SceneObject, name, true)!.Text;

    [Fact]
    public void Two_increases_within_the_wait_give_one_toast_of_their_sum_and_a_fall_back_none()
    {
        Assert.Null(Shown());
        var start = TotalStatController.Power.Value;
        StatController.Get(StatType.Attack).LevelUp(1);
        StatController.Get(StatType.Attack).LevelUp(1);
        _session.Host.Seconds(WithinTheWait);
        Assert.Null(Shown());

        _session.Host.Seconds(PastTheWait - WithinTheWait);
        var toast = Shown();
        Assert.NotNull(toast);
        var power = TotalStatController.Power.Value;
        Assert.True(power > start);
        Assert.Equal(Define.AddUnit(power, 6, 0), Text(toast, "T_Power"));
        Assert.Equal("(+" + Define.AddUnit(power - start, 6, 0) + ")", Text(toast, "T_AddPower"));

        _session.Host.Seconds(ToastPlaysOut);
        Assert.Null(Shown());
        StatController.Get(StatType.Attack).LevelUp(1);
        DbUserStat.Get(0)!.AttackLevel.Value -= 1;
        StatController.Get(StatType.Attack).LevelUp(0);
        _session.Host.Seconds(PastTheWait);
        Assert.Null(Shown());
        Assert.Equal(power, TotalStatController.Power.Value);
    }

    /// <summary>
    /// How the popup under the toast was opened: a short one, the bag (tall, but leaving the toast's room over the
    /// bar), a full one, a full one from the bottom bar.
    /// </summary>
    public enum Opened
    {
        Short,
        Bag,
        Full,
        FromBar,
        FullFromBar,
    }

    [Theory]
    [InlineData(Opened.Short)]
    [InlineData(Opened.Bag)]
    [InlineData(Opened.Full)]
    [InlineData(Opened.FromBar)]
    [InlineData(Opened.FullFromBar)]
    public void Over_a_popup_the_toast_hangs_under_a_short_panel_and_never_across_a_full_ones_edge_nor_over_its_rows(Opened opened)
    {
        var bar = Manager.UI.GetSceneUI<UIs.FieldMain.UI_MainBottom>()!;
        global::UIBases.UI_Popup popup;
        if (opened == Opened.FromBar)
        {
            bar.OpenPopup(UIs.FieldMain.UI_MainBottom.Buttons.B_Skill);
            popup = Manager.UI.GetPopupUI<UIs.Skill.UI_SkillInventory>()!;
        }
        else if (opened == Opened.FullFromBar)
        {
            bar.OpenPopup(UIs.FieldMain.UI_MainBottom.Buttons.B_Pet);
            popup = Manager.UI.GetPopupUI<UIs.Pet.UI_PetInventory>()!;
        }
        else
        {
            popup = opened switch
            {
                Opened.Full => Manager.UI.ShowPopupUI<UIs.Quest.UI_NewbieQuest>(),
                Opened.Bag => Manager.UI.ShowPopupUI<UIs.Inventory.UI_Inventory>(),
                _ => Manager.UI.ShowPopupUI<UIs.AdBuff.UI_AdBuff>(),
            };
        }

        _session.Host.Step(2);
        StatController.Get(StatType.Attack).LevelUp(1);
        _session.Host.Seconds(PastTheWait);
        var toast = Shown();
        Assert.NotNull(toast);
        _session.Host.Seconds(WithinTheWait);

        var bannerObject = toast.SceneObject.Transform.Find("Banner")!.Owner;
        var bannerShown = bannerObject.ActiveInHierarchy;
        var banner = Box(bannerObject);
        var panel = Box(Util.FindChild(popup.SceneObject, "Panel", false)!);
        var tabs = Box(Util.FindChild(bar.SceneObject, "B_Shop", true)!);
        // World y grows upwards.
        if (opened != Opened.FullFromBar)
        {
            Assert.True(bannerShown, $"banner hidden over {popup.Name}");
        }

        switch (opened)
        {
            case Opened.Short or Opened.Bag:
                Assert.True(banner.Top < panel.Bottom, $"banner {banner} on the panel {panel}");
                Assert.True(banner.Bottom > tabs.Top, $"banner {banner} over the tabs {tabs}");
                break;
            case Opened.Full:
                // The bar lies dimmed under the popup: the banner stands on it, wholly under the panel.
                Assert.True(banner.Top < panel.Bottom, $"banner {banner} across the panel's edge {panel}");
                Assert.True(banner.Top <= tabs.Top && banner.Bottom >= tabs.Bottom, $"banner {banner} off the bar");
                break;
            case Opened.FromBar:
                // The bar stands lit over the popup: the banner hangs in the gap between the panel and the tabs.
                Assert.True(banner.Bottom > tabs.Top, $"banner {banner} over the lit tabs {tabs}");
                Assert.True(banner.Top < panel.Bottom, $"banner {banner} across the panel's edge {panel}");
                break;
            default:
                // The bar stands lit over the popup and the panel fills the rest: no place is free of the tabs, the
                // rows and the panel's edge, so the banner waits unseen until the popup closes.
                Assert.False(bannerShown, $"banner {banner} shown over a full panel {panel} and the lit tabs {tabs}");
                Manager.UI.ClosePopupUI(popup);
                _session.Host.Step(2);
                Assert.True(bannerObject.ActiveInHierarchy, "banner hidden on the field after the popup closed");
                break;
        }
    }

    /// <summary>An object's rectangle in the world, y up: Top is the larger y.</summary>
    private static (float Bottom, float Top, float Height) Box(Vornhal.Engine.Core.SceneObject o)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        ((UiTransform)o.Transform).GetWorldCorners(corners);
        var bottom = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var top = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        return (bottom, top, top - bottom);
    }
}
