using System.Numerics;
using Fight.Units;
using Managers;
using Managers.Game;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tweens;

namespace Fight.Logics.Actors;

/// <summary>An ordinary monster: walks to its target and swings in reach; skills gather and push it.</summary>
public sealed class FightingMonsterActor : IActor
{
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

    /// <summary>
    /// Two walking monsters closer than this keep apart, in world units along x; along y the gap counts double,
    /// since one a little lower stands in front of the other and covers it.
    /// </summary>
    private const float Spacing = 0.75f;

    private const float DepthWeight = 2f;

    /// <summary>How fast a crowded monster slides aside, in world units per second.</summary>
    private const float SpreadSpeed = 1.2f;

    private const float SameSpotSqr = 0.000001f;

    /// <summary>More than any monster moves in a frame: the crowd's order is taken at the frame's start.</summary>
    private const float FrameSlack = 0.25f;

    private const int NeighboursEachWay = 6;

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
        if (sqr < m.Stat.SqrAttackRange)
        {
            m.LookAt(d.X > 0);
            m.Attack();
            return;
        }

        if (sqr < ArrivedSqrDistance)
        {
            m.Idle();
            return;
        }

        var length = MathF.Sqrt(sqr);
        var dt = Runtime.Current.Clock.DeltaTime;
        var step = MathF.Min(m.speed * dt, length);
        m.Root.Position += d / length * step + Spread(m, dt);
        m.LookAt(d.X > 0);
    }

    /// <summary>
    /// A swinging monster makes room for its neighbours too, as far as it stays within reach of its target: those
    /// that arrive together end up side by side around the target instead of on one spot.
    /// </summary>
    public static void KeepApart(Monster m)
    {
        if (m.Target is not { } target)
        {
            return;
        }

        var moved = m.Position() + Spread(m, Runtime.Current.Clock.DeltaTime);
        if (Vector3.DistanceSquared(target.Position(), moved) < m.Stat.SqrAttackRange)
        {
            m.Root.Position = moved;
        }
    }

    /// <summary>
    /// The slide that keeps a monster off the others, so that a wave closes in as a crowd around its target and not
    /// as one pile on it.
    /// </summary>
    private static Vector3 Spread(Monster m, float dt)
    {
        var field = Manager.Field;
        var crowd = field.Crowd;
        crowd.Refresh(field.Monsters);
        var mine = m.Position();
        var away = Vector3.Zero;
        var reach = Spacing + FrameSlack;
        var from = crowd.FirstFrom(mine.X);
        // Outward from its own place along x, a few neighbours each way: in a dense crowd the nearest ones are
        // enough to part it, and the cost stays in step with the crowd's size.
        for (var i = from; i < crowd.Count && i < from + NeighboursEachWay && crowd.XAt(i) <= mine.X + reach; i++)
        {
            away += Away(m, crowd.At(i), mine);
        }

        for (var i = from - 1; i >= 0 && i >= from - NeighboursEachWay && crowd.XAt(i) >= mine.X - reach; i--)
        {
            away += Away(m, crowd.At(i), mine);
        }

        var push = away.Length();
        if (push <= 0f)
        {
            return Vector3.Zero;
        }

        var slide = away / push * MathF.Min(push, SpreadSpeed * dt);
        return FieldManager.GetInnerDiff(slide, mine);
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
        var u = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
        var diff = FieldManager.GetInnerDiff(u * distance, m.Position());
        m.Root.MoveTo(m.Position() + diff, PushSeconds);
    }

    private static Vector3 Away(Monster m, Monster other, Vector3 mine)
    {
        if (ReferenceEquals(other, m) || other.IsDead)
        {
            return Vector3.Zero;
        }

        var o = mine - other.Position();
        var gap = new Vector2(o.X, o.Y * DepthWeight);
        var sqr = gap.LengthSquared();
        if (sqr >= Spacing * Spacing)
        {
            return Vector3.Zero;
        }

        if (sqr < SameSpotSqr)
        {
            // Two on one spot part by their ids, so the same battle always spreads the same way.
            return new Vector3(m.Id > other.Id ? Spacing : -Spacing, 0f, 0f);
        }

        var distance = MathF.Sqrt(sqr);
        return new Vector3(gap.X, gap.Y / DepthWeight, 0f) / distance * (Spacing - distance);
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

    private static Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, 0f, FieldManager.BoundaryX),
        Math.Clamp(p.Y, FieldManager.BoundaryY, 0f), 0f);
}
