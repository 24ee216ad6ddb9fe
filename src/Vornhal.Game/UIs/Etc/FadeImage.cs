/*
 * Tweens an image between clear and opaque black, then runs the caller's callback; both directions
 * first kill the image's running tween and set the starting alpha, so a new fade does not compete
 * with an old one.
 */
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>The full-screen black fade shared by the field fade and the scene fade.</summary>
internal static class FadeImage
{
    public const float Seconds = 0.5f;

    public static void FadeIn(Image fade, Action finish)
    {
        Tweening.Kill(fade);
        fade.Color = new Color(0, 0, 0, 0);
        // Passing the image as the last argument ties the tween to it, which lets Kill(fade) find
        // it later.
        Tweening.To(() => fade.Color.A, a => fade.Color = fade.Color.WithAlpha(a), 1f, Seconds, fade)
            .OnComplete(finish);
    }

    public static void FadeOut(Image fade, Action done)
    {
        Tweening.Kill(fade);
        fade.Color = new Color(0, 0, 0, 1);
        Tweening.To(() => fade.Color.A, a => fade.Color = fade.Color.WithAlpha(a), 0f, Seconds, fade)
            .OnComplete(done);
    }
}
