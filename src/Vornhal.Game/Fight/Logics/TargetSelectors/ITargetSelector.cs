using Fight.Units;

namespace Fight.Logics.TargetSelectors;

/// <summary>Whom a unit fights; null when there is nobody.</summary>
public interface ITargetSelector
{
    IFightUnit? GetTarget();
}
