using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Data.Utils;
using Fight.Units;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace Managers.Game;

/// <summary>
/// Keeps the pets beside the hero in step with the four equipped pet slots; with none equipped, one default pet
/// follows. The hero's attack buff comes from the most recently placed buff pet still equipped.
/// </summary>
public sealed class PetManager
{
    public const int SlotCount = 4;
    public const string PetRootName = "@Pet_Root";
    public const string PetsPath = "Pets/";
    public const string DefaultPetPath = "Pets/DefaultPet";

    private const int EmptySlot = -1;

    private readonly Pet?[] _pets = new Pet?[SlotCount];
    private readonly int[] _shown = [EmptySlot, EmptySlot, EmptySlot, EmptySlot];

    /// <summary>Slots in the order their pets were placed, most recent last.</summary>
    private readonly List<int> _placedOrder = new();

    private bool _haveDefaultPet;
    private bool _watching;
    private SceneObject? _petParent;
    private DbFieldList<int>? _slots;
    private EventsManager? _lockWatcher;

    public bool HaveDefaultPet => _haveDefaultPet;

    [Uncalled("The pets in their slots, read by the tests to see what stands on the field.")]
    public Pet? PetAt(int slot) => _pets[slot];

    /// <summary>Starts following the slots once the pet lock is open; the rules call it again when it opens.</summary>
    public void CheckLocked()
    {
        if (_watching)
        {
            return;
        }

        if (Manager.Field.AttachedRules is not { IsPetUnlocked: true })
        {
            WatchLock();
            return;
        }

        _lockWatcher?.Dispose();
        _lockWatcher = null;

        var equip = Controller.Have.EquipController.Data;
        if (equip == null)
        {
            return;
        }

        _watching = true;
        _slots = equip.Pets;
        _slots.ValueChanged += (_, _) => Refresh();
        Manager.Field.BattleStarted += WhenBattleStarted;
        Refresh();
    }

    /// <summary>
    /// While the pet lock is closed, the hero watches what it depends on and tries again after each change, so the
    /// pets come out the moment the lock opens.
    /// </summary>
    private void WatchLock()
    {
        if (_lockWatcher != null || Manager.Field.AttachedRules == null || Manager.Player is not { } hero
            || DbLock.Get(LockType.Pet) is not { } row)
        {
            return;
        }

        _lockWatcher = new EventsManager(hero, new EventsManager.Config
        {
            handler = CheckLocked,
            updatedField = LevelController.I.GetUpdatedFieldForLock(row),
        });
    }

    /// <summary>Rebuilds every slot whose pet differs from the one shown, then the default pet and the buff.</summary>
    public void Refresh()
    {
        if (_slots == null)
        {
            return;
        }

        for (var slot = 0; slot < SlotCount; slot++)
        {
            var id = slot < _slots.Count ? _slots[slot] : EmptySlot;
            if (id != _shown[slot])
            {
                WhenPetEquipChanged(slot, id);
            }
        }

        // Made only when none is shown, so four empty slots make one default pet, not four.
        if (!_haveDefaultPet && AllEmpty() && Place(0, Pet.DefaultPetId, DefaultPetPath))
        {
            _shown[0] = EmptySlot;
            _haveDefaultPet = true;
        }

        ApplyAttackBuff();
    }

    /// <summary>An awakening changed a pet's value: the buff is read again.</summary>
    public void ApplyAttackBuff()
    {
        var player = Manager.Player;
        if (player == null)
        {
            return;
        }

        for (var i = _placedOrder.Count - 1; i >= 0; i--)
        {
            if (_pets[_placedOrder[i]] is { IsAttackBuff: true } pet)
            {
                player.attackBuff = pet.SkillValue;
                return;
            }
        }

        player.attackBuff = 0;
    }

    private void WhenPetEquipChanged(int slot, int id)
    {
        RemoveAt(slot);
        if (id != EmptySlot)
        {
            if (_haveDefaultPet)
            {
                RemoveAt(0);
                _haveDefaultPet = false;
            }

            var row = DbPet.Get(id);
            Place(slot, id, row == null ? DefaultPetPath : PetsPath + row.Resource);
        }
    }

    private bool Place(int slot, int id, string path)
    {
        var anchor = Manager.Player?.GetPetPosition(slot);
        var made = anchor == null ? null : Manager.Resource.Instantiate(path, 1, PetParent.Transform);
        if (made == null || anchor == null)
        {
            return false;
        }

        var pet = made.GetOrAddComponent<Pet>();
        pet.Set(id, anchor);
        _pets[slot] = pet;
        _shown[slot] = id;
        _placedOrder.Add(slot);
        if (pet.Record != null)
        {
            pet.Record.Awakening.ValueChanged += (_, _) => ApplyAttackBuff();
        }

        return true;
    }

    private void RemoveAt(int slot)
    {
        _pets[slot]?.Remove();
        _pets[slot] = null;
        _shown[slot] = EmptySlot;
        _placedOrder.Remove(slot);
    }

    private bool AllEmpty()
    {
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (_slots != null && slot < _slots.Count && _slots[slot] != EmptySlot)
            {
                return false;
            }
        }

        return true;
    }

    private void WhenBattleStarted()
    {
        foreach (var pet in _pets)
        {
            pet?.WhenBattleStarted();
        }
    }

    private SceneObject PetParent
    {
        get
        {
            if (_petParent is { IsDestroyed: false })
            {
                return _petParent;
            }

            _petParent = Vornhal.Engine.Hosting.Runtime.Current.World.Find(PetRootName) ?? new SceneObject(PetRootName);
            return _petParent;
        }
    }
}
