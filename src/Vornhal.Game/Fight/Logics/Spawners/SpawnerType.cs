/*
 * Key of the kept spawners; FightSelector builds NormalSpawner for anything but Center or Side.
 */
namespace Fight.Logics.Spawners;

public enum SpawnerType
{
    Normal = 0,
    Center = 1,
    Side = 2,
}
