using System.Numerics;
using Cameras;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Fight.Units;

/// <summary>
/// Draws the hero a step behind the point it fights from, so that it stands before its target instead of inside it:
/// the body, its pets, its bar, dash marks, numbers and bubble all stand back by three quarters of the hero's reach,
/// away from the way it faces, and slide over when it turns. A target wider than that step, standing above or below
/// the hero rather than before it (the dia dungeon's golem, which the hero fights at a reach of 1 and dashes at along
/// the ground in x and y), has the drawing step back further, to beside the target's footprint. Only the drawing
/// moves: the hero's position, reach and hits, and the view that follows the positioner, are where they were. Beside a
/// boss the drawing stands whole in the view as it is that frame: right after a dash through the boss it waits on the
/// side the view still shows, turned to face the boss, and hops across as the view comes over.
/// </summary>
public sealed class HeroStance : Component, ILateFrameStep
{
    /// <summary>Share of the hero's reach its drawing stands back from the point it fights from.</summary>
    private const float ReachShare = 0.75f;

    /// <summary>World units a second the drawing slides when the hero turns: a few frames, as part of the turn.</summary>
    private const float SlideSpeed = 30f;

    /// <summary>World units a second the fallen drawing slides in from the strip's edge: as part of its fall.</summary>
    private const float FallSlideSpeed = 3f;

    /// <summary>World units the closed iris keeps from the strip's edges, clear of the columns' dark inner edge.</summary>
    private const float IrisGap = 0.15f;

    /// <summary>The offset the fallen drawing lies at, once the hero has fallen; null while it stands.</summary>
    private float? _lying;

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
    private readonly Vector3[] _facingScale = new Vector3[FacingParts.Length];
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

    /// <summary>World units the hero's bar reaches left and right of the drawing's x.</summary>
    private float _barLeft;

    private float _barRight;

    /// <summary>
    /// The way the drawing faces, this frame: the hero's, but for a drawing waiting on the far side of a boss from the
    /// hero's position, which faces the boss. <see cref="_flip"/> is -1 while the two differ.
    /// </summary>
    private float _drawnFacing = 1f;

    private float _flip = 1f;

    private Monster? _lastFought;

    /// <summary>The monster whose footprint <see cref="_targetHalf"/> holds.</summary>
    private Monster? _measured;

    private float _targetHalf;

    private readonly List<SpriteRenderer> _targetSprites = [];

    /// <summary>
    /// The target's body without its shadow, and the widest it has been drawn left and right of its position since it
    /// was taken, as it stands unturned.
    /// </summary>
    private readonly List<SpriteRenderer> _targetBody = [];

    private float _targetBodyLeft;

    private float _targetBodyRight;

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

    /// <summary>World units from the feet up to the middle of the hero's standing body, measured with its width.</summary>
    private float _bodyMiddle;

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
            _drawnFacing = Facing();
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
            if (Fought() is { } monster)
            {
                var tx = monster.Position().X;
                var apart = HeroHalf() + TargetHalf(monster) + BesideGap;
                var side = x > tx ? 1f : x < tx ? -1f : -facing;
                var aboveOrBelow = MathF.Abs(monster.Position().Y - _player.Position().Y) > Level;
                if (!aboveOrBelow && (MathF.Abs(drawn - tx) < apart || monster.IsBossUnit))
                {
                    drawn = Framed(drawn, tx, apart, side, monster.IsBossUnit);
                }
                else if (monster.IsBossUnit)
                {
                    // Under or over a boss, as the dia dungeon's golem boss stands on the hero, the hero's position
                    // wavers across the boss's middle: the drawing keeps to the side it stands on while that holds it.
                    var stands = MathF.Sign(x + _offset - tx);
                    drawn = Framed(drawn, tx, apart, stands != 0f ? stands : side, true);
                }
                else if (MathF.Abs(drawn - tx) < apart)
                {
                    // Beside a target above or below it, as the dia golem can stand, whose body the hero's barely
                    // meets, it stands on the side the view still holds, or as near it as its whole drawing shows.
                    drawn = tx + side * apart;
                    if (InView(drawn) != drawn)
                    {
                        var other = tx - side * apart;
                        drawn = InView(other) == other ? other : InView(drawn);
                    }
                }

                drawn = ClearOfPack(drawn, monster);
                drawn = ClearOfBook(drawn, monster);
            }

