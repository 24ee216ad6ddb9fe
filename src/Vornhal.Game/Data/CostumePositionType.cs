namespace Data;

/// <summary>The slot a costume occupies.</summary>
public enum CostumePositionType
{
    Body = 0,
    Weapon = 1,
}
