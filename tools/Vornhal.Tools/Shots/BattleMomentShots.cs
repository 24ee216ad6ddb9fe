using Controller.Infos;
using Controller.Play;
using Data;
using Fight.Units;
using Managers;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>
/// The battle at moments a player meets, not its calmest frame: a wave walking in, a boss mid-fight after the hero's
/// dashes, a skill landing on a wave, a burst of numbers. Each is taken on the step a seeded run reaches it, watched
/// for in game steps, so the picture is the same at every run.
/// </summary>
public static class BattleMomentShots
{
    private const string Template = "UI/Scene/UI_MainTop";

    /// <summary>The played-in account's stage: waves of several monsters, three skills cast by themselves.</summary>
    private const int Stage = 27;

    /// <summary>Game seconds a moment is watched for before the shot fails: many waves and skills long.</summary>
    private const double WatchSeconds = 60;

    /// <summary>
    /// Game seconds after a wave comes, in view: its monsters walk up to the hero, which steps to them.
    /// </summary>
    private const double WaveWalkSeconds = 0.5;

    /// <summary>Game seconds after a skill starts: its effect has reached the wave.</summary>
    private const double SkillLandSeconds = 0.35;

    /// <summary>Numbers rising at once that make a burst.</summary>
    private const int BurstNumbers = 6;

    /// <summary>Seconds into the count before a training run's time up.</summary>
    private const double TrainingCountSeconds = 1.5;

    /// <summary>Numbers showing at once over the black market's crowd that make its moment.</summary>
    private const int CrowdNumbers = 8;

    /// <summary>A black-market level whose goblins stand a few of the played-in hero's blows.</summary>
    private const int CrowdLevel = 8;

    /// <summary>Levels of critical chance bought for the critical hit's moment: a fifth of the hero's hits.</summary>
    private const int CriticalLevels = 200;

    /// <summary>Dashes watched for in a boss fight before the picture: the hero has swung, dashed through, turned.</summary>
    private const int BossMidFightDashes = 2;

    /// <summary>World units the hero moves in one step only while it dashes (it walks 0.05 a step at most).</summary>
    private const float DashStep = 0.15f;

    /// <summary>Game seconds into the hero's first swing after its dash: the swing lands on the boss.</summary>
    private const double SwingSeconds = 0.3;

    private const int BossStage = 110;

    /// <summary>Game seconds between entering a dungeon and its battle starting, and then of its fight.</summary>
    private const double DungeonEnterSeconds = 0.2;

    private const double DungeonFightSeconds = 1.5;

    /// <summary>A late player's stage of waves, past a boss: four pets following the hero into every fight.</summary>
    private const int LateStage = 125;

    /// <summary>Game seconds the late account's training runs: the pets have caught up with the hero at the dummy.</summary>
    private const double LateTrainingSeconds = 3;

    /// <summary>A late player's boss, the Mushroom Matriarch, and seconds into its fight: it has just come.</summary>
    private const int LateBossStage = 160;

    private const double LateBossSeconds = 0.3;

    /// <summary>Numbers standing over the late boss at once that make a skill's burst.</summary>
    private const int BossBurstNumbers = 5;

    /// <summary>The skill dungeon's level of the late player's stage: its wisps stand a few of the hero's blows.</summary>
    private const int LateSkillLevel = 12;

    /// <summary>Per cent of its HP the nearly felled hero has left.</summary>
    private const int HeroLowPercent = 4;

    /// <summary>Game seconds after a wave spawns in the field's lower half: it stands where it came.</summary>
    private const double LowWaveSeconds = 0.3;

