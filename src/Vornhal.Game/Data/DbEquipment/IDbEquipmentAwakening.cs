using Vornhal.Engine.Diagnostics;
namespace Data.DbEquipment;

/// <summary>The awakening levels of an equipment row: growth caps and the stat each level adds.</summary>
public interface IDbEquipmentAwakening
{
    /// <summary>The growth cap at an awakening level (0: before any awakening).</summary>
    int GetLevel(int level);

    StatType GetOption(int level);

    int GetStat(int level);

    int GetMaxAwakening();

    [Uncalled("Awakening texts come from the stat text of the option; no screen asks for the bare description.")]
    string GetDescription();
}
