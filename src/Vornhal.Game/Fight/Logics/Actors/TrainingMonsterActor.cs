using System.Numerics;
using Fight.Units;
using Managers;

namespace Fight.Logics.Actors;

/// <summary>The training dummy: never walks, swings or falls; every hit adds to the training damage total.</summary>
public sealed class TrainingMonsterActor : IActor
{
    private Monster? _monster;

    public void SetMonster(Monster monster)
    {
        _monster = monster;
        Manager.Field.Rules.TrainingDamage = BigInteger.Zero;
    }

    public bool CanDie() => false;

    public void WithDamage(BigInteger damage) => Manager.Field.Rules.TrainingDamage += damage;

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
