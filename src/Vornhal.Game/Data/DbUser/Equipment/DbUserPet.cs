using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data.DbPetInfo;
using ThirdParty;

namespace Data.DbUser.Equipment;

/// <summary>A pet: grows with pet stones (each growth saves at once), awakens to 7, is paged one by one.</summary>
public sealed class DbUserPet : DbUserEquipmentItem<DbUserPet, DbPet>
{
    public const int MaxPetAwakening = 7;

    public DbUserPet()
    {
    }

    public DbUserPet(int id, int count, int awakening, int growth)
        : base(id, count, awakening, growth)
    {
    }

    protected override int MaxAwakening => MaxPetAwakening;

    protected override int GrowthRows => DbPetGrowthMaterial.Count;

    public override long GetGrowthStoneCount() => DbPetGrowthMaterial.Get(Growth.Value + 1)!.Get(Row().Grade);

    public override long GetAwakeningStoneCount() => Material().GetStone(Awakening.Value + 1);

    public override int GetAwakeningEquipCount() => Material().GetEquipment(Awakening.Value + 1);

    public override void GrowthIt()
    {
        Growth.Value += 1;
        if (EquipController.IsEquipped(this))
        {
            TotalStatController.I.Apply(StatType.PetAttackBonus);
            TotalStatController.I.Apply(StatType.PetHpBonus);
        }

        QuestController.I.DoQuests(QuestType.PetGrowth, 1);
        BackendStore.ForceSave();
    }

    /// <summary>Moves five copies per merge to the next pet, without log or quest.</summary>
    public override void MergeIt(int count)
    {
        if (Count.Value < MergeUnit * count)
        {
            return;
        }

        var next = NextOrThrow();
        Count.Value -= MergeUnit * count;
        next.Count.Value += count;
    }

    public override void AwakeningIt()
    {
        PayAndAwaken();
        if (EquipController.IsEquipped(this))
        {
            var option = DbPetAwakening.Get(Id);
            if (option != null)
            {
                TotalStatController.I.Apply(option.Option);
            }
        }

        QuestController.I.SetQuest(QuestType.CheckPetAwakening, TotalAwakening());
    }

    /// <summary>The first record, in set order, with a greater id.</summary>
    public DbUserPet? Next() => Get(pet => pet.Id > Id);

    /// <summary>The first record, in set order, whose <see cref="Next"/> is this one.</summary>
    public DbUserPet? Prev() => Get(pet => ReferenceEquals(pet.Next(), this));

    public static int TotalAwakening()
    {
        var total = 0;
        ForEach(record => total += record.Awakening.Value);
        return total;
    }

    protected override DbUserPet Zero(int id) => new(id, 0, 0, 0);

    private DbPetAwakeningMaterial Material() => DbPetAwakeningMaterial.Get(Row().AwakeningMaterial)!;
}
