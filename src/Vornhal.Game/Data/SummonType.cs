namespace Data;

/// <summary>What a summon draws.</summary>
public enum SummonType
{
    Weapon = 0,
    Accessory = 1,
    Skill = 2,
    Relic = 3,
    Necklace = 4,
}
