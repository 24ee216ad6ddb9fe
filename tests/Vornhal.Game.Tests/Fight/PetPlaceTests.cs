using System.Numerics;
using Controller.Have;
using Controller.Play;
using Fight.Units;
using Managers;
using Managers.Game;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// Four pets behind the hero in a boss fight, watched frame by frame: they read as the hero's, standing on its far
/// side from the boss, not between the two where the hero's blows land.
/// </summary>
public sealed class PetPlaceTests : IDisposable
{
    private const int PetsOpenStage = 120;
    private const int BossStage = 140;
    private static readonly int[] Pets = [1, 4, 7, 10];
    private const int WatchFrames = 1800;

    /// <summary>
    /// Share of the fight's frames a pet may stand on the boss's side of the hero: the dash carries the hero through
    /// the boss and its pets follow it round, smoothed as they are. Pets set down at the boss's edge stood there for
    /// half of the fight.
    /// </summary>
    private const float MostBetween = 0.4f;

    private readonly FieldSession _session = new(0.5, settled: true);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void In_a_boss_fight_the_pets_stand_behind_the_hero_not_between_it_and_the_boss()
    {
        LevelController.data.MaxStage.Value = PetsOpenStage;
        _session.DismissUnlockNotices();
        for (var slot = 0; slot < PetManager.SlotCount; slot++)
        {
            PetController.I.Add(Pets[slot], 1);
            EquipController.I.ChangePetEquip(slot, Pets[slot]);
        }

        Player.Pets.CheckLocked();
        Player.Pets.Refresh();
        LevelController.data.MaxStage.Value = BossStage;
        LevelController.I.MoveStage(BossStage);
        Manager.Field.SpawnGame(false, false, true);
        // Neither side falls before the watch ends.
        Manager.Player!.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);
        _session.StepUntil(() => FieldColumns.Opponent() != null, "the boss stage brought no boss");
        FieldColumns.Opponent()!.Stat.ApplyMaxHp(BigInteger.Pow(10, 60), true);

        var camera = Camera.Main!;
        var watched = 0;
        var between = 0;
        for (var frame = 0; frame < WatchFrames; frame++)
        {
            _session.Host.Step();
            if (Manager.Field.IsGameOver || Manager.UI.PopupCount > 0
                || FieldColumns.Opponent() is not { IsBossUnit: true } boss)
            {
                continue;
            }

            watched++;
            var hero = FieldColumns.Drawn(Manager.Player!.Root, camera, weapon: false, lowestOrder: HeroBodyOrder);
            var toBoss = MathF.Sign(FieldColumns.Drawn(boss.Root, camera).MidX - hero.MidX);
            for (var slot = 0; slot < PetManager.SlotCount; slot++)
            {
                if (Player.Pets.PetAt(slot) is { } pet
                    && (FieldColumns.Drawn(pet.Transform, camera, lowestOrder: 0).MidX - hero.MidX) * toBoss > 0f)
                {
                    between++;
                    break;
                }
            }
        }

        Assert.True(watched > WatchFrames / 2, $"the boss was fought for {watched} frames only");
        Assert.True(between <= MostBetween * watched,
            $"a pet stood between the hero and the boss in {between} of {watched} frames");
    }

    /// <summary>The hero's cloak, body, head and arms: above the ring at its feet.</summary>
    private const int HeroBodyOrder = 21;
}
