using Controller.Currency;
using Controller.Have;
using Data;
using Data.DbUser.Equipment;
using Data.Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIs.Necklace;

/// <summary>What the necklace cells, slots and popups share: the watched values and the language hook.</summary>
public static class NecklaceLook
{
    /// <summary>The growth level format, {0} = the level.</summary>
    public const int LevelTextId = 210041;

    /// <summary>The seven slot fields of the equipped-items record.</summary>
    public static DbField[] SlotFields()
    {
        var slots = EquipController.data.Necklaces.Value;
        var fields = new DbField[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            fields[i] = slots[i];
        }

        return fields;
    }

    /// <summary>The awakening-stone balance, which every necklace's awakening step spends.</summary>
    public static DbField? StoneField() => CurrencyController.I.GetStoneModel(CurrencyType.AwakeningStone);

    /// <summary>The copies held and the stones: what decides whether the next upgrade step can be paid.</summary>
    public static DbField[] UpgradeFields(DbUserNecklace necklace)
    {
        var stone = StoneField();
        return stone == null ? [necklace.Count] : [necklace.Count, stone];
    }
}
