using Controller.Have;
using Data.DbUser.Equipment;
using Fight.Units;
using Managers;
using Managers.Base;
using Managers.Game;
using Vornhal.Engine.Core;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

[Collection(StaticTablesCollection.Name)]
public sealed class PetTests : IDisposable
{
    private readonly BattleFixture _b = new();

    public PetTests()
    {
        new DbUserEquip().Set(null);
        var template = SceneObject.CreateTemplate("DefaultPet");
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

        slots.SetValue(2, -1);
        Assert.True(pets.HaveDefaultPet);
        Assert.Equal(1, CountPets());
    }

    private static int CountPets()
    {
        var count = 0;
        for (var slot = 0; slot < PetManager.SlotCount; slot++)
        {
            if (Player.Pets.PetAt(slot) is { SceneObject.ActiveInHierarchy: true })
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose() => _b.Dispose();
}
