namespace Vornhal.Engine.Effects;

/// <summary>Where floating numbers stay readable across the view: they slide inside it as the view moves.</summary>
public interface IDamageNumberBounds
{
    /// <summary>The world x range a number is held within now; false where there is none.</summary>
    bool TryGetOpenRange(out float left, out float right);
}
