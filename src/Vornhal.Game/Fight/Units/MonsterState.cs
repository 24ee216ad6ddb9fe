/*
 * Lists a monster's states; a field left unset reads as Moving, the zero value.
 */
namespace Fight.Units;

public enum MonsterState
{
    Moving = 0,
    Idle = 1,
    Die = 2,
    Action = 3,
    Stun = 4,
}
