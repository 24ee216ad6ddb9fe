/*
 * Numbers the player's states; a field never assigned reads as Die, zero.
 */
namespace Fight.Units;

public enum PlayerState
{
    Die = 0,
    Action = 1,
    Moving = 2,
    Idle = 3,
    Skill = 4,
    Wait = 5,
}
