using Data;
using Data.DbUser.Equipment;
using Managers;
using UIBases;
using UIs.Inventory;
using UIs.Necklace;
using UIs.Skill;
using UIs.Summon;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.UIBases;

/// <summary>
/// A popup fits what it holds: between the first thing drawn in its panel and the panel's foot, no band of the panel
/// is left with nothing in it, whichever kind of item fills it.
/// </summary>
public sealed class PopupFitTests : IDisposable
{
    /// <summary>The tallest empty band a panel may keep, in reference units: about a row's height.</summary>
    private const float WidestBand = 110f;

    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    private static readonly (string Name, Func<UI_Popup> Open)[] Cases =
    [
        ("skill growth", () => Open<UI_EquipGrowthSP>(p => p.Set(EquipmentType.Skill, DbUserSkill.Get(2)!))),
        ("pet growth", () => Open<UI_EquipGrowthSP>(p => p.Set(EquipmentType.Pet, DbUserPet.Get(1)!))),
        ("skill awakening", () => Open<UI_EquipAwakening>(p => p.Set(EquipmentType.Skill, DbUserSkill.Get(2)!))),
        ("weapon awakening", () => Open<UI_EquipAwakening>(p => p.Set(EquipmentType.Weapon, DbUserWeapon.Get(1)!))),
        ("necklace growth", () => Open<UI_NecklaceGrowth>(p => p.Set(DbUserNecklace.Get(1)!))),
        ("merge", () => Open<UI_EquipMerge>(p => p.Set(true, DbUserWeapon.Get(1)!))),
        ("weapon odds", () => Open<UI_SummonProbability>(p => p.Set(SummonType.Weapon))),
        ("relic odds", () => Open<UI_SummonProbability>(p => p.Set(SummonType.Relic))),
    ];

    private static T Open<T>(Action<T> set) where T : UI_Popup, new()
    {
        var popup = Manager.UI.ShowPopupUI<T>();
        set(popup);
        return popup;
    }

    [Fact]
    public void No_popup_keeps_an_empty_band_in_its_panel()
    {
        var bands = new List<string>();
        foreach (var (name, open) in Cases)
        {
            var popup = open();
            _session.Host.Step(2);
            _session.Host.CapturePng();
            var band = WidestEmptyBand(popup);
            if (band > WidestBand)
            {
                bands.Add($"{name}: {band:0} px");
            }

            Manager.UI.ClosePopupUI(popup);
            _session.Host.Step(2);
        }

        Assert.Empty(bands);
    }

    /// <summary>
    /// The tallest stretch of the panel with nothing in it, in reference units: between two of the blocks its content
    /// is made of (a well, a row of text, a button), between the last and the panel's foot less its margin, and at the
    /// foot of a block whose drawing reaches lower than anything drawn in it.
    /// </summary>
    private float WidestEmptyBand(UI_Popup popup)
    {
        var panel = (UiTransform)popup.SceneObject.Transform.Find(UI_Popup.PanelName)!;
        var content = (UiTransform)panel.Find("Content")!;
        var perReference = _session.Host.ScreenWidth / (float)Display.ReferenceWidth;
        var blocks = new List<(float Top, float Bottom)>();
        var widest = 0f;
        foreach (var child in content.Children)
        {
            var obj = child.Owner;
            var inside = Drawn(obj, false);
            if (!obj.ActiveInHierarchy || inside == null && !IsDrawn(obj) || obj.Transform is not UiTransform rect)
            {
                continue;
            }

            var r = TouchInput.ScreenRect(rect);
            if (IsDrawn(obj) && inside is { } used)
            {
                widest = MathF.Max(widest, r.Bottom - used.Bottom);
            }

            var extent = IsDrawn(obj) ? (r.Top, r.Bottom) : (inside!.Value.Top, inside.Value.Bottom);
            blocks.Add(extent);
        }

        blocks.Sort((a, b) => a.Top.CompareTo(b.Top));
        var foot = TouchInput.ScreenRect(content).Bottom;
        var reached = blocks.Count > 0 ? blocks[0].Top : foot;
        foreach (var (top, bottom) in blocks)
        {
            widest = MathF.Max(widest, top - reached);
            reached = MathF.Max(reached, bottom);
        }

        return MathF.Max(widest, foot - reached) / perReference;
    }

    private static bool IsDrawn(SceneObject obj) =>
        obj.GetComponent<Label>() is { } label ? !string.IsNullOrWhiteSpace(label.Text)
            : obj.GetComponent<Image>() is { } image && (image.Sprite != null || image.Color.A > 0f);

    /// <summary>The span from the highest to the lowest drawn thing below the node (and the node, if asked).</summary>
    private static (float Top, float Bottom)? Drawn(SceneObject node, bool self)
    {
        (float Top, float Bottom)? span = null;
        if (self && node.ActiveInHierarchy && IsDrawn(node) && node.Transform is UiTransform rect)
        {
            var r = TouchInput.ScreenRect(rect);
            span = (r.Top, r.Bottom);
        }

        foreach (var child in node.Transform.Children)
        {
            if (child.Owner.ActiveInHierarchy && Drawn(child.Owner, true) is { } below)
            {
                span = span is { } s ? (MathF.Min(s.Top, below.Top), MathF.Max(s.Bottom, below.Bottom)) : below;
            }
        }

        return span;
    }
}
