using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>Turns an effect animation's "CallFunction" event into a call.</summary>
public sealed class EffectAnimation : Component
{
    public Action? Call;

    public void Set(Action call) => Call = call;

    public void CallFunction() => Call?.Invoke();
}
