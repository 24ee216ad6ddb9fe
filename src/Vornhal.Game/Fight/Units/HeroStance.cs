using System.Numerics;
using Cameras;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;

namespace Fight.Units;

/// <summary>
/// Draws the hero a step behind the point it fights from, so that it stands before its target instead of inside it:
/// the body, its pets, its bar, dash marks, numbers and bubble all stand back by three quarters of the hero's reach,
/// away from the way it faces, and slide over when it turns. A target wider than that step, standing above or below
/// the hero rather than before it (the dia dungeon's golem, which the hero fights at a reach of 1 and dashes at along
/// the ground in x and y), has the drawing step back further, to beside the target's footprint. Only the drawing
/// moves: the hero's position, reach and hits, and the view that follows the positioner, are where they were.
/// </summary>
public sealed class HeroStance : Component, ILateFrameStep
{
    /// <summary>Share of the hero's reach its drawing stands back from the point it fights from.</summary>
    private const float ReachShare = 0.75f;

    /// <summary>World units a second the drawing slides when the hero turns: a few frames, as part of the turn.</summary>
    private const float SlideSpeed = 30f;

    /// <summary>Children of the positioner, mirrored with it when the hero turns.</summary>
    private static readonly string[] FacingParts = ["Rig", "PetPositions"];

    /// <summary>Children of the hero's root, which does not turn.</summary>
    private static readonly string[] RootParts = ["HpBar", "DashBar", "DamagePosition", "Bubble"];

    /// <summary>
    /// World units between the two footprints when the drawing stands beside its target: room for both to lean into
    /// their swings without their bodies meeting.
    /// </summary>
    private const float BesideGap = 0.55f;

    /// <summary>
    /// Times <see cref="BesideGap"/> the drawing may come nearer its target to keep to the strip: the gap and a little
    /// of the target's widest lean, which its swings reach only now and then; nearer, they stand over the body.
    /// </summary>
    private const float EdgeGapShare = 1.5f;

    /// <summary>The shadow under a unit's rig, as wide as the unit stands on the ground.</summary>
    private const string RigName = "Rig";

    private const string ShadowName = "Shadow";

    private readonly Transform?[] _facing = new Transform?[FacingParts.Length];
    private readonly Vector3[] _facingRest = new Vector3[FacingParts.Length];
    private readonly Transform?[] _rooted = new Transform?[RootParts.Length];
    private readonly Vector3[] _rootedRest = new Vector3[RootParts.Length];
    private Player? _player;

    /// <summary>World units along x between the drawing and the hero's position.</summary>
    private float _offset;

    /// <summary>Half the hero's footprint in world units, measured once from its shadow.</summary>
    private float _heroHalf = -1f;

    /// <summary>World units in y within which a target stands level with the hero rather than above or below it.</summary>
    private const float Level = 0.5f;

    /// <summary>World units the hero's whole drawing, its scythe too, reaches left and right of it facing right.</summary>
    private float _heroLeft;

    private float _heroRight;
    private bool _heroMeasured;

    /// <summary>The monster whose footprint <see cref="_targetHalf"/> holds.</summary>
    private Monster? _measured;

    private float _targetHalf;

    private readonly List<SpriteRenderer> _targetSprites = [];

    /// <summary>The hero's body and weapon, drawn under its bars, which <see cref="DrawnSpan"/> measures.</summary>
    private readonly List<SpriteRenderer> _drawnParts = [];

    /// <summary>Drawing orders of a unit's body parts and weapon, from the lowest to under its effects and bars.</summary>
    private const int LowestBodyOrder = 10;

    private const int BodiesTop = 30;

    /// <summary>The frame the stance was last placed on: it moves once a frame, whoever asks first.</summary>
    private long _placedFrame = -1;

    /// <summary>World units between the places tried either way of the stance's own, and how many each way.</summary>
    private const float PackStep = 0.25f;

    private const int PackSteps = 6;

    /// <summary>World units in y within which another unit's drawing meets the hero's.</summary>
    private const float PackLevel = 0.9f;

    /// <summary>
    /// Share of a body's width by which a new place must meet the pack less before the drawing moves to it, and the
    /// cost of each step away from the stance's own place.
    /// </summary>
    private const float PackKeep = 0.15f;

    private const float PackNearer = 0.01f;

    /// <summary>The target counts this many times another monster: the hero reads before the one it fights.</summary>
    private const float TargetWeight = 4f;

