using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Utils;

/// <summary>
/// A filled image that sweeps from empty to full and starts again while shown: progress for a wait whose length
/// nobody knows (loading, reconnecting).
/// </summary>
public sealed class SweepingFill : Component
{
    /// <summary>Seconds of one sweep.</summary>
    public float Seconds = 1.4f;

    private TweenHandle _sweep;

    protected override void OnShow()
    {
        var image = SceneObject.GetComponent<Image>();
        if (image == null)
        {
            Runtime.Current.Log.Error($"'{SceneObject.Name}' sweeps a fill but has no image");
            return;
        }

        _sweep.Kill();
        image.FillAmount = 0f;
        _sweep = Tweening.To(() => image.FillAmount, f => image.FillAmount = f, 1f, Seconds, image)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnHide() => _sweep.Kill();
}
