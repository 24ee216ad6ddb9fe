/*
 * Drops rain over and over, bursting an explosion at the end of each fall. OnCreate stores the
 * resting places and hides the parts, then Skill starts the Rain routine, which calls Drop for one
 * slot after another. The routine has no end of its own and never calls WhenSkillEnd, so the
 * effect lasts until something else ends it.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>Rain falling in drops that burst where they land.</summary>
public sealed class Skill_28 : SkillEffect
{
    private const float MinFall = 4f;
    private const float MaxFall = 9f;
    private const float MinFallSeconds = 0.3f;
    private const float MaxFallSeconds = 0.5f;
    private const float MinWait = 0.05f;
    private const float MaxWait = 0.1f;

    private Vector3[] _startPositions = [];

    public Transform? _effect;
    public Transform?[] _rains = [];
    public Transform?[] _explosions = [];
    public Ease ease = Ease.InCubic;

    public override int effectId => 28;

    protected override void OnCreate()
    {
        _startPositions = new Vector3[_rains.Length];
        for (var i = 0; i < _rains.Length; i++)
        {
            // An empty slot stores zero, to keep the indexes of the two arrays in step.
            _startPositions[i] = _rains[i]?.LocalPosition ?? Vector3.Zero;
            Show(_rains[i], false);
        }

        foreach (var explosion in _explosions)
        {
            Show(explosion, false);
        }

        Show(_effect, false);
    }

    public override void Skill()
    {
        ToWorldRoot();
        Restart(_effect);
        Run(Rain());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        base.WhenSkillEnd(reverseCall);
        // Falls are tweens that run beside the routine, so each drop is killed here as well.
        foreach (var rain in _rains)
        {
            Kill(rain);
        }
    }

    private IEnumerator Rain()
    {
        var count = Math.Min(_rains.Length, _explosions.Length);
        // With no slots the endless loop below would never reach a yield and would hang the game.
        if (count == 0)
        {
            yield break;
        }

        while (true)
        {
            for (var i = 0; i < count; i++)
            {
                Drop(i);
                // The wait stands outside Drop, so a round of empty slots still yields.
                yield return Wait.Seconds(RandomRange(MinWait, MaxWait));
            }
        }
    }

    private void Drop(int i)
    {
        if (_rains[i] is not { } rain)
        {
            return;
        }

        // The last fall left the drop at its low end; without this reset each round would start
        // lower than the one before.
        rain.LocalPosition = _startPositions[i];
        Restart(rain);
        // A drop resting at a height of 10 lands between 6 and 1, straight below its start.
        var end = _startPositions[i] - new Vector3(0f, RandomRange(MinFall, MaxFall), 0f);
        var explosion = _explosions[i];
        rain.LocalMoveTo(end, RandomRange(MinFallSeconds, MaxFallSeconds)).SetEase(ease).OnComplete(() =>
        {
            Show(rain, false);
            if (explosion != null)
            {
                // The fall is set in local coordinates, but the burst copies Position, so the two
                // parts need not share a parent.
                explosion.Position = rain.Position;
                Restart(explosion);
            }
        });
    }
}
