/*
 * Starts a controller-driven animation on an object that it first gives a canvas group; hiding
 * kills the tweens tied to the transform.
 */
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace UIs.Utils;

/// <summary>A pulsing transparency for attention, from the controller "Animator/Alpha".</summary>
public sealed class RepeatingAlpha : Component
{
    public const string ControllerName = "Animator/Alpha";

    protected override void OnStart()
    {
        SceneObject.GetOrAddComponent<Vornhal.Engine.UI.CanvasGroup>();
        // An AnimationStates already on the object is reused, and its controller name overwritten.
        SceneObject.GetOrAddComponent<AnimationStates>().ControllerName = ControllerName;
    }

    protected override void OnHide() => Tweening.Kill(Transform);
}
