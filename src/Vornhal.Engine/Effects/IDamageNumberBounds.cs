namespace Vornhal.Engine.Effects;

/// <summary>Where floating numbers stay readable in the view: they slide inside it as the view moves.</summary>
public interface IDamageNumberBounds
{
    /// <summary>
    /// The world x range a number is held within now, and the world y its top stays under; false where there is none.
    /// </summary>
    bool TryGetOpenArea(out float left, out float right, out float top);
}
