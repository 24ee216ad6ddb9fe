namespace Data;

/// <summary>A paid action whose price the cost table holds.</summary>
public enum CostType
{
    LevelPointResetDia = 0,
    NicknameResetDia = 1,
    BookUnsealingDia = 2,
    AbilityRollDia = 3,
    RelicSellCost = 4,
}
