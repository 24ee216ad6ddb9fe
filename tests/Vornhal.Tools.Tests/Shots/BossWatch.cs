using System.Numerics;
using Cameras;
using Fight.Units;
using Managers;
using SkiaSharp;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;

namespace Vornhal.Tools.Tests.Shots;

/// <summary>
/// A boss fight watched frame by frame as the field plays it: neither the hero nor the boss falls before the watch
/// ends, so that the boss is fought dash after dash where it stands.
/// </summary>
internal static class BossWatch
{
    /// <summary>
    /// Steps <paramref name="frames"/> frames of the fight begun, handing <paramref name="spawned"/> the boss once it
    /// has come, and <paramref name="look"/> each frame in which it stands, with no popup over the field, between the
    /// view's open middle (left and right) and the hero's body drawn there. Returns the frames looked at and the times
    /// the hero's position passed from one side of the boss to the other.
    /// </summary>
    public static (int Watched, int Sides) Watch(TestHost host, int frames, Action<Monster>? spawned,
        Action<Monster, float, float, SKRect> look)
    {
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
        var body = HeroBody.PartsOf(hero.Transform);
        Monster? boss = null;
        var watched = 0;
        var sides = 0;
        var side = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
            if (boss == null && Opponent() is { } come)
            {
                boss = come;
                boss.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
                spawned?.Invoke(boss);
            }

            if (boss is not { IsDead: false } || Manager.Field.IsGameOver || Manager.UI.PopupCount > 0
                || CameraController.Current is not { } view || !view.OpenMiddle(out var left, out var right)
                || !DrawnExtent.WorldBox(body, out var box))
            {
                continue;
            }

            watched++;
            var now = MathF.Sign(hero.Position().X - boss.Position().X);
            if (now != 0 && now != side)
            {
                sides += side != 0 ? 1 : 0;
                side = now;
            }

            look(boss, left, right, box);
        }

        return (watched, sides);
    }

    /// <summary>The first standing monster of the field: the boss, where one is fought alone.</summary>
    private static Monster? Opponent()
    {
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                return monster;
            }
        }

        return null;
    }
}
