namespace Data;

/// <summary>Where a skill's visual effect is placed.</summary>
public enum EffectPositionType
{
    Player = 0,
    Target = 1,
    PlayerDirection = 2,
    Random = 3,
    Center = 4,
    MoveRandom = 5,
}
