using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Cameras;

/// <summary>The iris that closes on a fallen hero, or a plain black fade between battles.</summary>
public sealed class DieEffect : Component
{
    private const float FadeSeconds = 1f;
    private const float IrisLift = 0.2f;

    /// <summary>Seconds the black takes to clear when a battle starts before the fade has ended.</summary>
    private const float LiftSeconds = 0.25f;

    /// <summary>The full-screen black sprite of the fades.</summary>
    public SpriteRenderer? _fade;

    /// <summary>The iris: a hole in the black surround.</summary>
    public Transform? _unmask;

    /// <summary>The black surround of the iris.</summary>
    public SceneObject? _black;

    public Ease _ease = Ease.InOutCubic;

    /// <summary>The iris closes in 1 / speed seconds.</summary>
    public float _speed = 1f;

    /// <summary>Seconds the closed iris stays before the fade.</summary>
    public float _stay = 0.5f;

    public Vector3 _largeScale = new(8, 8, 8);

    /// <summary>World units from the closed iris's middle to its edge: half its hole's width at its closed scale.</summary>
    public float ClosedRadius
    {
        get
        {
            if (_unmask?.Owner.GetComponent<SpriteMask>() is not { Sprite: { } hole })
            {
                Runtime.Current.Log.Error($"the iris of {Name} has no hole to measure");
                return 0f;
            }

            return hole.Rect.Width / hole.PixelsPerUnit / 2f;
        }
    }

    public void Effect(bool isDie, Vector3 hero)
    {
        if (_fade == null)
        {
            return;
        }

        var fade = _fade;
        Tweening.Kill(fade);
        fade.Color = Color.Black.WithAlpha(0f);
        if (isDie && _unmask != null)
        {
            var iris = _unmask;
            Tweening.Kill(iris);
            iris.LocalScale = _largeScale;
            iris.Position = new Vector3(hero.X, 0f, hero.Z);
            _black?.SetActive(true);
            SceneObject.SetActive(true);
            var seconds = 1f / _speed;
            iris.MoveTo(new Vector3(hero.X, hero.Y + IrisLift, hero.Z), seconds).SetEase(_ease);
            iris.ScaleTo(Vector3.One, seconds).SetEase(_ease).OnComplete(() =>
                FadeToBlack(fade, _stay, () => _black?.SetActive(false)));
            return;
        }

        _black?.SetActive(false);
        SceneObject.SetActive(true);
        FadeToBlack(fade, 0f, null);
    }

    /// <summary>
    /// A battle starts while the fade still runs (a screen hurried it on): the black clears at once, so that no fight
    /// goes on in the dark.
    /// </summary>
    public void Lift()
    {
        if (_fade == null || !SceneObject.ActiveSelf)
        {
            return;
        }

        var fade = _fade;
        Tweening.Kill(fade);
        if (_unmask != null)
        {
            Tweening.Kill(_unmask);
        }

        _black?.SetActive(false);
        Tweening.To(() => fade.Color.A, a => fade.Color = fade.Color.WithAlpha(a), 0f, LiftSeconds, fade)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    /// <summary>Black over one second, then clear over one second; the effect switches off at the end.</summary>
    private void FadeToBlack(SpriteRenderer fade, float delay, Action? atBlack)
    {
        Tweening.To(() => fade.Color.A, a => fade.Color = fade.Color.WithAlpha(a), 1f, FadeSeconds, fade)
            .SetDelay(delay)
            .OnComplete(() =>
            {
                atBlack?.Invoke();
                Tweening.To(() => fade.Color.A, a => fade.Color = fade.Color.WithAlpha(a), 0f, FadeSeconds, fade)
                    .OnComplete(() => SceneObject.SetActive(false));
            });
    }
}
