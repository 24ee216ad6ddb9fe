using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Utils;

/// <summary>
/// Fades a group of sprites (the field's background) to a colour and back, as a strong skill dims the scenery.
/// Colours multiply each sprite's own colour from the template, so tinted scenery keeps its tones; white is none.
/// </summary>
public sealed class SpriteColorSetter : Component
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Color> _baseColors = new();

    protected override void OnCreate()
    {
        // The active part of the group only, gathered once: what the template shows is what fades.
        SceneObject.GetComponentsInChildren(_sprites);
        foreach (var sprite in _sprites)
        {
            _baseColors.Add(sprite.Color);
        }
    }

    /// <summary>Every sprite tweens to <paramref name="inColor"/> in inTime seconds, then to outColor.</summary>
    public void FadeToColor(Color inColor, Color outColor, float inTime, float outTime)
    {
        for (var i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            var baseColor = _baseColors[i];
            TweenRunner.Current.Kill(sprite);
            sprite.ColorTo(baseColor * inColor, inTime)
                .OnComplete(() => sprite.ColorTo(baseColor * outColor, outTime));
        }
    }

    /// <summary>Ends the fades where they stand and gives every sprite its own colour back.</summary>
    public void StopFading()
    {
        for (var i = 0; i < _sprites.Count; i++)
        {
            TweenRunner.Current.Kill(_sprites[i]);
            _sprites[i].Color = _baseColors[i];
        }
    }
}
