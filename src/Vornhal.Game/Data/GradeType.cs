namespace Data;

/// <summary>The grade of an item, a relic or an ability line.</summary>
public enum GradeType
{
    Normal = 0,
    Magic = 1,
    Rare = 2,
    Unique = 3,
    Heroic = 4,
    Legendary = 5,
    Mythic = 6,
}
