using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Fight.Units;

/// <summary>
/// The picture a monster leaves when a lost battle clears the field: its pose as it stood, without a hit's flash or
/// its bar, held a moment and then faded. Cleared in the frame the hero fell, the monsters vanished as if struck down
/// with it, and the last exchange read the wrong way round; now the hero falls in front of the ones that beat it.
/// Only a picture: the monster itself is back in its pool.
/// </summary>
public static class StandingAfterimage
{
    /// <summary>Seconds the picture stands at full strength.</summary>
    public const float HoldSeconds = 0.4f;

    /// <summary>Seconds it then takes to fade out; the iris has closed round the hero by the end.</summary>
    public const float FadeSeconds = 0.5f;

    public const string Name = "Afterimage";

    /// <summary>Copies every sprite drawn on <paramref name="monster"/>'s body, where it stands, under
    /// <paramref name="parent"/>; nothing for a monster already falling, whose own fade tells of its end.</summary>
    public static void Leave(Monster monster, Transform parent)
    {
        if (monster.IsDead || monster.SceneObject.World is not { } world)
        {
            return;
        }

        var parts = new List<SpriteRenderer>();
        // The body's rig only: the bar stands beside it, under the root, and goes with the monster.
        monster.SceneObject.GetComponentsInChildren(parts);
        parts.RemoveAll(p => p.Sprite == null || !p.Enabled);
        if (parts.Count == 0)
        {
            return;
        }

        var image = SceneObject.CreateIn(world, Name, null, parent);
        foreach (var part in parts)
        {
            // Made on the part, so that it starts where the part stands, then moved under the picture, keeping that.
            var copy = SceneObject.CreateIn(world, part.SceneObject.Name, null, part.Transform);
            copy.Transform.SetParent(image.Transform, true);
            var drawn = copy.AddComponent<SpriteRenderer>();
            drawn.Sprite = part.Sprite;
            drawn.FlipX = part.FlipX;
            drawn.FlipY = part.FlipY;
            drawn.DrawMode = part.DrawMode;
            drawn.Size = part.Size;
            drawn.PixelAligned = part.PixelAligned;
            drawn.SortingOrder = part.SortingOrder;
            drawn.Color = part.Color;
            drawn.FadeTo(0f, FadeSeconds).SetDelay(HoldSeconds).SetEase(Ease.Linear);
        }

        // Given the picture as its target, the call is dropped with it should the field go first.
        Tweening.DelayedCall(HoldSeconds + FadeSeconds, image.Destroy, target: image);
    }
}