    /// <summary>Half a body's width at the least, so that a unit measured at nothing counts its overlap finitely.</summary>
    private const float MinHalf = 0.1f;

    /// <summary>The step from the stance's own place chosen last frame, to keep where a pack stands on it.</summary>
    private int _packStep;

    private readonly Dictionary<Monster, float> _packHalves = [];

    /// <summary>Half the width of the hero's body, cloak to hood, without its weapon; measured once it is drawn.</summary>
    private float _bodyHalf = -1f;

    /// <summary>
    /// World units the body reaches at the most before and behind the drawing's x in the way it faces, its swings'
    /// lean included: measured each frame, the widest kept.
    /// </summary>
    private float _bodyFront;

    private float _bodyBack;

    private List<SpriteRenderer>? _bodyParts;

    /// <summary>Times the body's half width at rest a lean is counted up to: a pose past it is no swing's.</summary>
    private const float LeanMost = 2f;

    /// <summary>World units between the hero's body and the pet dungeon's book when the drawing stands beside it.</summary>
    private const float BookGap = 0.1f;

    /// <summary>Squared share of the hero's reach within which the monster it targets is the one it fights.</summary>
    private const float FoughtReach = 4f;

    /// <summary>
    /// The world x offset the drawing moves to: behind the hero by three quarters of its reach, and never over the
    /// footprint of the target it fights: where that would put it over the target, it stands beside the target on the
    /// side the hero's position is on, so that a dash through the target hops the drawing across it.
    /// </summary>
    private float TargetOffset
    {
        get
        {
            if (_player == null)
            {
                return 0f;
            }

            // Guarding the book it walks to and never strikes, the hero stands where it is: a step back from its post
            // put its hood over the floating book.
            if (_player.Target is Bible)
            {
                return 0f;
            }

            var facing = Facing();
            var x = _player.Position().X;
            var drawn = x - facing * ReachShare * MathF.Sqrt(_player.SqrAttackRange);
            if (_player.Target is Monster monster && monster.IsValid())
            {
                var tx = monster.Position().X;
                var apart = HeroHalf() + TargetHalf(monster) + BesideGap;
                if (MathF.Abs(drawn - tx) < apart)
                {
                    // Level with the target, the hero stands back from where it faces. Beside a target above or below
                    // it, as the dia golem can stand, whose body the hero's barely meets, it stands on the side the
                    // view still holds, or as near it as its whole drawing shows.
                    var side = x > tx ? 1f : x < tx ? -1f : -facing;
                    drawn = tx + side * apart;
                    var aboveOrBelow = MathF.Abs(monster.Position().Y - _player.Position().Y) > Level;
                    if (aboveOrBelow && InView(drawn) != drawn)
                    {
                        var other = tx - side * apart;
                        drawn = InView(other) == other ? other : InView(drawn);
                    }
                    else if (!aboveOrBelow)
                    {
                        // Beside a boss nearly as wide as the strip, the place beside it is past the strip's edge
                        // while the view still follows a dash through it: the drawing comes back toward the strip,
                        // into the gap between the two, rather than standing wholly under a side column.
                        var kept = InView(drawn, 0f, leaning: true);
                        var nearer = EdgeGapShare * BesideGap;
                        drawn = side > 0f ? Math.Clamp(kept, drawn - nearer, drawn)
                            : Math.Clamp(kept, drawn, drawn + nearer);
                    }
                }

                drawn = ClearOfPack(drawn, monster);
                drawn = ClearOfBook(drawn, monster);
            }

            return drawn - x;
        }
    }

