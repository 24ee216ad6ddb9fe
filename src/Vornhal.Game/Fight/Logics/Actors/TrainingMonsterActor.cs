using System.Numerics;
using Fight.Units;
using Managers;

namespace Fight.Logics.Actors;

/// <summary>
/// The training dummy: never walks, swings or falls; every hit adds to the training damage total until the run's
/// time is up.
/// </summary>
public sealed class TrainingMonsterActor : IActor
{
    private Monster? _monster;

    /// <summary>The run's time is up: the hero waits, and nothing that lands after this counts.</summary>
    public bool IsTimeUp { get; private set; }

    public void SetMonster(Monster monster)
    {
        _monster = monster;
        IsTimeUp = false;
        Manager.Field.Rules.TrainingDamage = BigInteger.Zero;
    }

    /// <summary>Closes the run's count: a swing, skill or pet hit still on its way after this reaches nothing.</summary>
    public void TimeUp() => IsTimeUp = true;

    public bool CanDie() => false;

    public void WithDamage(BigInteger damage)
    {
        if (!IsTimeUp)
        {
            Manager.Field.Rules.TrainingDamage += damage;
        }
    }

    public void UpdateMoving() => Face();

    public void UpdateIdle() => Face();

    public void Gather(Vector3 gatherPosition)
    {
    }

    public void Pushed(float distance)
    {
    }

    private void Face()
    {
        var m = _monster!;
        if (m.Target != null)
        {
            m.LookAt(m.Target.Position().X > m.Position().X);
        }
    }
}
