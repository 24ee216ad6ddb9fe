/*
 * Plays a dash trail in three child objects that hand over to one another through their
 * animations' end events. Init finds the stages by name and gives each a callback; SetPosition
 * lays the trail between two points and hides the later stages, and Skill resets the stage counter
 * and restarts the start particles. PlayNext then shows stages two and three in turn, and the last
 * event destroys the object.
 */
using System.Numerics;
using Managers;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;

namespace SkillEffects;

/// <summary>The three-stage trail of the hero's dash; each stage's end event starts the next.</summary>
public sealed class Effect_Dash : Component
{
    public const string StartName = "Skill_Blink_1";
    public const string MiddleName = "Skill_Blink_2";
    public const string EndName = "Skill_Blink_3";

    private const float RadiansToDegrees = 180f / MathF.PI;

    private AnimationStates? _start;
    private AnimationStates? _middle;
    private AnimationStates? _end;
    private ParticleEmitter? _startParticle;
    private int _cur;

    protected override void OnCreate() => Init();

    public void Init()
    {
        // OnCreate and SetPosition both call this, in either order; a found start stage marks the
        // lookup as done.
        if (_start != null)
        {
            return;
        }

        _start = Stage(StartName, PlayNext);
        _middle = Stage(MiddleName, PlayNext);
        _end = Stage(EndName, WhenSkillEnd);
        _startParticle = SceneObject.GetComponentInChildren<ParticleEmitter>(true);
    }

    /// <summary>Stands at start pointing at end; the last stage waits at end.</summary>
    public void SetPosition(Vector3 start, Vector3 end)
    {
        Init();
        _middle?.SceneObject.SetActive(false);
        _end?.SceneObject.SetActive(false);
        Transform.Position = start;
        var d = end - start;
        // Atan2 measures from the x axis, so d = (1, 1) turns the trail by 45 degrees.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * RadiansToDegrees);
        if (_end != null)
        {
            // Set last, because moving or turning the root carries its children along.
            _end.Transform.Position = end;
        }
    }

    public void Skill()
    {
        _cur = 0;
        if (_startParticle != null)
        {
            _startParticle.Rewind(true);
            _startParticle.Play(true);
        }
    }

    /// <summary>End event of stages 1 and 2.</summary>
    public void PlayNext()
    {
        // Read before it grows: the first event gets 0 and shows the middle, the second gets 1 and
        // shows the end, later ones do nothing.
        var c = _cur++;
        var next = c switch
        {
            0 => _middle,
            1 => _end,
            _ => null,
        };
        if (next == null)
        {
            return;
        }

        next.SceneObject.SetActive(true);
        next.ResetToDefault();
    }

    /// <summary>End event of stage 3, or a dash with nothing to dash at.</summary>
    public void WhenSkillEnd() => Manager.Resource.Destroy(SceneObject);

    private AnimationStates? Stage(string name, Action call)
    {
        var stage = Transform.Find(name)?.Owner;
        if (stage == null)
        {
            return null;
        }

        stage.GetOrAddComponent<EffectAnimation>().Set(call);
        return stage.GetComponent<AnimationStates>();
    }
}