    /// <summary>
    /// Where the stance's place stands on another monster of a pack (one walking in from behind, or swinging beside
    /// the target), the place within a few steps of it whose drawing meets the pack least, the target included; the
    /// place chosen the frame before is kept unless another meets it clearly less, so the drawing does not flicker.
    /// </summary>
    private float ClearOfPack(float drawn, Monster target)
    {
        var field = Manager.Field;
        var hero = _player!.Position();
        var half = BodyHalf();
        // The body as wide as it leans in a swing: a step aside by its width at rest left the lean over the pack.
        var facing = Facing();
        var front = MathF.Max(half, _bodyFront);
        var back = MathF.Max(half, _bodyBack);
        var bodyLeft = facing > 0f ? back : front;
        var bodyRight = facing > 0f ? front : back;
        Span<float> meets = stackalloc float[PackSteps * 2 + 1];
        meets.Clear();
        var others = false;
        var table = field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            // A monster walking by passes the drawing wherever it stands; those standing to swing stay.
            if (table.AtSlot(i) is not { IsDead: false } m || (m != target && m.State == MonsterState.Moving))
            {
                continue;
            }

            var p = m.Position();
            var dy = MathF.Abs(p.Y - hero.Y);
            if (dy >= PackLevel)
            {
                continue;
            }

            var mHalf = m == target ? TargetHalf(m) : PackHalf(m);
            var weight = (1f - dy / PackLevel) / (2f * MathF.Max(MathF.Min(half, mHalf), MinHalf))
                * (m == target ? TargetWeight : 1f);
            for (var k = 0; k < meets.Length; k++)
            {
                var c = drawn + (k - PackSteps) * PackStep;
                var across = MathF.Min(c + bodyRight, p.X + mHalf) - MathF.Max(c - bodyLeft, p.X - mHalf);
                if (across > 0f)
                {
                    meets[k] += across * weight;
                    others |= m != target && k == PackSteps;
                }
            }
        }

        if (!others)
        {
            _packStep = 0;
            return drawn;
        }

        var inView = InView(drawn) == drawn;
        var best = PackSteps;
        for (var k = 0; k < meets.Length; k++)
        {
            var c = drawn + (k - PackSteps) * PackStep;
            if (inView && InView(c) != c)
            {
                continue;
            }

            // Nearer places first where two meet the pack alike.
            if (meets[k] + MathF.Abs(k - PackSteps) * PackNearer < meets[best] + MathF.Abs(best - PackSteps) * PackNearer)
            {
                best = k;
            }
        }

        var last = _packStep + PackSteps;
        var lastAt = drawn + _packStep * PackStep;
        if (last is >= 0 and < PackSteps * 2 + 1 && meets[last] <= meets[best] + PackKeep
            && (!inView || InView(lastAt) == lastAt))
        {
            best = last;
        }

