namespace Vornhal.Tools.BattleArt;

/// <summary>Monster bodies: one drawing per kind in a square, feet near its bottom, facing left.</summary>
public static class MonsterArt
{
    public const string TrainingDummy = "TrainingDummy";

    private const double BossRange = 1.2;
    private const double GuardRange = 1.0;

    /// <summary>Pixels of the drawing's square: bosses stand taller than the hero, dungeon guards in between.</summary>
    public static int SizeOf(double attackRange) => attackRange >= BossRange ? 280 : attackRange >= GuardRange ? 200 : 140;
}
