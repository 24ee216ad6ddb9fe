/*
 * Flies each fire to its mark over a random time and bursts an explosion there, while one routine
 * times the blaze and the caller's action. OnCreate must run first, since it stores the resting
 * places that Fly starts from. Skill then starts Blaze, which launches every flight in one go and
 * waits for the shortest. The landings run in tween callbacks of their own, tied to the routine
 * only by that shortest time and the cast number.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>Fireballs flying to their marks, bursting, and a blaze that hits when the first has landed.</summary>
public sealed class Skill_24 : SkillEffect
{
    private const float MinFlight = 0.3f;
    private const float MaxFlight = 0.5f;

    /// <summary>With no fires the blaze waits this long.</summary>
    private const float NoFireWait = 100f;

    private const float EndAfterAction = 5f;

    private Vector3[] _startPositions = [];
    private Action? _toDo;

    public Transform? _effect;
    public Transform?[] _fires = [];
    public Transform?[] _explosions = [];
    public Transform?[] _positions = [];

    public override int effectId => 24;

    protected override void OnCreate()
    {
        _startPositions = new Vector3[_fires.Length];
        for (var i = 0; i < _fires.Length; i++)
        {
            // An empty slot stores zero, so that index i means the same fire in both arrays.
            _startPositions[i] = _fires[i]?.LocalPosition ?? Vector3.Zero;
        }
    }

    public override void SetAction(Action toDo) => _toDo = toDo;

    public override void Skill()
    {
        ToWorldRoot();
        Run(Blaze());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        base.WhenSkillEnd(reverseCall);
        foreach (var fire in _fires)
        {
            Kill(fire);
        }

        foreach (var explosion in _explosions)
        {
            Show(explosion, false);
        }
    }

    private IEnumerator Blaze()
    {
        var cast = Cast;
        Show(_effect, false);
        var shortest = float.MaxValue;
        // The shortest array sets the count: 5 fires, 4 explosions and 6 positions give 4 flights.
        var count = Math.Min(_fires.Length, Math.Min(_explosions.Length, _positions.Length));
        for (var i = 0; i < count; i++)
        {
            var seconds = RandomRange(MinFlight, MaxFlight);
            shortest = MathF.Min(shortest, seconds);
            Fly(i, seconds, cast);
        }

        // Flights of 0.42, 0.31 and 0.47 seconds give a wait of 0.31. With no flights, shortest is
        // still float.MaxValue, hence the separate wait.
        yield return Wait.Seconds(count == 0 ? NoFireWait : shortest);
        Restart(_effect);
        _toDo?.Invoke();
        yield return Wait.Seconds(EndAfterAction);
        WhenSkillEnd(true);
    }

    private void Fly(int i, float seconds, int cast)
    {
        if (_fires[i] is not { } fire || _positions[i] is not { } mark)
        {
            return;
        }

        fire.LocalPosition = _startPositions[i];
        Restart(fire);
        var explosion = _explosions[i];
        fire.MoveTo(mark.Position, seconds).SetEase(Ease.InCubic).OnComplete(() =>
        {
            // A landing that belongs to an earlier cast must not hide the fire or set off a burst
            // in the present one.
            if (cast != Cast)
            {
                return;
            }

            Show(fire, false);
            if (explosion != null)
            {
                // The mark is read again on landing, so the burst appears where the mark is now,
                // even if it moved during the flight.
                explosion.Position = mark.Position;
                Restart(explosion);
            }
        });
    }
}
