namespace Managers.Game;

/// <summary>Skill casting on the field.</summary>
public sealed class SkillManager
{
}
