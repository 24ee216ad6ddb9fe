using Data;
using Data.DbEquipment;
using UIs.Inventory;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Skill;

/// <summary>
/// The growth popup of skills and pets: a skill shows its effect description, a pet its equip and own stats.
/// </summary>
public sealed class UI_EquipGrowthSP : EquipGrowthPopup
{
    public const int SkillEffectCaption = 242003;
    public const int PetEquipCaption = 210063;
    public const int SkillGrowthTitle = 242016;
    public const int PetGrowthTitle = 242017;
    private const string EquipCaption = "T_EquipCaption";
    private const string Title = "T_Title";

    private enum Texts
    {
        T_Name,
        T_Level,
        T_Grade,
        T_EquipStat1,
        T_EquipStat2,
        T_GrowthCost,
        T_Growth,
    }

    private enum Objects
    {
        B_Prev,
        B_Next,
        GrowthCost,
        EquipStat2,
        Stats,
    }

    /// <summary>What the second stat line takes of the stats' well and of the panel, in reference units.</summary>
    private const float SecondLineHeight = 120f;

    private float? _statsHeight;

    protected override SceneObject? PrevButton => GetObject((int)Objects.B_Prev);

    protected override SceneObject? NextButton => GetObject((int)Objects.B_Next);

    protected override SceneObject? CostGroup => GetObject((int)Objects.GrowthCost);

    protected override void BindWidgets()
    {
        BindText(typeof(Texts));
        BindObject(typeof(Objects));
    }

    protected override Label? Text(Widget widget) => GetText((int)(widget switch
    {
        Widget.Name => Texts.T_Name,
        Widget.Level => Texts.T_Level,
        Widget.Grade => Texts.T_Grade,
        Widget.GrowthCost => Texts.T_GrowthCost,
        _ => Texts.T_Growth,
    }));

    /// <summary>
    /// A pet shows its owned stat as a second line; the first line's caption names what it shows, and the title
    /// what grows.
    /// </summary>
    protected override void OnSet(EquipmentType type)
    {
        var isPet = type == EquipmentType.Pet;
        GetObject((int)Objects.EquipStat2)?.SetActive(isPet);
        // A skill's one effect line leaves no empty line in the well, nor a band above the cost.
        var shorter = isPet ? 0f : SecondLineHeight;
        if (GetObject((int)Objects.Stats)?.Transform is UiTransform stats)
        {
            _statsHeight ??= stats.SizeDelta.Y;
            stats.SizeDelta = stats.SizeDelta with { Y = _statsHeight.Value - shorter };
        }

        ShortenPanel(shorter);
        if (Util.FindChild<LocalizedText>(SceneObject, Title, true) is { } title)
        {
            title.TextId = isPet ? PetGrowthTitle : SkillGrowthTitle;
            title.Refresh();
        }

        if (Util.FindChild<LocalizedText>(SceneObject, EquipCaption, true) is { } caption)
        {
            caption.TextId = isPet ? PetEquipCaption : SkillEffectCaption;
            caption.Refresh();
        }
    }

    protected override void WriteStats(IDbEquipment meta, int growth, bool capped)
    {
        var first = GetText((int)Texts.T_EquipStat1)!;
        if (meta.GetEquipmentType() == EquipmentType.Skill)
        {
            first.Text = meta.GetOwnDescription(growth, !capped);
            return;
        }

        first.Text = StatLine.Growth(meta.GetEquipStatType(), meta.GetEquipStat(), meta.GetEquipGrowthStat(), growth,
            capped);
        GetText((int)Texts.T_EquipStat2)!.Text = StatLine.Growth(meta.GetOwnStatType(), meta.GetOwnStat(),
            meta.GetOwnGrowthStat(), growth, capped);
    }
}