    public static IEnumerable<Shot> Create()
    {
        yield return new Shot("Field_Moment_WaveArrives", host =>
        {
            HudShots.BootMidGame(host, Stage);
            // The wave on the field when the picture starts is fought down; the next one walks in.
            UntilWave(host, () => true, "no wave arrived");
            host.Seconds(WaveWalkSeconds);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_LowWave", host =>
        {
            // A wave placed in the lower half of the field, as it comes: it stands over the quest bar, not under it.
            HudShots.BootMidGame(host, Stage);
            UntilWave(host, () => LowestMonster() < LowRowY, "no wave came in the field's lower half");
            host.Seconds(LowWaveSeconds);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_LateBoss", host =>
        {
            // A late player's boss as it comes, the four pets behind the hero: whole inside the strip, not cut by its
            // edge for the first seconds of a fight that lasts a few.
            LateAccount.Play(host, LateStage);
            LevelController.data.MaxStage.Value = LateBossStage - 1;
            LevelController.I.MoveStage(LateBossStage);
            Manager.Field.SpawnGame(false, false, true);
            host.Step();
            Manager.UI.CloseAllPopupUI(false);
            host.Seconds(LateBossSeconds);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_LateBossBurst", host =>
        {
            // A late player's boss under its skills, the numbers of a burst stacked over its head as they land, the
            // header's bar fallen by what they add up to.
            LateAccount.Play(host, LateStage, playing: true);
            LevelController.data.MaxStage.Value = LateBossStage - 1;
            LevelController.I.MoveStage(LateBossStage);
            Manager.Field.SpawnGame(false, false, true);
            host.Step();
            Manager.UI.CloseAllPopupUI(false);
            UntilNumbers(host, BossBurstNumbers, n => !n.IsWaiting && n.Opacity >= 1f
                && UnitDamageNumbers.UnitOf(n) is Monster { IsBossUnit: true }, "over the boss");
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_SkillLands", host =>
        {
            HudShots.BootMidGame(host, Stage);
            // A skill cast on a wave that stands at the hero.
            Until(host, () => Manager.Player?.State == PlayerState.Skill && Manager.Field.LivingMonsters > 1,
                "no skill was cast on a wave");
            host.Seconds(SkillLandSeconds);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_NumberBurst", host =>
        {
            HudShots.BootMidGame(host, Stage);
            UntilNumbers(host, BurstNumbers);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_Critical", host =>
        {
            HudShots.BootMidGame(host, Stage);
            // A player who has bought critical chance; a critical hit of the hero's rising while the damage the hero
            // takes shows: the two must read apart.
            StatController.Get(StatType.CriticalProbability).LevelUp(CriticalLevels);
            var numbers = new List<DamageNumber>();
            var taken = Define.DamageColor(false, AttackType.Normal);
            Until(host, () =>
            {
                numbers.Clear();
                host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
                return numbers.Exists(n => n.IsRunning && n.Emphasised && n.Opacity >= 1f)
                    && numbers.Exists(n => n.IsRunning && n.Gradient == taken && n.Opacity >= 1f);
            }, "never a critical hit beside damage the hero takes");
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_HeroLow", host =>
        {
            // The hero nearly felled while a wave strikes it: its bar must still read, in its low colour.
            HudShots.BootMidGame(host, Stage);
            UntilWave(host, () => true, "no wave arrived");
            host.Seconds(WaveWalkSeconds);
            var stat = Manager.Player!.Stat;
            stat.Attacked(stat.MaxHp - stat.MaxHp * HeroLowPercent / 100);
            host.Step();
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_LatePets", host =>
        {
            // A late player's field: the hero fights a wave with its four pets behind it.
            LateAccount.Play(host, LateStage);
            host.Seconds(LateTrainingSeconds);
            Until(host, () => Manager.Field.LivingMonsters > 2 && Manager.Player?.State == PlayerState.Action,
                "the late account's hero never fought a wave");
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_LateTraining", host =>
        {
            LateAccount.Play(host, LateStage);
            Manager.Field.EnterDungeon(FieldType.Training, 1);
            host.Seconds(DungeonEnterSeconds);
            Manager.Field.SpawnGame(false, true, true);
            host.Seconds(LateTrainingSeconds);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_TrainingCount", host =>
        {
            // The count before time up, twenty seconds into a run, over the dummy the hero strikes: it stands over
            // none of the numbers.
            LateAccount.Play(host, LateStage);
            Manager.Field.EnterDungeon(FieldType.Training, 1);
            host.Seconds(DungeonEnterSeconds);
            Manager.Field.SpawnGame(false, true, true);
            Until(host, () => Manager.UI.GetSceneUI<UIs.Dungeon.UI_TrainingGroundCount>() != null,
                "no count before the training's time up");
            host.Seconds(TrainingCountSeconds);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_LatePetDungeon", host =>
        {
            LateAccount.Play(host, LateStage);
            Manager.Field.EnterDungeon(FieldType.Pet, 1);
            host.Seconds(DungeonEnterSeconds);
            Manager.Field.SpawnGame(false, false, true);
            Until(host, () => Manager.Field.LivingMonsters > 1, "no wave came at the tome");
            host.Seconds(DungeonFightSeconds);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_LateSkillDungeon", host =>
        {
            // The skill dungeon's wisps at a late hero, who casts its four skills on them: its fire around the hero.
            LateAccount.Play(host, LateStage, playing: true);
            Manager.Field.EnterDungeon(FieldType.SkillGrowth, LateSkillLevel);
            host.Seconds(DungeonEnterSeconds);
            Manager.Field.SpawnGame(false, false, true);
            Until(host, () => Manager.Player?.State == PlayerState.Skill && Manager.Field.LivingMonsters > 1,
                "the late hero cast no skill on the wisps");
            host.Seconds(SkillLandSeconds);
        }, Template, Moment: true);
        yield return new Shot("Field_Moment_Crowd", host =>
        {
            // The black market's twenty goblins at once around the hero, struck and striking: the busiest field.
            HudShots.BootMidGame(host, Stage);
            Manager.Field.EnterDungeon(FieldType.BlackMarket, CrowdLevel);
            host.Seconds(DungeonEnterSeconds);
            Manager.Field.SpawnGame(false, false, true);
            UntilNumbers(host, CrowdNumbers);
        }, Template, Moment: true);
        yield return Dungeon("Field_Dungeon_Pet", FieldType.Pet);
        yield return Dungeon("Field_Dungeon_BlackMarket", FieldType.BlackMarket);
        yield return new Shot("Field_Dungeon_Awakening", host =>
        {
            // The golem alone, struck the first time: its bar and the stage's red bar read what it has left.
            HudShots.BootMidGame(host, Stage);
            Manager.Field.EnterDungeon(FieldType.Awakening, 1);
            host.Seconds(DungeonEnterSeconds);
            Manager.Field.SpawnGame(false, false, true);
            Until(host, () => Manager.Field.GetFirst() is { IsDead: false } golem && golem.Stat.Hp < golem.Stat.MaxHp,
                "the hero never struck the golem");
            host.Seconds(SkillLandSeconds);
        }, Template, Moment: true);
        yield return Dungeon("Field_Dungeon_SkillGrowth", FieldType.SkillGrowth);
        yield return new Shot("Field_Moment_BossMidFight", host =>
        {
            HudShots.Fight(host, () =>
            {
                LevelController.data.MaxStage.Value = BossStage - 1;
                LevelController.I.MoveStage(BossStage);
            });
            // Not the dash itself, a tenth of a second across the boss, but the swing a player sees after it.
            var hero = Manager.Player!;
            for (var dash = 0; dash < BossMidFightDashes; dash++)
            {
                var x = hero.Position().X;
                Until(host, () =>
                {
                    var moved = MathF.Abs(hero.Position().X - x) > DashStep;
                    x = hero.Position().X;
                    return moved;
                }, "the hero never dashed at the boss");
                Until(host, () => hero.State == PlayerState.Action, "the hero never swung again after its dash");
            }

            host.Seconds(SwingSeconds);
        }, Template, Moment: true);
    }

    /// <summary>A dungeon's run on the played-in account, as its waves fight the hero (and the pets' tome).</summary>
    private static Shot Dungeon(string name, FieldType field) => new(name, host =>
    {
        HudShots.BootMidGame(host, Stage);
        Manager.Field.EnterDungeon(field, 1);
        host.Seconds(DungeonEnterSeconds);
        Manager.Field.SpawnGame(false, false, true);
        Until(host, () => Manager.Field.LivingMonsters > 1, "no wave came at the hero");
        host.Seconds(DungeonFightSeconds);
    }, Template, Moment: true);

    /// <summary>Steps the game until <paramref name="count"/> numbers show at once.</summary>
    /// <summary>A wave whose lowest monster stands below this world y came in the field's lower half.</summary>
    private const float LowRowY = Managers.Game.FieldManager.CenterY;

    /// <summary>The world y of the lowest living monster; 0 when none lives.</summary>
    private static float LowestMonster()
    {
        var lowest = 0f;
        var monsters = Manager.Field.Monsters;
        for (var i = 0; i < monsters.SlotCount; i++)
        {
            if (monsters.AtSlot(i) is { IsDead: false } monster)
            {
                lowest = MathF.Min(lowest, monster.Position().Y);
            }
        }

        return lowest;
    }

    /// <summary>
    /// Steps the game until <paramref name="count"/> numbers show at once, of those <paramref name="which"/> takes
    /// (<paramref name="where"/> names them in the fault).
    /// </summary>
    private static void UntilNumbers(TestHost host, int count, Func<DamageNumber, bool>? which = null,
        string where = "")
    {
        var numbers = new List<DamageNumber>();
        Until(host, () =>
        {
            numbers.Clear();
            host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
            return numbers.Count(n => n.IsRunning && (which == null || which(n))) >= count;
        }, where.Length == 0 ? $"never {count} numbers at once" : $"never {count} numbers {where} at once");
    }

    /// <summary>Steps the game until a wave spawns that <paramref name="which"/> takes.</summary>
    private static void UntilWave(TestHost host, Func<bool> which, string fault)
    {
        var living = Manager.Field.LivingMonsters;
        Until(host, () =>
        {
            var now = Manager.Field.LivingMonsters;
            var spawned = now > living;
            living = now;
            return spawned && which();
        }, fault);
    }

    /// <summary>Steps the game until the moment comes; a run that never reaches it fails the shot.</summary>
    private static void Until(TestHost host, Func<bool> moment, string fault)
    {
        var steps = (int)(WatchSeconds * GameClock.StepsPerSecond);
        for (var i = 0; i < steps; i++)
        {
            host.Step();
            if (moment())
            {
                return;
            }
        }

        throw new InvalidOperationException(fault);
    }
}
