using System.Numerics;
using Fight.Units;

namespace Fight.Logics.Actors;

/// <summary>What a monster does each frame, whether it can fall, and how it takes a skill's gather and push.</summary>
public interface IActor
{
    void SetMonster(Monster monster);

    bool CanDie();

    void WithDamage(BigInteger damage);

    void UpdateMoving();

    void UpdateIdle();

    void Gather(Vector3 gatherPosition);

    void Pushed(float distance);
}