            return drawn - x;
        }
    }

    /// <summary>World units at the least between the hero's body and a boss's, each as wide as it has leant.</summary>
    private const float BodyGap = 0.05f;

    /// <summary>World units a place computed beside the target may fall short of it by in float arithmetic.</summary>
    private const float Rounding = 0.001f;

    /// <summary>
    /// The place of a drawing level with a target wider than its step back: on the side the hero's position is on,
    /// stood back from its swing or beside the target's footprint, as near the view's middle as keeps it clear of the
    /// target. Right after a dash through a wide boss the view, following the hero's position, still shows little of
    /// the boss's far side: the drawing waits beside the boss on the side the view holds, still facing it, and hops
    /// across as the view comes over; where neither side holds it whole, or the target is no boss, it stands beside
    /// it on its own side, in the gap toward the strip.
    /// </summary>
    private float Framed(float drawn, float tx, float apart, float side, bool boss)
    {
        var own = side * (drawn - tx) >= apart ? drawn : tx + side * apart;
        var kept = InView(own, boss ? BodyGap : 0f, true, -side);
        // Held back by the view, the drawing may come as near as its leaning body keeps clear of the boss's widest.
        var front = MathF.Max(BodyHalf(), _bodyFront) + BodyGap - Rounding;
        var ownShort = TargetBodyReach(side) + front - side * (kept - tx);
        if (boss && ownShort <= 0f && Holds(kept, -side))
        {
            _drawnFacing = -side;
            return kept;
        }

        var other = InView(tx - side * apart, BodyGap, true, side);
        var otherShort = TargetBodyReach(-side) + front + side * (other - tx);
        if (boss && otherShort <= 0f && Holds(other, side))
        {
            _drawnFacing = side;
            return other;
        }

        // Where neither side holds the whole drawing clear of a boss nearly as wide as the strip, it stands in the
        // strip on the side with more room, its body a little over the boss's edge rather than under a side column.
        if (boss && Holds(kept, -side) && Holds(other, side))
        {
            // Against the strip's very edge, as far from the boss as the view lets it.
            var ownSide = ownShort <= otherShort;
            _drawnFacing = ownSide ? -side : side;
            return InView(ownSide ? own : tx - side * apart, 0f, true, _drawnFacing);
        }

        // Beside a target nearly as wide as the strip, the drawing comes back toward the strip, into the gap between
        // the two, rather than standing wholly under a side column.
        var near = tx + side * apart;
        var nearer = EdgeGapShare * BesideGap;
        _drawnFacing = -side;
        return side > 0f ? Math.Clamp(kept, near - nearer, near) : Math.Clamp(kept, near, near + nearer);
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
        var facing = _drawnFacing;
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

    /// <summary>World units the target's body has reached at the most from its position toward the world's side.</summary>
    private float TargetBodyReach(float side)
    {
        var mirrored = _measured is { } target && target.Root.LocalScale.X < 0f;
        return side > 0f != mirrored ? _targetBodyRight : _targetBodyLeft;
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
                _bodyMiddle = box.MidY - rig.Position.Y;
            }
        }

        return _bodyHalf > 0f ? _bodyHalf : HeroHalf();
    }

    /// <summary>
    /// The world x nearest <paramref name="drawn"/> at which the hero's whole drawing, its scythe and a swing's lean
    /// too, stands inside the view's strip.
    /// </summary>
    private float InView(float drawn) => InView(drawn, BesideGap, false, _drawnFacing);

    /// <summary>
    /// As <see cref="InView(float)"/>, keeping <paramref name="gap"/> world units from the strip's edges, the drawing
    /// turned to <paramref name="facing"/>; leaning, the body reaches as far as its swings have leant it, where that is
    /// past the drawing measured at rest.
    /// </summary>
    private float InView(float drawn, float gap, bool leaning, float facing) =>
        Room(gap, leaning, facing, out var low, out var high) ? Math.Clamp(drawn, low, high) : drawn;

    /// <summary>Whether the whole drawing, leaning as its swings have leant it, stands at x inside the view's strip.</summary>
    private bool Holds(float drawn, float facing) =>
        Room(BodyGap, true, facing, out var low, out var high) && drawn >= low && drawn <= high;

    /// <summary>
    /// The world x range within which the drawing turned to <paramref name="facing"/> stands whole inside the view's
    /// strip, <paramref name="gap"/> world units from its edges; false where the view has none, or is too narrow.
    /// </summary>
    private bool Room(float gap, bool leaning, float facing, out float low, out float high)
    {
        low = high = 0f;
        if (CameraController.Current is not { } camera || !camera.OpenMiddle(out var left, out var right))
        {
            return false;
        }

        MeasureHero();
        var reachLeft = -(facing > 0f ? _heroLeft : -_heroRight);
        var reachRight = facing > 0f ? _heroRight : -_heroLeft;
        if (leaning)
        {
            reachLeft = MathF.Max(reachLeft, facing > 0f ? _bodyBack : _bodyFront);
            reachRight = MathF.Max(reachRight, facing > 0f ? _bodyFront : _bodyBack);
        }

        // The bar under the feet, which does not turn, is as much the hero's as its body.
        reachLeft = MathF.Max(reachLeft, -_barLeft);
        reachRight = MathF.Max(reachRight, _barRight);
        low = left + reachLeft + gap;
        high = right - reachRight - gap;
        return low <= high;
    }

    /// <summary>
    /// World units along x from the hero's position to the middle of its body as it lies once fallen: its drawing, a
    /// step aside from the position, falls on its back, away from the way it faces, its middle about as far behind its
    /// feet as it stood above them.
    /// </summary>
    public float FallenOffset
    {
        get
        {
            Place();
            BodyHalf();
            var offset = _player is { State: PlayerState.Die } ? LyingOffset() : _offset;
            return offset - RigFacing() * MathF.Max(0f, _bodyMiddle);
        }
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
        if (_player == null || Fought() is not { } monster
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
            (_heroLeft, _heroRight) = RigFacing() > 0f ? (l, r) : (-r, -l);
            if (_rooted[0] is { } bar && _player != null)
            {
                (_barLeft, _barRight) = DrawnExtent.Measure(bar, _player.Position().X + _offset);
            }
        }

        return _heroMeasured;
    }

    /// <summary>Whether the drawing stands within the widest the boss it fights has been drawn.</summary>
    private bool OverBoss()
    {
        if (_player == null || Fought() is not { IsBossUnit: true } boss || _measured != boss)
        {
            return false;
        }

        var d = _player.Position().X + _offset - boss.Position().X;
        return MathF.Abs(d) < TargetBodyReach(MathF.Sign(d));
    }

    /// <summary>Whether the drawing moving by <paramref name="change"/> would pass through the target's footprint.</summary>
    private bool CrossesTarget(float change)
    {
        if (_player == null || Fought() is not { } monster)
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
            _targetBody.Clear();
            _targetBody.AddRange(_targetSprites.Where(r => r.SortingOrder >= LowestBodyOrder));
            _targetHalf = HalfFootprint(rig);
            _targetBodyLeft = _targetBodyRight = 0f;
        }

        var x = monster.Position().X;
        var (left, right) = DrawnExtent.Measure(_targetSprites, x);
        _targetHalf = MathF.Max(_targetHalf, MathF.Max(-left, right));
        // Kept as the target's own left and right, unturned: a boss drawn wider one way than the other turns with it.
        (left, right) = DrawnExtent.Measure(_targetBody, x);
        var mirrored = monster.Root.LocalScale.X < 0f;
        _targetBodyLeft = MathF.Max(_targetBodyLeft, mirrored ? right : -left);
        _targetBodyRight = MathF.Max(_targetBodyRight, mirrored ? -left : right);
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
            _facingScale[i] = _facing[i]?.LocalScale ?? Vector3.One;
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
        // The fallen hero lies where its drawing fell, under the iris that closes on it, inside the strip.
        if (_player is { State: PlayerState.Die })
        {
            Lie();
            return;
        }

        _lying = null;
        MeasureLean();
        var target = TargetOffset;
        var step = SlideSpeed * Runtime.Current.Clock.DeltaTime;
        // Across the target the drawing hops at once, as part of the dash, rather than sliding through its body; and
        // out of a boss come to stand over it, as one arriving where the drawing stood.
        _offset = CrossesTarget(target - _offset) || OverBoss() ? target : MathUtil.MoveTowards(_offset, target, step);
        _flip = _drawnFacing * Facing();
        Pose();
    }

    /// <summary>
    /// Slides the fallen drawing, as it falls, to where it lies whole inside the view's strip with the iris that closes
    /// on it: on its back, the body reaches about twice its middle's height behind its feet, and a hero struck down at
    /// the strip's edge lay half under the side column, the iris cut by it.
    /// </summary>
    private void Lie()
    {
        var lying = LyingOffset();
        if (_offset != lying)
        {
            _offset = MathUtil.MoveTowards(_offset, lying, FallSlideSpeed * Runtime.Current.Clock.DeltaTime);
            Pose();
        }
    }

    /// <summary>The offset the fallen drawing comes to lie at, worked out once as the hero falls.</summary>
    private float LyingOffset()
    {
        if (_lying is { } lying)
        {
            return lying;
        }

        lying = _offset;
        // The strip where the view comes to rest on the fallen hero, which it still follows.
        if (_player != null && CameraController.Current is { } camera
            && camera.StripAt(_player.Position().X, out var left, out var right))
        {
            BodyHalf();
            var feet = _player.Position().X + _offset;
            var back = RigFacing() * MathF.Max(0f, _bodyMiddle);
            var head = feet - 2f * back;
            // The iris closes on the body's middle: it too stays whole inside the strip, where the column cut it.
            var middle = feet - back;
            var iris = Manager.Field.IrisRadius + IrisGap;
            var low = MathF.Min(MathF.Min(feet, head) - BodyGap, middle - iris);
            var high = MathF.Max(MathF.Max(feet, head) + BodyGap, middle + iris);
            lying += high > right ? right - high : low < left ? left - low : 0f;
        }

        _lying = lying;
        return lying;
    }

    /// <summary>Sets the drawing's parts at the offset, turned as the hero faces.</summary>
    private void Pose()
    {
        var facing = Facing();
        for (var i = 0; i < _facing.Length; i++)
        {
            // The positioner's scale mirrors its children: their local x is the world offset seen from the facing.
            if (_facing[i] is { } part)
            {
                part.LocalPosition = _facingRest[i] + new Vector3(_offset * facing, 0f, 0f);
                part.LocalScale = _facingScale[i] with { X = _facingScale[i].X * _flip };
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

    /// <summary>
    /// The monster the hero fights: its target, or the one it fought last while it has none, as for the frame between
    /// a dash's end and the next look for a target, when a drawing with no target stepped back over the boss's body,
    /// or a boss still falling.
    /// </summary>
    private Monster? Fought()
    {
        if (_player?.Target is Monster monster && monster.IsValid())
        {
            _lastFought = monster;
            return monster;
        }

        if (_player?.Target == null && _lastFought is { IsDead: false } last && last.IsValid())
        {
            return last;
        }

        // A boss struck down reels where it stood, whole and without its bar, until its fall ends: the hero, with no
        // target left, stood on it, as on the dia golem that the next one drops in after.
        if (_player?.Target is not Monster { IsDead: false } && _lastFought is { IsBossUnit: true } fallen
            && fallen.SceneObject.ActiveInHierarchy)
        {
            return fallen;
        }

        _lastFought = null;
        return null;
    }

    /// <summary>The way the hero's rig is drawn facing now, turned back where its drawing faces a boss across.</summary>
    private float RigFacing() => Facing() * _flip;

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
        var facing = RigFacing();
        var most = LeanMost * BodyHalf();
        _bodyFront = MathF.Min(most, MathF.Max(_bodyFront, facing > 0f ? box.Right - x : x - box.Left));
        _bodyBack = MathF.Min(most, MathF.Max(_bodyBack, facing > 0f ? x - box.Left : box.Right - x));
    }
}
