using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Fight.Units;

/// <summary>
/// Tints every sprite under a unit's root: the colour's red, green and blue are the screen tint (black: none), its
/// alpha the sprites' opacity. The renderers are gathered once, when the tint is made.
/// </summary>
public sealed class SpriteTint
{
    public static readonly Color None = new(0f, 0f, 0f, 1f);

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
        var screen = new Color(tint.R, tint.G, tint.B, 1f);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            r.ScreenTint = screen;
            r.Color = r.Color.WithAlpha(_alphas[i] * tint.A);
        }
    }
}
