/*
 * Turns a field type into the spawner, target selector and monster actor a fight runs on. Spawners
 * and selectors are built on first request and kept in the run's Cache, so later calls share one
 * object and the state it carries, such as the zone or side the next wave takes. Actors are built
 * on every call, since a training actor holds its own monster and time-up flag.
 */
using Data;
using Exceptions;
using Fight.Logics.Actors;
using Fight.Logics.Spawners;
using Fight.Logics.TargetSelectors;
using Utils;

namespace Fight.Logics;

/// <summary>
/// Picks a field's spawner, target rules and monster behaviour; one spawner and selector per kind and run.
/// </summary>
public static class FightSelector
{
    private sealed class Cache
    {
        public readonly Dictionary<SpawnerType, ISpawner> Spawners = new();
        public readonly Dictionary<TargetSelectorType, ITargetSelector> Selectors = new();
    }

    private static Cache Current => RunSlot<Cache>.Value;

    /// <summary>
    /// The bounds matter only on the call that first builds a kind; later calls in the run get the
    /// kept spawner with the bounds it was built with.
    /// </summary>
    public static ISpawner GetSpawner(FieldType fieldType, bool isCenter, float boundaryX, float boundaryY,
        float minX = 0f)
    {
        SpawnerType type;
        if (isCenter)
        {
            // Centre placement overrides the field type, which is not checked on this path.
            type = SpawnerType.Center;
        }
        else
        {
            CheckField(fieldType);
            type = fieldType == FieldType.Pet ? SpawnerType.Side : SpawnerType.Normal;
        }

        var spawners = Current.Spawners;
        if (!spawners.TryGetValue(type, out var spawner))
        {
            spawner = type switch
            {
                SpawnerType.Center => new CenterSpawner(boundaryX, boundaryY, minX),
                SpawnerType.Side => new SideSpawner(boundaryX, boundaryY, minX),
                _ => new NormalSpawner(boundaryX, boundaryY, minX),
            };
            spawners[type] = spawner;
        }

        return spawner;
    }

    public static ITargetSelector GetTargetSelector(FieldType fieldType, bool isMonster)
    {
        CheckField(fieldType);
        var isPet = fieldType == FieldType.Pet;
        // For example, Pet with isMonster false gives NearToBible, the hero's guarding selector,
        // while any other field with isMonster true gives Player.
        var type = (isPet, isMonster) switch
        {
            (true, true) => TargetSelectorType.Bible,
            (true, false) => TargetSelectorType.NearToBible,
            (false, true) => TargetSelectorType.Player,
            _ => TargetSelectorType.NearToPlayer,
        };
        var selectors = Current.Selectors;
        if (!selectors.TryGetValue(type, out var selector))
        {
            selector = type switch
            {
                TargetSelectorType.Bible => new BibleSelector(),
                TargetSelectorType.NearToBible => new NearBibleSelector(),
                TargetSelectorType.Player => new PlayerSelector(),
                _ => new NearPlayerSelector(),
            };
            selectors[type] = selector;
        }

        return selector;
    }

    /// <summary>
    /// The range pattern compares enum values, so a field's place in the FieldType order decides
    /// its actor.
    /// </summary>
    public static IActor GetActor(FieldType fieldType) => fieldType switch
    {
        >= FieldType.Stage and <= FieldType.Dia => new FightingMonsterActor(),
        FieldType.Training => new TrainingMonsterActor(),
        _ => throw new NotDefinedFieldException(fieldType),
    };

    private static void CheckField(FieldType fieldType)
    {
        if (fieldType is < FieldType.Stage or > FieldType.Training)
        {
            throw new NotDefinedFieldException(fieldType);
        }
    }
}
