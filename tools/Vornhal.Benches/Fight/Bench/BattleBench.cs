using System.Diagnostics;
using System.Numerics;
using Data;
using Data.DbEquipment;
using Data.DbUser.Etc;
using Fight.Units;
using Managers;
using Managers.Base;
using Managers.Game;
using SkillEffects;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;
using Vornhal.Tools.Benches;

namespace Fight.Bench;

/// <summary>
/// The battle's update step without a window: a light and a busy wave of monsters walking at a hero that never
/// falls, with four pets following and four skills hitting every monster, each in a fresh headless run, timed per
/// frame, with the bytes each frame allocates.
/// </summary>
public sealed class BattleBench
{
    public const int FewMonsters = 15;
    public const int ManyMonsters = 60;

    private const string MonsterName = "BenchMonster";

    /// <summary>A content folder that does not exist.</summary>
    private static readonly string NoContent = Path.Combine(Path.GetTempPath(), "vornhal-bench-no-content");
    private const int WarmUpFrames = 60;
    private const int SkillCount = 4;
    private const int EffectParts = 5;

    /// <summary>One hit every tenth of a second for far longer than any run of the bench.</summary>
    private const string SkillDot = "DotAttack:1:0.1:100000";

    [Uncalled("Run by the tools' bench command, which lives outside the shipped code.")]
    public BattleBenchResult Run(int frames)
    {
        frames = Math.Max(1, frames);
        // Ordinary play is the light wave; the allocations are those of the busy one, the larger.
        var (fewMs, _, realTime) = Measure(FewMonsters, frames);
        var (manyMs, bytes, _) = Measure(ManyMonsters, frames);
        return new BattleBenchResult(frames, FewMonsters, fewMs, ManyMonsters, manyMs, bytes, realTime);
    }

    private static (double Milliseconds, double Bytes, double TimesRealTime) Measure(int monsters, int frames)
    {
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            // The battle's own step, on templates made here: no built content, so no art, sound or damage texts.
            using var host = new TestHost(new TestHostOptions { ContentDirectory = NoContent });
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
            AddPets();
            AddSkills();
            host.Step(WarmUpFrames);

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            // The step runs on this thread, so its own processor time is the step's cost on a busy machine too.
            var start = ThreadClock.NowMilliseconds();
            host.Step(frames);
            var ms = (ThreadClock.NowMilliseconds() - start) / frames;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var realTime = ms > 0 ? 1000.0 / GameClock.StepsPerSecond / ms : double.PositiveInfinity;
            return (ms, bytes / (double)frames, realTime);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>Four pets following anchors around the hero, as equipped pets do.</summary>
    private static void AddPets()
    {
        var hero = new Vector3(FieldManager.CenterX, FieldManager.CenterY, 0f);
        for (var i = 0; i < PetManager.SlotCount; i++)
        {
            var anchor = new SceneObject("BenchPetAnchor" + i);
            anchor.Transform.Position = hero + new Vector3(-1f - i * 0.5f, 0.5f, 0f);
            // A pet draws through its rig, as the pets the field loads from their templates do.
            var pet = new SceneObject("BenchPet" + i);
            pet.CreateChild("Rig");
            pet.AddComponent<Pet>().Set(Pet.DefaultPetId, anchor.Transform);
        }
    }

    /// <summary>
    /// Four skills at once, each a burst loop over the whole field with damage every tenth of a second.
    /// </summary>
    private static void AddSkills()
    {
        var everyone = new SkillTarget
        {
            targetRange = TargetRangeType.Range,
            targetBase = TargetBaseType.Player,
            targetCount = -1,
            rangeFromBase = -1f,
        };
        for (var skill = 1; skill <= SkillCount; skill++)
        {
            var name = "BenchEffect" + skill;
            var template = SceneObject.CreateTemplate(name);
            template.AddComponent<Poolable>();
            var effect = template.AddComponent<Skill_19>();
            effect._hits = new Transform?[EffectParts];
            for (var i = 0; i < EffectParts; i++)
            {
                effect._hits[i] = template.CreateChild("Hit" + i).Transform;
            }

            Manager.Pool.CreatePool(template, 1);
            var made = Manager.Skill.MakeSkillEffect(skill, name);
            Manager.Skill.Handle([new SkillToDo(SkillDot)], everyone, EffectPositionType.Player, made, 0, false);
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
