using Fight.Units;
using Managers;
using SkiaSharp;
using Vornhal.Engine.Effects;

namespace Vornhal.Game.Tests.Fight;

/// <summary>What the tests of the numbers over the units look at: the numbers showing, where each is drawn.</summary>
internal static class FieldNumbers
{
    /// <summary>The numbers showing now, or waiting for room to show.</summary>
    public static List<DamageNumber> Running(FieldSession session)
    {
        var numbers = new List<DamageNumber>();
        session.Host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
        return numbers.FindAll(n => n.IsRunning);
    }

    /// <summary>The numbers showing now, or waiting for room, with their age.</summary>
    public static Dictionary<DamageNumber, float> Ages(FieldSession session)
    {
        var ages = new Dictionary<DamageNumber, float>();
        foreach (var number in Running(session))
        {
            ages[number] = number.Age;
        }

        return ages;
    }

    /// <summary>
    /// The numbers shown since <paramref name="before"/> was taken in the same frame: new ones, and those that were
    /// showing then, ended for a new one to have room and came back from the pool as another.
    /// </summary>
    public static List<DamageNumber> ShownSince(FieldSession session, Dictionary<DamageNumber, float> before) =>
        Running(session).FindAll(n => !before.TryGetValue(n, out var age) || n.Age < age);

    /// <summary>Where a number is drawn now, in world units, y up (top is the lower edge); empty while it is not.</summary>
    public static SKRect World(DamageNumber number)
    {
        var rect = number.DrawnRect;
        if (!rect.IsEmpty)
        {
            rect.Offset(number.Transform.Position.X, number.Transform.Position.Y);
        }

        return rect;
    }

    /// <summary>The first standing monster of the field, once one has come.</summary>
    public static Monster Living(FieldSession session)
    {
        session.StepUntil(() => Manager.Field.LivingMonsters > 0, "no monster came");
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                return monster;
            }
        }

        throw new InvalidOperationException("no living monster");
    }
}
