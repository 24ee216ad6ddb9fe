using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;
using Color = Vornhal.Engine.Mathematics.Color;

namespace Scenes;

/// <summary>The logo scene: every logo fades in, holds and fades out; at 2.2 s the login scene loads.</summary>
public sealed class CIScene : Component
{
    private const float FadeSeconds = 0.5f;
    private const float HoldSeconds = 1f;
    private const double LoginAfterSeconds = 2.2;

    /// <summary>The logo images, set on the scene object.</summary>
    public List<Image> cis = new();

    /// <summary>Switched on once the logos faded out.</summary>
    public SceneObject? open;

    protected override void OnStart()
    {
        foreach (var logo in cis)
        {
            var image = logo;
            image.Color = Color.TransparentWhite;
            Tweening.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 1f, FadeSeconds, image)
                .OnComplete(() =>
                    Tweening.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 1f, HoldSeconds, image)
                        .OnComplete(() =>
                            Tweening.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f,
                                    FadeSeconds, image)
                                .OnComplete(() => open?.SetActive(true))));
        }

        // The load does not wait for the fades.
        Runtime.Current.Routines.Delay(LoginAfterSeconds,
            () => Runtime.Current.World.LoadScene(nameof(SceneType.Login)));
    }
}
