namespace Vornhal.Tools.Sound;

/// <summary>A fault in a recipe, with the 1-based line it was found on.</summary>
public sealed class RecipeException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
