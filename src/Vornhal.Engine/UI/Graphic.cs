using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.UI;

/// <summary>A UI renderer that fills its object's rectangle; takes touches when <see cref="TakesTouches"/>.</summary>
public abstract class Graphic : Renderer, IColorTarget
{
    [Setting]
    private Color _color = Color.White;

    /// <summary>Multiplies what is drawn; tweens and animation change it.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Hit testing sees this graphic, also when it is fully transparent.</summary>
    public bool TakesTouches = true;

    /// <summary>UI graphics draw images and text, which Skia lays out y down.</summary>
    public override bool DrawsYDown => true;

    public UiTransform? RectTransform => Transform as UiTransform;

    /// <summary>The rectangle in local units, y up (see <see cref="UiTransform.Rect"/>).</summary>
    public SKRect LocalRect => RectTransform?.Rect ?? SKRect.Empty;

    /// <summary>The colour and rectangle every graphic draws from, for <see cref="Renderer.AddDrawState"/>.</summary>
    protected void AddGraphicState(ref DrawState state)
    {
        state.Add(_color);
        state.Add(RectTransform != null);
        state.Add(LocalRect);
    }

    /// <summary>The rectangle turned into the y-down drawing space of <see cref="Renderer.Draw"/>.</summary>
    protected static SKRect ToDrawSpace(SKRect yUp) => new(yUp.Left, -yUp.Bottom, yUp.Right, -yUp.Top);
}
