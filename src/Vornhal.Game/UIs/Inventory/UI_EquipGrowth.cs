/*
 * Binds the growth popup's labels, arrows and cost group to enum members and hands them to its
 * base class through overridden properties and methods, and writes the two stat lines for the
 * level it is given.
 */
using Data.DbEquipment;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>Raises the growth level of an owned weapon or accessory with its growth stones.</summary>
public sealed class UI_EquipGrowth : EquipGrowthPopup
{
    private enum Texts
    {
        T_Name,
        T_Level,
        T_Grade,
        T_EquipStat,
        T_GrowthCost,
        T_Growth,
        T_OwnStat,
    }

    private enum Objects
    {
        B_Prev,
        B_Next,
        GrowthCost,
    }

    protected override SceneObject? PrevButton => GetObject((int)Objects.B_Prev);

    protected override SceneObject? NextButton => GetObject((int)Objects.B_Next);

    protected override SceneObject? CostGroup => GetObject((int)Objects.GrowthCost);

    protected override void BindWidgets()
    {
        BindText(typeof(Texts));
        BindObject(typeof(Objects));
    }

    /// <summary>
    /// A widget without a case of its own falls to T_Growth, so a new Widget member needs a case
    /// here.
    /// </summary>
    protected override Label? Text(Widget widget) => GetText((int)(widget switch
    {
        Widget.Name => Texts.T_Name,
        Widget.Level => Texts.T_Level,
        Widget.Grade => Texts.T_Grade,
        Widget.GrowthCost => Texts.T_GrowthCost,
        _ => Texts.T_Growth,
    }));

    /// <summary>
    /// Writes the equip and the own stat from the same growth level and cap flag. Both labels must
    /// exist, or the assignment throws.
    /// </summary>
    protected override void WriteStats(IDbEquipment meta, int growth, bool capped)
    {
        GetText((int)Texts.T_EquipStat)!.Text = StatLine.Growth(meta.GetEquipStatType(), meta.GetEquipStat(),
            meta.GetEquipGrowthStat(), growth, capped);
        GetText((int)Texts.T_OwnStat)!.Text = StatLine.Growth(meta.GetOwnStatType(), meta.GetOwnStat(),
            meta.GetOwnGrowthStat(), growth, capped);
    }
}
