/*
 * Steers one ordinary monster: UpdateIdle sends it back to moving, and UpdateMoving then swings,
 * idles or takes one step toward the target. SetMonster has to run first, since the methods that
 * use the monster take it as set. Gather and Pushed move the same root by tweens, and Gather also
 * schedules Hop, which scatters the monster later.
 */
using System.Numerics;
using Fight.Units;
using Managers;
using Managers.Game;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;

namespace Fight.Logics.Actors;

/// <summary>
/// An ordinary monster: walks straight at its target and swings in reach, standing still while it swings; skills
/// gather and push it.
/// </summary>
public sealed class FightingMonsterActor : IActor
{
    /// <summary>
    /// Squared units, compared with a squared length: 0.0001 means a distance of 0.01.
    /// </summary>
    private const float ArrivedSqrDistance = 0.0001f;
    private const float GatherSpreadX = 0.5f;
    private const float GatherSpreadY = 0.75f;

    /// <summary>Seconds of gather tween per world unit of distance.</summary>
    private const float GatherSecondsPerUnit = 2.2f;

    /// <summary>The gathered monsters scatter again this many seconds after the gather.</summary>
    private const float HopDelay = 2.2f;

    private const float HopSeconds = 0.2f;
    private const float HopSpread = 2f;
    private const float PushSeconds = 0.5f;

    private Monster? _monster;

    public void SetMonster(Monster monster) => _monster = monster;

    public bool CanDie() => true;

    public void WithDamage(BigInteger damage)
    {
    }

    public void UpdateMoving()
    {
        var m = _monster!;
        var target = m.Target;
        if (target == null)
        {
            return;
        }

        var d = target.Position() - m.Position();
        var sqr = d.LengthSquared();
        // Comparing squares spares the root; the test is strict, so a monster exactly at its range
        // still walks.
        if (sqr < m.Stat.SqrAttackRange)
        {
            m.LookAt(d.X > 0);
            m.Attack();
            return;
        }

        // Reached only when the target is not within attack range; it keeps a near-zero length out
        // of the division below.
        if (sqr < ArrivedSqrDistance)
        {
            m.Idle();
            return;
        }

        var length = MathF.Sqrt(sqr);
        var dt = Runtime.Current.Clock.DeltaTime;
        // Capped at the remaining distance so that a long frame can't overshoot: speed 3 for 0.1
        // seconds gives 0.3, but with 0.2 left the step is 0.2.
        var step = MathF.Min(m.speed * dt, length);
        m.Root.Position += d / length * step;
        m.LookAt(d.X > 0);
    }

    public void UpdateIdle() => _monster!.Move();

    public void Gather(Vector3 gatherPosition)
    {
        var m = _monster!;
        var random = Runtime.Current.Random;
        var offset = new Vector3(random.Range(-GatherSpreadX, GatherSpreadX), random.Range(-GatherSpreadY, 0f), 0f);
        var end = Clamp(gatherPosition + offset);
        var seconds = Vector3.Distance(m.Position(), end) * GatherSecondsPerUnit;
        m.Root.MoveTo(end, seconds).SetEase(Ease.OutCubic);
        var life = m.Life;
        // Under the monster's tag, so a clear cancels it and a reused monster never hops.
        Runtime.Current.Routines.Delay(HopDelay, () => Hop(life), m.KillTag);
    }

    public void Pushed(float distance)
    {
        var m = _monster!;
        var hero = Manager.Field.Hero?.Position() ?? m.Position();
        var away = m.Position() - hero;
        away.Z = 0f;
        // Without a hero, or standing exactly on it, the direction is zero; normalizing a zero
        // vector would give NaN.
        var u = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
        var diff = FieldManager.GetInnerDiff(u * distance, m.Position());
        m.Root.MoveTo(m.Position() + diff, PushSeconds);
    }

    private void Hop(int life)
    {
        var m = _monster!;
        if (m.Life != life || m.IsDead)
        {
            return;
        }

        var random = Runtime.Current.Random;
        var offset = new Vector3(random.Range(-HopSpread, HopSpread), random.Range(-HopSpread, HopSpread), 0f);
        m.Root.MoveTo(Clamp(m.Position() + offset), HopSeconds);
    }

    /// <summary>
    /// Y runs from BoundaryY up to 0, so BoundaryY must not be above 0 or Math.Clamp throws; Z is
    /// flattened to 0.
    /// </summary>
    private static Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, FieldManager.BoundaryMinX, FieldManager.BoundaryX),
        Math.Clamp(p.Y, FieldManager.BoundaryY, 0f), 0f);
}
