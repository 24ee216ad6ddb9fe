using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The key "Equipments": every item held. Elements keep the order in which they were first saved.</summary>
public sealed class Equipment : IJsonOnDeserialized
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

    /// <summary>A damaged list may hold null elements; they are dropped.</summary>
    public void OnDeserialized()
    {
        Necklaces?.RemoveAll(e => e == null);
        Weapons?.RemoveAll(e => e == null);
        Accessories?.RemoveAll(e => e == null);
        Skills?.RemoveAll(e => e == null);
        Pets?.RemoveAll(e => e == null);
    }

    public static Equipment Empty() => new()
    {
        Necklaces = [],
        Weapons = [],
        Accessories = [],
        Skills = [],
        Pets = [],
    };
}
