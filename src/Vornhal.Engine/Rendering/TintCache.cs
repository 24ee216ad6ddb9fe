using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering;

/// <summary>Holds the colour filter of one renderer and looks it up again only when its inputs change.</summary>
public sealed class TintCache : IDisposable
{
    private SKColorFilter? _filter;
    private Color _multiply;
    private Color _screen;
    private float _opacity = -1f;
    private bool _grey;

    /// <summary>The filter for these inputs, or null when the sprite is drawn as it is.</summary>
    public SKColorFilter? Get(Color multiply, Color screen, float opacity, bool grey)
    {
        if (opacity == _opacity && multiply == _multiply && screen == _screen && grey == _grey)
        {
            return _filter;
        }

        _multiply = multiply;
        _screen = screen;
        _opacity = opacity;
        _grey = grey;
        _filter = ColorFilters.Tint(multiply, screen, opacity, grey);
        return _filter;
    }

    /// <summary>Lets go of the filter, which other renderers may share.</summary>
    public void Dispose()
    {
        _filter = null;
        _opacity = -1f;
    }
}
