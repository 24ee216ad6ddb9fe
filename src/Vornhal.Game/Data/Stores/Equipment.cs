using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The key "Equipments": every item held. Elements keep the order in which they were first saved.</summary>
public sealed class Equipment
{
    [JsonPropertyName("necklaces")]
    public List<Necklace>? Necklaces { get; set; }

    [JsonPropertyName("weapons")]
    public List<Weapon>? Weapons { get; set; }

    [JsonPropertyName("accessories")]
    public List<Accessory>? Accessories { get; set; }

    [JsonPropertyName("skills")]
    public List<Skill>? Skills { get; set; }

    /// <summary>Absent in the oldest saves.</summary>
    [JsonPropertyName("pets")]
    public List<Pet>? Pets { get; set; }

    public static Equipment Empty() => new()
    {
        Necklaces = [],
        Weapons = [],
        Accessories = [],
        Skills = [],
        Pets = [],
    };
}
