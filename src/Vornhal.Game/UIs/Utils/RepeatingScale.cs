using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace UIs.Utils;

/// <summary>A pulsing scale, on every red-dot badge, from the controller "Animator/Badge".</summary>
public sealed class RepeatingScale : Component
{
    public const string ControllerName = "Animator/Badge";

    protected override void OnStart() => SceneObject.GetOrAddComponent<AnimationStates>().ControllerName = ControllerName;

    protected override void OnHide() => Tweening.Kill(Transform);
}
