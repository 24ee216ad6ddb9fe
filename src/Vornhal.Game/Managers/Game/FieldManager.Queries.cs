using System.Numerics;
using Data;
using Data.DbDefinition;
using Fight.Units;
using Vornhal.Engine.Core;

namespace Managers.Game;

/// <summary>
/// Spatial questions over the living monsters; distances are compared squared, monsters that fall skip.
/// </summary>
public sealed partial class FieldManager
{
    /// <summary>A boss counts as inside a circle of radius r up to a squared distance of r² times this.</summary>
    public const float BossReachFactor = 3.25f;

    /// <summary>The threshold with which the dash and the "Target" centre look for the nearest monster.</summary>
    public const float NearThreshold = 0.1f;

    private const float ZeroLengthSquared = 1e-10f;

    private readonly List<Monster> _found = new();
    private readonly List<Monster> _picked = new();
    private readonly List<int> _exceptions = new();

    private Vector3 HeroPosition => Hero?.Position() ?? Vector3.Zero;

    /// <summary>The first entry in table order, dead or alive (the training dummy).</summary>
    public Monster? GetFirst() => _monsters.First();

    public bool HaveMonster() => LivingMonsters > 0;

    private int CountLiving()
    {
        var count = 0;
        for (var i = 0; i < _monsters.SlotCount; i++)
        {
            if (_monsters.AtSlot(i) is { IsDead: false })
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The nearest living monster within the squared range; the first one closer than the squared threshold is
    /// taken at once, even when a later one is closer.
    /// </summary>
    public Monster? GetNearestMonster(Vector3 pos, float sqrThreshold, float sqrMaxFindRange) =>
        Nearest(pos, sqrThreshold, sqrMaxFindRange, null);

    public Monster? GetNearestMonsterExcept(Vector3 pos, float sqrThreshold, List<int> exceptions) =>
        Nearest(pos, sqrThreshold, float.MaxValue, exceptions);

    public bool HaveMonsterInRange(float range)
    {
        var hero = HeroPosition;
        for (var i = 0; i < _monsters.SlotCount; i++)
        {
            if (_monsters.AtSlot(i) is { IsDead: false } m
                && (range < 0 || Vector3.DistanceSquared(m.Position(), hero) < range * range))
            {
                return true;
            }
        }

        return false;
    }

    public bool HaveMonsterInStraight(float range, float widthRange)
    {
        var mine = HeroPosition;
        var aim = GetNearestMonster(mine, NearThreshold, float.MaxValue);
        if (aim == null)
        {
            return false;
        }

        var band = new Band(mine, aim.Position(), widthRange);
        for (var i = 0; i < _monsters.SlotCount; i++)
        {
            if (_monsters.AtSlot(i) is { IsDead: false } m && band.Contains(m.Position())
                && (range < 0 || Vector3.DistanceSquared(m.Position(), mine) < range * range))
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 GetTargetBasePosition(TargetBaseType baseType)
    {
        var hero = HeroPosition;
        if (baseType != TargetBaseType.Target)
        {
            return hero;
        }

        return GetNearestMonster(hero, NearThreshold, float.MaxValue)?.Position() ?? hero;
    }

    /// <summary>
    /// Acts on the monsters in a circle around the centre and returns the centre. Count -1 takes every one inside
    /// (a boss with its allowance); a count takes that many in table order, repeating the found ones.
    /// </summary>
    public Vector3 ForEachMonstersInRange(float range, TargetBaseType targetBase, int count, Action<Monster> toDo)
    {
        if (_monsters.Count == 0)
        {
            return Vector3.Zero;
        }

        return InCircle(GetTargetBasePosition(targetBase), range, count, toDo);
    }

    public Vector3 ForEachMonstersInRange(float range, SceneObject targetBase, int count, Action<Monster> toDo)
    {
        if (_monsters.Count == 0)
        {
            return Vector3.Zero;
        }

        return InCircle(targetBase.Transform.Position, range, count, toDo);
    }

    /// <summary>The hero's swing: the living monsters on the side it faces within the squared range.</summary>
    public void ForEachMonstersInNormalAttackRange(Vector3 myPosition, bool isTargetXLarge, float range,
        Action<Monster> toDo)
    {
        var limit = MultipleAttackLimit();
        var hit = 0;
        for (var i = 0; i < _monsters.SlotCount && hit < limit; i++)
        {
            if (_monsters.AtSlot(i) is not { IsDead: false } m)
            {
                continue;
            }

            var p = m.Position();
            var onSide = isTargetXLarge ? p.X > myPosition.X : p.X <= myPosition.X;
            if (onSide && Vector3.DistanceSquared(p, myPosition) <= range)
            {
                toDo(m);
                hit++;
            }
        }
    }

    /// <summary>
    /// Acts on the living monsters in a band from the hero toward the reference (the nearest monster when it is the
    /// zero vector); returns the reference, or the zero vector when there is nothing to aim at.
    /// </summary>
    public Vector3 ForEachMonstersInStraight(float range, float widthRange, Vector3 reference, Action<Monster> toDo)
    {
        var mine = HeroPosition;
        if (reference.LengthSquared() < ZeroLengthSquared)
        {
            var aim = GetNearestMonster(mine, NearThreshold, float.MaxValue);
            if (aim == null)
            {
                return Vector3.Zero;
            }

            reference = aim.Position();
        }

        var band = new Band(mine, reference, widthRange);
        CollectLiving(_found);
        foreach (var m in _found)
        {
            var p = m.Position();
            if (!m.IsDead && band.Contains(p) && (range < 0 || InReach(m, p, mine, range)))
            {
                toDo(m);
            }
        }

        _found.Clear();
        return reference;
    }

    /// <summary>Acts on the count nearest living monsters, taking them again in turn when there are fewer.</summary>
    public Vector3 ForEachNearestMonsters(int count, Action<Monster> toDo)
    {
        if (_monsters.Count == 0 || count <= 0)
        {
            return Vector3.Zero;
        }

        _picked.Clear();
        _exceptions.Clear();
        var hero = HeroPosition;
        while (_picked.Count < count && HaveMonster())
        {
            var m = GetNearestMonsterExcept(hero, NearThreshold, _exceptions);
            if (m == null)
            {
                _exceptions.Clear();
                continue;
            }

            _picked.Add(m);
            _exceptions.Add(m.Id);
        }

        // Only monsters already falling: nothing was picked, and there is no last pick to report.
        if (_picked.Count == 0)
        {
            return Vector3.Zero;
        }

        var last = _picked[^1].Position();
        foreach (var m in _picked)
        {
            if (!m.IsDead)
            {
                toDo(m);
            }
        }

        _picked.Clear();
        _exceptions.Clear();
        return last;
    }

    /// <summary>A move from the position, shortened so that it ends inside the walkable area.</summary>
    public static Vector3 GetInnerDiff(Vector3 diff, Vector3 position)
    {
        if (position.X + diff.X < BoundaryMinX)
        {
            diff.X = BoundaryMinX - position.X;
        }
        else if (position.X + diff.X > BoundaryX)
        {
            diff.X = BoundaryX - position.X;
        }

        if (position.Y + diff.Y < BoundaryY)
        {
            diff.Y = BoundaryY - position.Y;
        }
        else if (position.Y + diff.Y > 0)
        {
            diff.Y = -position.Y;
        }

        return diff;
    }

    private Monster? Nearest(Vector3 pos, float sqrThreshold, float sqrMaxFindRange, List<int>? exceptions)
    {
        var best = float.MaxValue;
        Monster? key = null;
        for (var i = 0; i < _monsters.SlotCount; i++)
        {
            if (_monsters.AtSlot(i) is not { IsDead: false } m || (exceptions != null && exceptions.Contains(m.Id)))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(m.Position(), pos);
            if (d < best && d < sqrMaxFindRange)
            {
                best = d;
                key = m;
            }

            if (best < sqrThreshold)
            {
                return key;
            }
        }

        return key;
    }

    private Vector3 InCircle(Vector3 centre, float range, int count, Action<Monster> toDo)
    {
        CollectLiving(_found);
        if (count == -1)
        {
            foreach (var m in _found)
            {
                var p = m.Position();
                if (!m.IsDead && (range < 0 || InReach(m, p, centre, range)))
                {
                    toDo(m);
                }
            }

            _found.Clear();
            return centre;
        }

        _picked.Clear();
        foreach (var m in _found)
        {
            if (_picked.Count >= count)
            {
                break;
            }

            if (range < 0 || Vector3.DistanceSquared(m.Position(), centre) < range * range)
            {
                _picked.Add(m);
            }
        }

        _found.Clear();
        if (_picked.Count == 0)
        {
            return centre;
        }

        var distinct = _picked.Count;
        for (var i = 0; _picked.Count < count; i++)
        {
            _picked.Add(_picked[i % distinct]);
        }

        for (var i = 0; i < _picked.Count; i++)
        {
            if (!_picked[i].IsDead)
            {
                toDo(_picked[i]);
            }
        }

        _picked.Clear();
        return centre;
    }

    /// <summary>A snapshot of the living monsters, so that an action may reuse the query lists underneath.</summary>
    private void CollectLiving(List<Monster> into)
    {
        into.Clear();
        for (var i = 0; i < _monsters.SlotCount; i++)
        {
            if (_monsters.AtSlot(i) is { IsDead: false } m)
            {
                into.Add(m);
            }
        }
    }

    private static bool InReach(Monster m, Vector3 p, Vector3 centre, float range)
    {
        var r2 = range * range;
        return Vector3.DistanceSquared(p, centre) < (m.IsBoss() ? r2 * BossReachFactor : r2);
    }

    private static int MultipleAttackLimit()
    {
        var value = DbPlay.Get(PlayType.MultipleAttackMaxCount)?.Value ?? 0f;
        return value < 1f || float.IsInfinity(value) || value >= int.MaxValue ? int.MaxValue : (int)value;
    }

    /// <summary>
    /// A band from <c>mine</c> toward <c>yours</c>: points at most half the width across its centre line and in
    /// front of <c>mine</c>. With no direction (both points the same), only points within half the width of mine.
    /// </summary>
    public readonly struct Band
    {
        private readonly Vector2 _origin;
        private readonly Vector2 _direction;
        private readonly float _halfWidth;

        public Band(Vector3 mine, Vector3 yours, float width)
        {
            _origin = new Vector2(mine.X, mine.Y);
            var d = new Vector2(yours.X - mine.X, yours.Y - mine.Y);
            _direction = d.LengthSquared() > ZeroLengthSquared ? Vector2.Normalize(d) : Vector2.Zero;
            _halfWidth = width / 2f;
        }

        public bool Contains(Vector3 p)
        {
            var rel = new Vector2(p.X, p.Y) - _origin;
            if (_direction == Vector2.Zero)
            {
                return rel.LengthSquared() <= _halfWidth * _halfWidth;
            }

            var along = Vector2.Dot(rel, _direction);
            var across = rel.X * _direction.Y - rel.Y * _direction.X;
            return along > 0f && across * across <= _halfWidth * _halfWidth;
        }
    }
}
