using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.UI;

/// <summary>Opacity and touch switches for a whole UI subtree.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget, IAnimatedProperties
{
    /// <summary>The float a clip's track names to fade the group.</summary>
    public const string AlphaProperty = nameof(Alpha);

    [Setting]
    private float _alpha = 1f;

    /// <summary>While off, the subtree lets touches through to what lies below.</summary>
    public bool BlocksTouches = true;

    /// <summary>While off, handlers below get no events (the subtree still blocks when it blocks touches).</summary>
    public bool Interactable = true;

    /// <summary>Stops the alpha and switches of enclosing groups at this one.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Multiplies the alpha of everything below, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool SetAnimatedFloat(string property, float value)
    {
        if (property != AlphaProperty)
        {
            return false;
        }

        Alpha = value;
        return true;
    }
}
