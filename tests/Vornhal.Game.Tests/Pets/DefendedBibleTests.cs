using System.Numerics;
using Controller.Play;
using Data;
using Fight.Units;
using Managers;
using Vornhal.Engine.Effects;
using Vornhal.Game.Tests.Fight;

namespace Vornhal.Game.Tests.Pets;

/// <summary>
/// The bible defended in the Pet dungeon: its HP drives the red bar and follows the bible level, and every hit on it
/// shows.
/// </summary>
public sealed class DefendedBibleTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_red_bar_starts_full_at_the_bibles_hp_and_a_level_up_during_the_run_raises_that_hp()
    {
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Field.CurField.Value == FieldType.Pet && !Manager.Field.IsGameOver,
            "the pet run never started");
        var bible = Manager.Bible!;
        var play = PlayController.data;
        var hp = LevelController.I.GetBibleHp();
        Assert.Equal(hp, bible.GetMaxHp());
        Assert.Equal((hp, hp), (play.RedBarMaxProgress, play.RedBarProgress.Value));

        LevelController.data.BibleLevel.Value += 1;
        _session.Host.Step(2);
        var raised = LevelController.I.GetBibleHp();
        Assert.True(raised > hp);
        Assert.Equal((raised, raised), (bible.GetMaxHp(), bible.Stat.Hp));
    }

    /// <summary>Frames the raccoons are left to reach the tome and swing at it.</summary>
    private const int SwingFrames = 900;

    /// <summary>
    /// Raccoons left to reach the tome while the hero stands by: each swing that takes HP from the tome shows a number
    /// of that swing's value on the book, as a loss of the hero's side, so the player sees the book is being hit.
    /// </summary>
    [Fact]
    public void Every_swing_that_takes_the_tomes_hp_shows_its_own_number_on_the_book()
    {
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Bible is { SceneObject.ActiveInHierarchy: true } && Manager.Field.LivingMonsters > 0,
            "no wave came at the tome");
        var bible = Manager.Bible!;
        bible.Stat.ApplyMaxHp(BigInteger.Pow(10, 30), true);
        Manager.Player!.SetWait();
        // A wave's raccoons are of one kind: every swing takes the same.
        var blow = FieldNumbers.Living(_session).Stat.Attack;
        var text = UnitDamageNumbers.TextOf(blow);
        var swings = 0;
        var faults = new List<string>();
        for (var frame = 0; frame < SwingFrames; frame++)
        {
            var before = FieldNumbers.Ages(_session);
            var hp = bible.Stat.Hp;
            _session.Host.Step();
            var lost = hp - bible.Stat.Hp;
            if (lost <= 0)
            {
                continue;
            }

            // Two raccoons may land their swings in one frame.
            var landed = (int)(lost / blow);
            swings += landed;
            bible.DrawnBook(out var book);
            var shown = FieldNumbers.ShownSince(_session, before).FindAll(n => n.Text == text
                && n.Style == NumberStyle.Taken && MathF.Abs(n.Transform.Position.X - book.MidX) <= book.Width);
            if (lost % blow != 0 || shown.Count != landed)
            {
                faults.Add($"frame {frame}: {lost} taken in swings of {text}, {shown.Count} numbers on the book");
            }
        }

        Assert.True(swings > 1, $"the raccoons swung at the tome {swings} times");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}
