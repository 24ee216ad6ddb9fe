using Fight.Units;

namespace Fight.Logics.TargetSelectors;

/// <summary>The hero's squared attack range, which the selectors use as their "already in reach" threshold.</summary>
internal static class HeroReach
{
    private const float DefaultSqrRange = 1f;

    public static float SqrAttackRange(IFightUnit hero) => hero is Player p ? p.SqrAttackRange : DefaultSqrRange;
}
