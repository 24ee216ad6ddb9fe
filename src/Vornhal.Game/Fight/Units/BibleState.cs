/*
 * Gates the book's hits: in Die it ignores them until Spawn sets Idle.
 */
namespace Fight.Units;

public enum BibleState
{
    Die = 0,
    Idle = 1,
}
