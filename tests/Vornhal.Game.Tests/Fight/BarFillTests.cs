using Controller.Play;
using Data;
using Managers;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// A monster's bar, whenever it is drawn, shows red for the HP it has: the bars of falling monsters and of the training
/// dummy (which stands at 0 HP) were drawn as their dark back alone, and read as bars of monsters standing and fighting
/// with their health unread.
/// </summary>
public sealed class BarFillTests : IDisposable
{
    private const int WatchFrames = 900;

    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(FieldType.Pet)]
    [InlineData(FieldType.BlackMarket)]
    [InlineData(FieldType.SkillGrowth)]
    [InlineData(FieldType.Training)]
    public void Every_drawn_monster_bar_is_filled_for_the_hp_left(FieldType field)
    {
        LevelController.data.MaxStage.Value = 200;
        _session.DismissUnlockNotices();
        Manager.Field.EnterDungeon(field, 1);
        if (field == FieldType.Training)
        {
            // The run starts from its count-down screen, which is not opened here.
            _session.Host.Seconds(0.2);
            Manager.Field.SpawnGame(false, false, true);
        }

        var fallen = 0;
        var drawn = 0;
        for (var frame = 0; frame < WatchFrames; frame++)
        {
            _session.Host.Step();
            var table = Manager.Field.Monsters;
            for (var i = 0; i < table.SlotCount; i++)
            {
                if (table.AtSlot(i) is not { } monster || !monster.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                fallen += monster.Stat.Hp.IsZero ? 1 : 0;
                if (!monster.Stat.BarBox(out _))
                {
                    continue;
                }

                drawn++;
                Assert.True(!monster.Stat.Hp.IsZero && monster.Stat.HpBar!.LocalScale.X > 0f,
                    $"monster {monster.Id} drew its bar with {monster.Stat.Hp}/{monster.Stat.MaxHp} HP at frame {frame}");
            }
        }

        Assert.True(fallen > 0, "no monster was emptied while watched");
        // The dummy stands at 0 HP for the whole run: it has no health to show.
        Assert.True(field == FieldType.Training ? drawn == 0 : drawn > 0, $"{drawn} monster bars were drawn");
    }
}
