using System.Numerics;
using Data;
using Fight.Units;
using Managers;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The burst of sparks a hit strikes from a monster stays over the monster: sparks flown far past its body floated
/// over the empty ground below the fight, with no unit under them.
/// </summary>
public sealed class HitSparkTests : IDisposable
{
    /// <summary>World units from the hero to the monster it fights: within its reach.</summary>
    private const float Reach = 1.2f;

    private const int Hits = 12;

    private const int FramesBetweenHits = 6;

    private const int FramesWatched = 40;

    /// <summary>Pixels a world unit is drawn at while the sparks are measured.</summary>
    private const float PixelsPerUnit = 40f;

    private const int Side = 480;

    /// <summary>A pixel brighter than this (out of 255) in any channel is a spark drawn.</summary>
    private const byte Lit = 24;

    /// <summary>World units a spark may fly past the monster's drawn body: the flash's edge around it.</summary>
    private const float Margin = 0.3f;

    private readonly FieldSession _session = new(2, settled: true);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_sparks_of_a_hit_stay_over_the_monster_struck()
    {
        var hero = Manager.Player!;
        var monster = FieldNumbers.Living(_session);
        monster.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        var home = hero.Position();
        var parts = new List<SpriteRenderer>();
        using var bitmap = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        var faults = new List<string>();
        var measured = 0;
        for (var frame = 0; frame < Hits * FramesBetweenHits + FramesWatched; frame++)
        {
            hero.Root.Position = home;
            monster.Root.Position = home + new Vector3(Reach, 0f, 0f);
            if (frame < Hits * FramesBetweenHits && frame % FramesBetweenHits == 0)
            {
                monster.Attacked(new BigInteger(1000), frame % 4 == 0 ? AttackType.Critical : AttackType.Normal);
            }

            _session.Host.Step();
            var bodies = Bodies(parts);
            foreach (var sparks in Sparks())
            {
                var from = sparks.Transform.Position;
                var struck = bodies.FindIndex(b => b.Left <= from.X && from.X <= b.Right && b.Top <= from.Y
                    && from.Y <= b.Bottom);
                if (struck < 0 || !Drawn(sparks, canvas, bitmap, new Vector2(from.X, from.Y), out var box))
                {
                    continue;
                }

                measured++;
                var body = bodies[struck];
                if (box.Left < body.Left - Margin || box.Right > body.Right + Margin
                    || box.Top < body.Top - Margin || box.Bottom > body.Bottom + Margin)
                {
                    faults.Add($"frame {frame}: sparks over {box} past the body {body} of the monster struck");
                }
            }
        }

        Assert.True(measured > 0, "no hit struck a spark");
        Assert.True(faults.Count == 0, $"{faults.Count} of {measured}: " + string.Join("\n", faults.Take(10)));
    }

    /// <summary>The drawn body of every monster standing or falling, in world units (y up).</summary>
    private static List<SKRect> Bodies(List<SpriteRenderer> parts)
    {
        var bodies = new List<SKRect>();
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { } monster)
            {
                DrawnExtent.Collect(monster.Root, parts);
                if (DrawnExtent.WorldBox(parts, out var body))
                {
                    bodies.Add(body);
                }
            }
        }

        return bodies;
    }

    /// <summary>The hit bursts with sparks flying now.</summary>
    private IEnumerable<ParticleEmitter> Sparks()
    {
        var all = new List<ParticleEmitter>();
        foreach (var root in _session.Host.World.Roots)
        {
            all.Clear();
            root.GetComponentsInChildren(all, false);
            foreach (var emitter in all)
            {
                if (emitter.ParticleCount > 0 && emitter.SceneObject.Name.StartsWith("MonsterHitEffect",
                        StringComparison.Ordinal))
                {
                    yield return emitter;
                }
            }
        }
    }

    /// <summary>The world box (y up) of the lit pixels of one burst drawn alone around <paramref name="centre"/>.</summary>
    private static bool Drawn(ParticleEmitter sparks, SKCanvas canvas, SKBitmap bitmap, Vector2 centre, out SKRect box)
    {
        canvas.Clear(SKColors.Black);
        var context = new DrawContext(canvas)
        {
            View = Matrix3x2.CreateTranslation(-centre)
                * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
                * Matrix3x2.CreateTranslation(Side / 2f, Side / 2f),
        };
        context.SetObjectMatrix(sparks.Transform.WorldMatrix, yDown: true);
        sparks.Draw(context);
        canvas.Flush();
        int left = Side, right = -1, top = Side, bottom = -1;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Red > Lit || c.Green > Lit || c.Blue > Lit)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        box = right < 0
            ? SKRect.Empty
            : new SKRect(centre.X + (left - Side / 2f) / PixelsPerUnit, centre.Y - (bottom + 1 - Side / 2f) / PixelsPerUnit,
                centre.X + (right + 1 - Side / 2f) / PixelsPerUnit, centre.Y - (top - Side / 2f) / PixelsPerUnit);
        return right >= 0;
    }
}
