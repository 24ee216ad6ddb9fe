namespace Managers.Game;

/// <summary>Keeps the pets beside the hero in step with the equipped pet slots.</summary>
public sealed class PetManager
{
}
