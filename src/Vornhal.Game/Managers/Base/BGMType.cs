namespace Managers.Base;

/// <summary>A music track; its clip is "Sounds/BGM_" plus the member name.</summary>
public enum BGMType
{
    Title = 0,
    Field = 1,
    Prologue = 2,
    Boss = 3,
    Dungeon1 = 4,
    Dungeon2 = 5,
    Dungeon3 = 6,
    None = 7,
}
