using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Fight.Units;

/// <summary>
/// Tints every sprite under a unit's root: the colour's red, green and blue are the screen tint (black: none), drawn
/// at <see cref="ScreenStrength"/>, its alpha the sprites' opacity. The renderers are gathered once, when the tint is
/// made.
/// </summary>
public sealed class SpriteTint
{
    public static readonly Color None = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Share of the tint's colour screened over the sprites: a boss hit many times a second flashes all the time, and
    /// at full strength its shape, outline and colours wash out to a white blot; at this share it stays itself, lit.
    /// </summary>
    private const float ScreenStrength = 0.4f;

    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<float> _alphas = new();

    public SpriteTint(SceneObject root)
    {
        root.GetComponentsInChildren(_renderers, true);
        foreach (var r in _renderers)
        {
            _alphas.Add(r.Color.A);
        }
    }

    public void Set(Color tint)
    {
        var screen = new Color(tint.R * ScreenStrength, tint.G * ScreenStrength, tint.B * ScreenStrength, 1f);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            r.ScreenTint = screen;
            r.Color = r.Color.WithAlpha(_alphas[i] * tint.A);
        }
    }
}
