using Fight.Units;
using Managers;

namespace Fight.Logics.TargetSelectors;

/// <summary>The hero fights the monster nearest to it; any already in reach is taken without looking further.</summary>
public sealed class NearPlayerSelector : ITargetSelector
{
    public IFightUnit? GetTarget()
    {
        var field = Manager.Field;
        var hero = field.Hero;
        if (hero == null)
        {
            return null;
        }

        return field.GetNearestMonster(hero.Position(), HeroReach.SqrAttackRange(hero), float.MaxValue);
    }
}