        _packStep = best - PackSteps;
        return drawn + _packStep * PackStep;
    }

    /// <summary>
    /// In the pet dungeon, a place whose drawing stands over the book the hero defends moves beside the book, clear of
    /// it by a gap, on the nearer side that keeps off the target and in the view, or else on the other; where neither
    /// does, it stays. Fighting a monster come at the book, the hero's step back from its swing put its cloak and hood
    /// over the book.
    /// </summary>
    private float ClearOfBook(float drawn, Monster target)
    {
        if (Manager.Bible is not { } tome || !tome.IsValid() || !tome.DrawnBook(out var book)
            || MathF.Abs(tome.Position().Y - _player!.Position().Y) >= PackLevel)
        {
            return drawn;
        }

        var half = BodyHalf();
        if (drawn + half <= book.Left || drawn - half >= book.Right)
        {
            return drawn;
        }

        var left = book.Left - half - BookGap;
        var right = book.Right + half + BookGap;
        var nearer = drawn - left < right - drawn ? left : right;
        var other = nearer == left ? right : left;
        var apart = HeroHalf() + TargetHalf(target) + BesideGap;
        var tx = target.Position().X;
        foreach (var place in (ReadOnlySpan<float>)[nearer, other])
        {
            if (InView(place) == place && MathF.Abs(place - tx) >= apart)
            {
                return place;
            }
        }

        // Standing clear of the monster it fights comes first: that one must read as struck by the hero.
        return drawn;
    }

    /// <summary>
    /// Half the footprint of a monster of the pack, by its shadow, read once for each: a pooled monster keeps its
    /// template, and looking the shadow up each frame would allocate.
    /// </summary>
    private float PackHalf(Monster monster)
    {
        if (!_packHalves.TryGetValue(monster, out var half))
        {
            half = _packHalves[monster] = HalfFootprintOf(monster.Root);
        }

        return half;
    }

    private float BodyHalf()
    {
        if (_bodyHalf < 0f && _facing[0] is { } rig)
        {
            if (DrawnExtent.WorldBox(HeroBody.PartsOf(rig), out var box))
            {
                _bodyHalf = box.Width / 2f;
            }
        }

        return _bodyHalf > 0f ? _bodyHalf : HeroHalf();
    }

    /// <summary>
    /// The world x nearest <paramref name="drawn"/> at which the hero's whole drawing, its scythe and a swing's lean
    /// too, stands inside the view's strip.
    /// </summary>
    private float InView(float drawn) => InView(drawn, BesideGap);

    /// <summary>
    /// As <see cref="InView(float)"/>, keeping <paramref name="gap"/> world units from the strip's edges; leaning, the
    /// body reaches as far as its swings have leant it, where that is past the drawing measured at rest.
    /// </summary>
    private float InView(float drawn, float gap, bool leaning = false)
    {
        if (CameraController.Current is not { } camera || !camera.OpenMiddle(out var left, out var right))
        {
            return drawn;
        }

        MeasureHero();
        var facing = Facing();
        var reachLeft = -(facing > 0f ? _heroLeft : -_heroRight);
        var reachRight = facing > 0f ? _heroRight : -_heroLeft;
        if (leaning)
        {
            reachLeft = MathF.Max(reachLeft, facing > 0f ? _bodyBack : _bodyFront);
            reachRight = MathF.Max(reachRight, facing > 0f ? _bodyFront : _bodyBack);
        }

        var low = left + reachLeft + gap;
        var high = right - reachRight - gap;
        return low > high ? drawn : Math.Clamp(drawn, low, high);
    }

    /// <summary>
    /// The world x range the hero's whole drawing covers this frame, its scythe mid-swing and its step back too; false
    /// while nothing of it is drawn. The stance is placed for the frame first, so that the view that asks sees the
    /// hero where it is drawn.
    /// </summary>
    public bool DrawnSpan(out float left, out float right)
    {
        Place();
        if (_drawnParts.Count == 0 && _facing[0] is { } rig)
        {
            var renderers = new List<SpriteRenderer>();
            rig.Owner.GetComponentsInChildren(renderers, includeInactive: true);
            _drawnParts.AddRange(renderers.Where(r => r.SortingOrder is >= LowestBodyOrder and < BodiesTop));
        }

        return Span(_drawnParts, out left, out right);
    }

    /// <summary>The world x range the opaque part of <paramref name="parts"/> covers now; false where none is drawn.</summary>
    private static bool Span(List<SpriteRenderer> parts, out float left, out float right)
    {
        var drawn = DrawnExtent.WorldBox(parts, out var box);
        left = box.Left;
        right = box.Right;
        return drawn;
    }

    /// <summary>
    /// The world x range the monster the hero fights is drawn over, while it stands within twice the hero's reach;
    /// false for none, or one further off.
    /// </summary>
    public bool FoughtSpan(out float left, out float right)
    {
        left = right = 0f;
        if (_player?.Target is not Monster monster || !monster.IsValid()
            || Vector3.DistanceSquared(monster.Position(), _player.Position()) > FoughtReach * _player.SqrAttackRange)
        {
            return false;
        }

        var half = TargetHalf(monster);
        var x = monster.Position().X;
        if (!Span(_targetSprites, out left, out right))
        {
            (left, right) = (x, x);
        }

        left = MathF.Min(left, x - half);
        right = MathF.Max(right, x + half);
        return true;
    }

    /// <summary>Measures the hero's drawing once, standing where it is drawn and turned to face right.</summary>
    private bool MeasureHero()
    {
        if (!_heroMeasured && _facing[0] is { } rig)
        {
            _heroMeasured = true;
            var (l, r) = DrawnExtent.Measure(rig, rig.Position.X);
            (_heroLeft, _heroRight) = Facing() > 0f ? (l, r) : (-r, -l);
        }

        return _heroMeasured;
    }

    /// <summary>Whether the drawing moving by <paramref name="change"/> would pass through the target's footprint.</summary>
    private bool CrossesTarget(float change)
    {
        if (_player?.Target is not Monster monster || !monster.IsValid())
        {
            return false;
        }

        var x = _player.Position().X;
        var tx = monster.Position().X;
        return MathF.Sign(x + _offset - tx) * MathF.Sign(x + _offset + change - tx) < 0f;
    }

    private float HeroHalf()
    {
        if (_heroHalf < 0f && _facing[0] is { } rig)
        {
            _heroHalf = HalfFootprint(rig);
        }

        return MathF.Max(0f, _heroHalf);
    }

    /// <summary>
    /// Half the width the target is drawn with, the widest it has been drawn since it was taken: a drawing wider than
    /// its shadow, as the king slime's or a bandit raccoon's with its tail, is stood beside by its drawn width, and a
    /// swing that leans toward the hero by the width it leans to.
    /// </summary>
    private float TargetHalf(Monster monster)
    {
        var rig = monster.Root.Find(RigName);
        if (rig == null)
        {
            return 0f;
        }

        if (_measured != monster)
        {
            _measured = monster;
            DrawnExtent.Collect(rig, _targetSprites);
            _targetHalf = HalfFootprint(rig);
        }

        var (left, right) = DrawnExtent.Measure(_targetSprites, monster.Position().X);
        _targetHalf = MathF.Max(_targetHalf, MathF.Max(-left, right));
        return _targetHalf;
    }

    /// <summary>
    /// Half the world width a unit stands on the ground with, by the shadow under its rig; 0 without one.
    /// </summary>
    public static float HalfFootprintOf(Transform root) => root.Find(RigName) is { } rig ? HalfFootprint(rig) : 0f;

    /// <summary>Half the world width of the shadow somewhere under a rig; 0 for a rig without one.</summary>
    private static float HalfFootprint(Transform rig)
    {
        if (FindShadow(rig)?.Owner.GetComponent<SpriteRenderer>() is not { } shadow)
        {
            return 0f;
        }

        return shadow.LocalBounds.Width * MathF.Abs(shadow.Transform.LossyScale.X) * 0.5f;
    }

    private static Transform? FindShadow(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.Owner.Name == ShadowName)
            {
                return child;
            }

            if (FindShadow(child) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    protected override void OnCreate()
    {
        var root = Transform.Parent ?? Transform;
        for (var i = 0; i < FacingParts.Length; i++)
        {
            _facing[i] = Transform.Find(FacingParts[i]);
            _facingRest[i] = _facing[i]?.LocalPosition ?? Vector3.Zero;
        }

        for (var i = 0; i < RootParts.Length; i++)
        {
            _rooted[i] = root.Find(RootParts[i]);
            _rootedRest[i] = _rooted[i]?.LocalPosition ?? Vector3.Zero;
        }

        _player = _facing[0]?.Owner.GetComponent<Player>();
        for (var i = 0; i < RootParts.Length; i++)
        {
            if (_rooted[i] == null)
            {
                Runtime.Current.Log.Error($"the hero's stance finds no {RootParts[i]} on {root.Owner.Name}");
            }
        }

        for (var i = 0; i < FacingParts.Length; i++)
        {
            if (_facing[i] == null)
            {
                Runtime.Current.Log.Error($"the hero's stance finds no {FacingParts[i]} under {Name}");
            }
        }
    }

    public void OnLateFrame() => Place();

    private void Place()
    {
        var frame = Runtime.Current.Clock.FrameCount;
        if (frame == _placedFrame)
        {
            return;
        }

        _placedFrame = frame;
        _player ??= _facing[0]?.Owner.GetComponent<Player>();
        MeasureLean();
        var target = TargetOffset;
        var step = SlideSpeed * Runtime.Current.Clock.DeltaTime;
        // Across the target the drawing hops at once, as part of the dash, rather than sliding through its body.
        _offset = CrossesTarget(target - _offset) ? target
            : _offset < target ? MathF.Min(_offset + step, target) : MathF.Max(_offset - step, target);
        var facing = Facing();
        for (var i = 0; i < _facing.Length; i++)
        {
            // The positioner's scale mirrors its children: their local x is the world offset seen from the facing.
            if (_facing[i] is { } part)
            {
                part.LocalPosition = _facingRest[i] + new Vector3(_offset * facing, 0f, 0f);
            }
        }

        for (var i = 0; i < _rooted.Length; i++)
        {
            if (_rooted[i] is { } part)
            {
                part.LocalPosition = _rootedRest[i] + new Vector3(_offset, 0f, 0f);
            }
        }
    }

    private float Facing() => Transform.LocalScale.X < 0f ? -1f : 1f;

    /// <summary>Keeps the widest the body has been drawn before and behind where the drawing stands.</summary>
    private void MeasureLean()
    {
        // Only the fighting poses: a fallen hero lies across the ground.
        if (_player is not { State: PlayerState.Action or PlayerState.Moving or PlayerState.Idle }
            || _facing[0] is not { } rig)
        {
            return;
        }

        _bodyParts ??= HeroBody.PartsOf(rig);
        if (!DrawnExtent.WorldBox(_bodyParts, out var box))
        {
            return;
        }

        var x = _player.Position().X + _offset;
        var facing = Facing();
        var most = LeanMost * BodyHalf();
        _bodyFront = MathF.Min(most, MathF.Max(_bodyFront, facing > 0f ? box.Right - x : x - box.Left));
        _bodyBack = MathF.Min(most, MathF.Max(_bodyBack, facing > 0f ? x - box.Left : box.Right - x));
    }
}
