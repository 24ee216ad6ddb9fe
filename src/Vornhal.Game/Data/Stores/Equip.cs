using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>Saved equipped items; -1 is an empty slot.</summary>
public sealed class Equip : IJsonOnDeserialized
{
    public const int NecklaceSlots = 7;
    public const int EmptySlot = -1;

    [JsonPropertyName("weapon")]
    public int Weapon { get; set; }

    [JsonPropertyName("accessory")]
    public int Accessory { get; set; }

    /// <summary>Skill presets, each a list of slot ids.</summary>
    [JsonPropertyName("skill")]
    public List<List<int>>? Skill { get; set; }

    [JsonPropertyName("necklace")]
    public List<int>? Necklace { get; set; }

    [JsonPropertyName("pet")]
    public List<int>? Pet { get; set; }

    [JsonPropertyName("title")]
    public int Title { get; set; }

    [JsonPropertyName("bodyCostume")]
    public int BodyCostume { get; set; }

    [JsonPropertyName("weaponCostume")]
    public int WeaponCostume { get; set; }

    [JsonPropertyName("profile")]
    public int Profile { get; set; }

    /// <summary>
    /// A missing necklace list becomes seven empty slots; a preset slot naming a removed skill is emptied.
    /// </summary>
    public void OnDeserialized()
    {
        Necklace ??= Enumerable.Repeat(EmptySlot, NecklaceSlots).ToList();
        if (Skill == null)
        {
            return;
        }

        foreach (var preset in Skill)
        {
            if (preset == null)
            {
                continue;
            }

            for (var i = 0; i < preset.Count; i++)
            {
                if (preset[i] != EmptySlot && !SaveContent.Current.HasSkill(preset[i]))
                {
                    preset[i] = EmptySlot;
                }
            }
        }
    }
}
