/*
 * Key under which FightSelector keeps one selector per targeting rule and run.
 */
namespace Fight.Logics.TargetSelectors;

public enum TargetSelectorType
{
    Player = 0,
    Bible = 1,
    NearToPlayer = 2,
    NearToBible = 3,
}
