using System.Numerics;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>
/// The visible part of one skill: placed by the skill manager, handed its targets and actions, started, and ended
/// by itself, by the manager or by its template's end event. Effect N pairs with skill N.
/// </summary>
public abstract class SkillEffect : Component
{
    private const float RadiansToDegrees = 180f / MathF.PI;
    private const float MoveToStartSeconds = 2f;

    /// <summary>Grows at every end, so a routine or callback of an earlier cast never ends a later one.</summary>
    private int _cast;

    /// <summary>The effect number, 1..28.</summary>
    public abstract int effectId { get; }

    /// <summary>The cast this object is on now.</summary>
    public int Cast => _cast;

    public bool IsRunning => SceneObject.ActiveInHierarchy;

    [Uncalled("Every effect aims at its target set; none asks for a reference point.")]
    public virtual Vector3 GetReferencePosition() => Vector3.Zero;

    /// <summary>Starts the effect's own sequence.</summary>
    public abstract void Skill();

    public virtual void SetTarget(Transform target, Action toDo)
    {
    }

    public virtual void SetAction(Action toDo)
    {
    }

    /// <summary>
    /// Puts the effect away; with <paramref name="reverseCall"/> it also leaves the skill manager's table.
    /// </summary>
    public virtual void WhenSkillEnd(bool reverseCall)
    {
        if (!SceneObject.ActiveSelf || SceneObject.IsDestroyed)
        {
            return;
        }

        _cast++;
        Runtime.Routines.StopOwnedBy(SceneObject);
        Manager.Resource.Destroy(SceneObject);
        if (reverseCall)
        {
            Manager.Skill.RemoveMe(effectId, this);
        }
    }

    /// <summary>Template end event.</summary>
    public void SkillEnd() => WhenSkillEnd(true);

    public void SetStartPosition(Vector3? start, bool isMove)
    {
        var anchor = Manager.Player?.SkillEffectParent;
        if (anchor != null)
        {
            Transform.SetParent(anchor, false);
        }

        if (isMove)
        {
            Transform.LocalPosition = Vector3.Zero;
            if (start is { } to)
            {
                Transform.MoveTo(to, MoveToStartSeconds).SetEase(Ease.Linear);
            }
        }
        else if (start is { } at)
        {
            Transform.Position = at;
        }
        else
        {
            Transform.LocalPosition = Vector3.Zero;
        }
    }

    public void SetDirection(Vector3 direction)
    {
        var p = Transform.Position;
        Manager.Player?.LookAt(direction.X < p.X);
        var a = MathF.Atan2(direction.Y - p.Y, direction.X - p.X) * RadiansToDegrees;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, a);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).LocalEulerAngles = new Vector3(0f, 0f, -a);
        }
    }

    protected static Vornhal.Engine.Hosting.Runtime Runtime => Vornhal.Engine.Hosting.Runtime.Current;

    /// <summary>
    /// Moves the effect to the shared effect root, keeping where it is, so it stays as the hero moves.
    /// </summary>
    protected void ToWorldRoot() => Transform.SetParent(Manager.EffectParent, true);

    /// <summary>Turns the effect about the vertical axis when the hero looks left.</summary>
    protected void Mirror()
    {
        var left = Manager.Player?.IsLookingLeft ?? false;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, left ? 180f : 0f, e.Z);
    }

    protected static void Restart(ParticleEmitter? particles)
    {
        if (particles == null)
        {
            return;
        }

        particles.SceneObject.SetActive(true);
        particles.Rewind(true);
        particles.Play(true);
    }

    /// <summary>Shows a part and restarts the particles on it from their first moment.</summary>
    protected static void Restart(Transform? part)
    {
        if (part == null)
        {
            return;
        }

        part.Owner.SetActive(true);
        var particles = part.Owner.GetComponentInChildren<ParticleEmitter>(true);
        if (particles != null)
        {
            particles.Rewind(true);
            particles.Play(true);
        }
    }

    protected static void Show(Transform? part, bool show) => part?.Owner.SetActive(show);

    protected static void Kill(Transform? part)
    {
        if (part != null)
        {
            Tweening.Kill(part);
        }
    }

    /// <summary>
    /// Shows and restarts the parts one after another with random waits, for as long as the effect runs.
    /// </summary>
    protected static System.Collections.IEnumerator BurstLoop(Transform?[] parts, float minWait, float maxWait)
    {
        if (parts.Length == 0)
        {
            yield break;
        }

        while (true)
        {
            foreach (var part in parts)
            {
                Restart(part);
                yield return Vornhal.Engine.Routines.Wait.Seconds(RandomRange(minWait, maxWait));
            }
        }
    }

    protected static void Show(Component? part, bool show) => part?.SceneObject.SetActive(show);

    /// <summary>Starts a sequence owned by the effect's object, so it stops when the effect ends.</summary>
    protected void Run(System.Collections.IEnumerator sequence) => Runtime.Routines.Start(sequence, null, SceneObject);

    protected static float RandomRange(float min, float max) => Runtime.Random.Range(min, max);
}
