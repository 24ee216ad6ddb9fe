using System.Globalization;
using Controller.Have;
using Data;
using Data.DbEquipment;
using Data.DbStage;
using Data.DbUser.Progress;
using Fight.Units;
using Managers;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering.Bench;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Benches;

/// <summary>
/// The busiest battle as the player sees it: a new account played into the field, then sixty monsters of every
/// ordinary kind, four skill effects kept running and four pets, stepped and drawn on the floor scene's CPU surface.
/// The floor scene is drawn in the same run, in alternating rounds, and each side keeps its quickest round, so that
/// other work on the machine weighs on both alike.
/// </summary>
public static class DrawnBattleBench
{
    public const int Monsters = 60;

    /// <summary>The busiest battle may draw in at most this many times the floor scene's engine frame.</summary>
    public const double BudgetRatio = 2;

    /// <summary>Ordinary play may allocate this much a frame on average.</summary>
    public const int OrdinaryBytesBudget = 2048;

    private const int Rounds = 5;
    private const int LastOrdinaryMonster = 24;
    private const int FirstPet = 1;
    private const int PetStep = 3;
    private const int StageForAllPetSlots = 100;
    private const double SettleSeconds = 6;
    /// <summary>
    /// Five seconds, past the hero's first dash into the crowd: its blow strikes some sixty monsters in one frame, and
    /// the pools of hit effects and numbers grow to that many once (some 280 KB), which a frame after it never takes.
    /// </summary>
    private const int WarmUpFrames = 300;

    /// <summary>Ten seconds of the first stage, two saves among them.</summary>
    private const int OrdinaryFrames = 600;

    /// <summary>Four skills whose effects fill the field: two ambient storms, a lightning and a falling blade.</summary>
    private static readonly int[] Skills = [6, 11, 19, 27];

    public static string Run(string content, int frames)
    {
        frames = Math.Max(1, frames / Rounds);
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            using var host = new TestHost(new TestHostOptions { ContentDirectory = content });
            GameShotHost.BootField(host, 1);
            using var drawn = new DrawnFrames(host);
            var ordinaryBytes = drawn.Allocated(OrdinaryFrames);
            var living = MakeBusy(host);
            drawn.Frames(WarmUpFrames, KeepSkillsRunning);
            var bytesPerFrame = drawn.Allocated(OrdinaryFrames, KeepSkillsRunning);
            var best = DrawnFrames.Interleaved(Rounds,
                () => new FloorSceneBench().Run(frames).EngineMilliseconds,
                () =>
                {
                    drawn.MakeCurrent();
                    return drawn.Time(frames, KeepSkillsRunning);
                });
            var (floorMs, battleMs) = (best[0], best[1]);
            if (drawn.Renderer.LastDrawCount == 0)
            {
                throw new InvalidOperationException("the busiest battle drew nothing: a dim or a result covers the field");
            }

            return string.Format(CultureInfo.InvariantCulture,
                "busiest battle drawn ({0} monsters on the field, {1} skills, {2} pets, {3} renderers, best of {4} " +
                "rounds of {5} frames at {6} x {7}): {8:F2} ms a frame against the floor scene's {9:F2} ms " +
                "({10:F2} x, budget {11:F0} x); it allocates {12:F0} B a frame, and ordinary play on the first " +
                "stage, drawn and with its saves, {13:F0} B (budget {14} B)",
                living, Skills.Length, Managers.Game.PetManager.SlotCount, drawn.Renderer.LastDrawCount, Rounds,
                frames, host.ScreenWidth, host.ScreenHeight, battleMs, floorMs, battleMs / floorMs, BudgetRatio,
                bytesPerFrame, ordinaryBytes, OrdinaryBytesBudget);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>Opens every pet slot, equips four pets, fills the field and starts the skills; the living count.</summary>
    private static int MakeBusy(TestHost host)
    {
        DbUserLevel.Get(0)!.MaxStage.Value = StageForAllPetSlots;
        for (var slot = 0; slot < Managers.Game.PetManager.SlotCount; slot++)
        {
            EquipController.I.ChangePetEquip(slot, FirstPet + slot * PetStep);
        }

        Player.Pets.CheckLocked();
        Player.Pets.Refresh();

        // The ordinary walkers come first in the monster table; the bosses begin after them.
        var kinds = DbMonster.GetAll(row => row.Id <= LastOrdinaryMonster);
        var field = Manager.Field;
        field.StageLookup = (_, _) => new BusyStage(Monsters, kinds);
        field.EnterDungeon(FieldType.Dia, 1);
        host.Seconds(SettleSeconds);
        // A notice the new pets and stages opened would dim the view, and the field under a dim is not drawn at all.
        Manager.UI.CloseAllPopupUI(false);
        host.Step(2);
        KeepSkillsRunning();
        return field.LivingMonsters;
    }

    /// <summary>Casts again each chosen skill whose effect has ended, outside the skill delay the player would wait.</summary>
    private static void KeepSkillsRunning()
    {
        var skills = Manager.Skill;
        foreach (var id in Skills)
        {
            if (skills.HasEffect(id) || DbSkill.Get(id) is not { } row)
            {
                continue;
            }

            var effect = skills.MakeSkillEffect(row.Id, row.EffectPrefab);
            skills.Handle(row.ToDos, row.Target, row.EffectPosition, effect, 0, false);
        }
    }
}
