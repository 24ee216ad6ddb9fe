using Fight.Units;
using Managers;

namespace Fight.Logics.TargetSelectors;

/// <summary>In the Pet dungeon monsters go for the bible.</summary>
public sealed class BibleSelector : ITargetSelector
{
    public IFightUnit? GetTarget() => Manager.Bible;
}
