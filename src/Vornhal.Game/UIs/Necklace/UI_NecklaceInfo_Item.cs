/*
 * Set fills the two labels with a stat's localized name and its scaled value, calling Init itself
 * so the labels are bound before they are written.
 */
using System.Globalization;
using System.Numerics;
using Data;
using Data.DbDefinition;
using UIBases;
using Utils;

namespace UIs.Necklace;

/// <summary>One stat line of the necklace effect summary.</summary>
public sealed class UI_NecklaceInfo_Item : UI_Base
{
    /// <summary>Shown values from here on are written with unit letters.</summary>
    private const float UnitFrom = 1000f;

    private const int Decimals = 4;

    private enum Texts
    {
        T_StatName,
        T_Stat,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        return true;
    }

    public void Set(StatType statType, int stat)
    {
        Init();
        var row = DbStat.Get(statType);
        // Rounding hides float noise: a multiplier of 0.1 on a stat of 3 gives about 0.3000000045
        // and shows as 0.3. Without a table row the multiplier is 1.
        var value = (float)Math.Round((double)(row?.ShowMultiply ?? 1f) * stat, Decimals, MidpointRounding.ToEven);
        GetText((int)Texts.T_StatName)!.Text = LocalString.Get(row?.StaticNameId ?? 0);
        // Tested after rounding, so 999.99996 counts as 1000. The unit branch drops the fraction
        // first: 1234.5 goes in as 1234.
        var text = value < UnitFrom
            ? value.ToString(CultureInfo.InvariantCulture)
            : Define.AddUnit(new BigInteger(Math.Floor(value)), 3, 2);
        GetText((int)Texts.T_Stat)!.Text = row?.IsPercent == true ? text + "%" : text;
    }
}
