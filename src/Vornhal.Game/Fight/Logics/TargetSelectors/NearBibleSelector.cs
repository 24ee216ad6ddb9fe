using Data;
using Data.DbDefinition;
using Fight.Units;
using Managers;

namespace Fight.Logics.TargetSelectors;

/// <summary>
/// The hero defends the bible: monsters near it first, then those near the hero, else the bible itself.
/// </summary>
public sealed class NearBibleSelector : ITargetSelector
{
    public IFightUnit? GetTarget()
    {
        var field = Manager.Field;
        var hero = field.Hero;
        var threshold = hero != null ? HeroReach.SqrAttackRange(hero) : 0f;
        var bible = Manager.Bible;
        if (bible != null)
        {
            // The table value is a squared distance.
            var defence = DbPlay.Get(PlayType.BibleDefenseRange)?.Value ?? 0f;
            var nearBible = field.GetNearestMonster(bible.Position(), threshold, defence);
            if (nearBible != null)
            {
                return nearBible;
            }
        }

        if (hero != null)
        {
            var nearHero = field.GetNearestMonster(hero.Position(), threshold, float.MaxValue);
            if (nearHero != null)
            {
                return nearHero;
            }
        }

        return bible;
    }
}
