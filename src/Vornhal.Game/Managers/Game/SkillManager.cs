using Vornhal.Engine.Core;

namespace Managers.Game;

/// <summary>Skill casting on the field.</summary>
public sealed partial class SkillManager
{
    /// <summary>Ends every running effect without restarting anything; the battle ended.</summary>
    public void ClearAll()
    {
    }

    /// <summary>Ends every effect placed under the hero's root; the hero fell.</summary>
    public void EndEffectsUnder(Transform root)
    {
    }
}
