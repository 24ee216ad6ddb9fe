/*
 * Reads the field's hero afresh on each call, giving null while there is none.
 */
using Fight.Units;
using Managers;

namespace Fight.Logics.TargetSelectors;

/// <summary>Monsters fight the hero.</summary>
public sealed class PlayerSelector : ITargetSelector
{
    public IFightUnit? GetTarget() => Manager.Field.Hero;
}
