using System.Numerics;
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

    /// <summary>World units between the two footprints when the drawing stands beside its target.</summary>
    private const float BesideGap = 0.2f;

    /// <summary>The shadow under a unit's rig, as wide as the unit stands on the ground.</summary>
    private const string RigName = "Rig";

    private const string ShadowName = "Shadow";
    private const string BodyName = "Body";

    /// <summary>A pixel at least this opaque (out of 255) is part of a body's drawing.</summary>
    private const byte OpaqueAlpha = 40;

    private readonly Transform?[] _facing = new Transform?[FacingParts.Length];
    private readonly Vector3[] _facingRest = new Vector3[FacingParts.Length];
    private readonly Transform?[] _rooted = new Transform?[RootParts.Length];
    private readonly Vector3[] _rootedRest = new Vector3[RootParts.Length];
    private Player? _player;

    /// <summary>World units along x between the drawing and the hero's position.</summary>
    private float _offset;

    /// <summary>Half the hero's footprint in world units, measured once from its shadow.</summary>
    private float _heroHalf = -1f;

    /// <summary>The monster whose footprint <see cref="_targetHalf"/> holds.</summary>
    private Monster? _measured;

    private float _targetHalf;

    /// <summary>
    /// The world x offset the drawing moves to: behind the hero by three quarters of its reach, or further, to beside
    /// the footprint of a target that stands less far ahead than the two footprints are wide.
    /// </summary>
    private float TargetOffset
    {
        get
        {
            if (_player == null)
            {
                return 0f;
            }

            var facing = Facing();
            var back = ReachShare * MathF.Sqrt(_player.SqrAttackRange);
            if (_player.Target is Monster monster && monster.IsValid())
            {
                // A target behind the hero is turned to first; meanwhile the drawing keeps its usual step.
                var ahead = facing * (monster.Position().X - _player.Position().X);
                if (ahead >= 0f)
                {
                    back = MathF.Max(back, HeroHalf() + TargetHalf(monster) + BesideGap - ahead);
                }
            }

            return -facing * back;
        }
    }

    private float HeroHalf()
    {
        if (_heroHalf < 0f && _facing[0] is { } rig)
        {
            _heroHalf = HalfFootprint(rig);
        }

        return MathF.Max(0f, _heroHalf);
    }

    private float TargetHalf(Monster monster)
    {
        if (_measured != monster)
        {
            _measured = monster;
            // A boss's body wider than its shadow, as the king slime's, is stood beside by its drawn width.
            var rig = monster.Root.Find(RigName);
            _targetHalf = rig == null ? 0f
                : monster.IsBoss() ? MathF.Max(HalfFootprint(rig), HalfBody(rig)) : HalfFootprint(rig);
        }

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

    /// <summary>Half the world width of the opaque part of the body drawn under a rig; 0 for a rig without one.</summary>
    private static float HalfBody(Transform rig)
    {
        if (rig.Find(BodyName)?.Owner.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } body)
        {
            return 0f;
        }

        var share = sprite.OpaqueShare(OpaqueAlpha);
        return body.LocalBounds.Width * share.Width * MathF.Abs(body.Transform.LossyScale.X) * 0.5f;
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

    public void OnLateFrame()
    {
        _player ??= _facing[0]?.Owner.GetComponent<Player>();
        var target = TargetOffset;
        var step = SlideSpeed * Runtime.Current.Clock.DeltaTime;
        _offset = _offset < target ? MathF.Min(_offset + step, target) : MathF.Max(_offset - step, target);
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
}
