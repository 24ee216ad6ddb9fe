using System.Diagnostics;
using System.Numerics;
using Data.DbUser.Etc;
using Fight.Units;
using Managers;
using Managers.Base;
using Managers.Game;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Fight.Bench;

/// <summary>
/// The battle's update step without a window: a light and a busy wave of monsters walking at a hero that never
/// falls, each in a fresh headless run, timed per frame, with the bytes each frame allocates.
/// </summary>
public sealed class BattleBench
{
    public const int FewMonsters = 15;
    public const int ManyMonsters = 60;

    private const string MonsterName = "BenchMonster";
    private const int WarmUpFrames = 60;

    public BattleBenchResult Run(int frames)
    {
        frames = Math.Max(1, frames);
        var (fewMs, _, _) = Measure(FewMonsters, frames);
        var (manyMs, bytes, realTime) = Measure(ManyMonsters, frames);
        return new BattleBenchResult(frames, FewMonsters, fewMs, ManyMonsters, manyMs, bytes, realTime);
    }

    private static (double Milliseconds, double Bytes, double TimesRealTime) Measure(int monsters, int frames)
    {
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            using var host = new TestHost();
            MotionSystems.AddTo(host.Runtime);
            new DbUserSetting().Set(host.Preferences);
            new SceneObject(SoundManager.ObjectName).AddComponent<SoundManager>();
            Manager.Init();
            var template = SceneObject.CreateTemplate(MonsterName);
            template.AddComponent<Poolable>();
            template.CreateChild("Body").AddComponent<Monster>();
            Manager.Pool.CreatePool(template, monsters);
            var stage = new BenchStage(monsters, MonsterName);
            var field = Manager.Field;
            field.AttachedRules = new BenchRules(stage);
            field.Hero = new BenchHero();
            field.SpawnGame(true, false, false);
            host.Step(WarmUpFrames);

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step(frames);
            var elapsed = Stopwatch.GetElapsedTime(start);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var ms = elapsed.TotalMilliseconds / frames;
            var realTime = ms > 0 ? 1000.0 / GameClock.StepsPerSecond / ms : double.PositiveInfinity;
            return (ms, bytes / (double)frames, realTime);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>A hero at the middle of the field that the monsters walk to and swing at; it never falls.</summary>
    private sealed class BenchHero : IFightUnit
    {
        public bool IsBoss() => false;

        public Vector3 Position() => new(FieldManager.CenterX, FieldManager.CenterY, 0f);

        public void Attacked(BigInteger attack, AttackType attackType)
        {
        }

        public bool IsValid() => true;

        public bool IsPlayerSide() => true;
    }
}
