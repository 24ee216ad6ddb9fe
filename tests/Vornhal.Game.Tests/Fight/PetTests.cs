/*
 * Checks which pets stand beside the hero and what they give him, by writing to the equipment
 * slots and reading the outcome back from the player. The constructor builds the least scene this
 * needs: a pooled pet template, a player object with one anchor per slot, and one step of the
 * battle before a test body runs. Two tests swap the static pet tables for small rows made by the
 * helpers at the end, and put the former rows back in a finally block.
 */
using Controller.Have;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Fight.Units;
using Managers;
using Managers.Base;
using Managers.Game;
using Vornhal.Engine.Core;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters here because the tests
/// replace static tables that others in the collection may read.
/// </summary>
[Collection(StaticTablesCollection.Name)]
public sealed class PetTests : IDisposable
{
    private readonly BattleFixture _b = new();

    public PetTests()
    {
        new DbUserEquip().Set(null);
        var template = SceneObject.CreateTemplate("DefaultPet");
        template.CreateChild("Rig");
        template.AddComponent<Poolable>();
        Manager.Pool.CreatePool(template, 0);
        var root = new SceneObject("Player");
        var positioner = root.CreateChild("Positioner");
        var body = positioner.CreateChild("Body");
        var anchors = positioner.CreateChild("PetPositions");
        for (var i = 0; i < PetManager.SlotCount; i++)
        {
            anchors.CreateChild("Anchor" + i);
        }

        // The player component goes on only after the pet pool, the body and the anchors exist.
        body.AddComponent<Player>();

        _b.Step();
    }

    [Fact]
    public void Exactly_one_default_pet_follows_while_every_slot_is_empty()
    {
        var pets = Player.Pets;
        var slots = EquipController.Data!.Pets;

        Assert.True(pets.HaveDefaultPet);
        Assert.Equal(1, CountPets());

        slots.SetValue(2, 7);
        Assert.False(pets.HaveDefaultPet);
        Assert.Null(pets.PetAt(0));
        Assert.Equal(7, pets.PetAt(2)!.Id);

        // Writing -1 empties the slot again. The count of one then shows that pet 7 is gone and
        // did not stay beside the default pet.
        slots.SetValue(2, -1);
        Assert.True(pets.HaveDefaultPet);
        Assert.Equal(1, CountPets());
    }

    [Fact]
    public void The_attack_buff_follows_the_latest_buff_pet_still_equipped()
    {
        // ToList takes a copy of the rows before SetRows replaces them, so the finally block has
        // something to restore even when an assertion fails.
        var pets = DbPet.Rows.ToList();
        var awakenings = DbPetAwakening.Rows.ToList();
        DbPet.SetRows([Row(1), Row(2)]);
        DbPetAwakening.SetRows([Buff(1, 100), Buff(2, 300)]);
        try
        {
            new DbUserPet().Set([new DbUserPet(1, 1, 0, 0), new DbUserPet(2, 1, 0, 0)]);
            var slots = EquipController.Data!.Pets;
            var hero = Manager.Player!;

            slots.SetValue(0, 1);
            Assert.Equal(100, hero.attackBuff);
            slots.SetValue(1, 2);
            Assert.Equal(300, hero.attackBuff);
            slots.SetValue(1, -1);
            Assert.Equal(100, hero.attackBuff);

            // The awakening picks the entry of Stats: 2 gives 100 + 2 = 102. The slot is not
            // written again, so the buff has to follow the awakening by itself.
            DbUserPet.Get(1)!.Awakening.Value = 2;
            Assert.Equal(102, hero.attackBuff);
            slots.SetValue(0, -1);
            Assert.Equal(0, hero.attackBuff);
        }
        finally
        {
            DbPet.SetRows(pets);
            DbPetAwakening.SetRows(awakenings);
        }
    }

    [Fact]
    public void A_heal_pet_heals_in_a_run_entered_above_its_first_stage()
    {
        var pets = DbPet.Rows.ToList();
        var awakenings = DbPetAwakening.Rows.ToList();
        DbPet.SetRows([Row(1)]);
        var heal = Buff(1, 100);
        // Replaces the attack buff that the helper sets, so the pet's skill is the heal alone.
        heal.Skill = new PetSkill("Heal:1");
        DbPetAwakening.SetRows([heal]);
        try
        {
            new DbUserPet().Set([new DbUserPet(1, 1, 0, 0)]);
            EquipController.Data!.Pets.SetValue(0, 1);
            _b.Stage.Type = StageType.Sequence;
            _b.Stage.SpawnCount = 1;
            var field = Manager.Field;
            field.EnterDungeon(FieldType.Dia, 3);
            field.SpawnGame(false, true, true);
            var hero = Manager.Player!;
            hero.Spawn(5f, -2f);
            hero.Stat.Attacked(50);

            _b.Seconds(1.1);

            Assert.True(Player.Pets.PetAt(0)!.IsSkillRunning);
            Assert.Equal(60, hero.Stat.Hp);
        }
        finally
        {
            DbPet.SetRows(pets);
            DbPetAwakening.SetRows(awakenings);
        }
    }

    private static DbPet Row(int id) => new() { Id = id, Resource = "DefaultPet", PrevId = -1, NextId = -1 };

    /// <summary>
    /// The eight values rise by one, so a result tells both the pet and its awakening: 102 can only
    /// be pet 1 at awakening 2.
    /// </summary>
    private static DbPetAwakening Buff(int id, int value) => new()
    {
        Id = id,
        Option = StatType.Skill,
        Skill = new PetSkill("AttackBuff"),
        Stats = [value, value + 1, value + 2, value + 3, value + 4, value + 5, value + 6, value + 7],
    };

    private static int CountPets()
    {
        var count = 0;
        for (var slot = 0; slot < PetManager.SlotCount; slot++)
        {
            // The pattern fails for an empty slot as well as for a pet whose object is inactive,
            // so neither is counted.
            if (Player.Pets.PetAt(slot) is { SceneObject.ActiveInHierarchy: true })
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose() => _b.Dispose();
}
