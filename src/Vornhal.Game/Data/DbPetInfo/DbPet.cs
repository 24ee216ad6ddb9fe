/*
 * Holds the pet table and serves each row to equipment code through IDbEquipment. Load reads the
 * rows, then groups them by grade into the shared GradeToPets, which DbBook checks while loading
 * and draws from when books are opened. Pets therefore have to be loaded before books.
 */
using Data.DbEquipment;
using Data.Utils;
using Exceptions;

namespace Data.DbPetInfo;

/// <summary>A pet: its stats in a slot, its growth, its awakening rows and its neighbours in the collection.</summary>
public class DbPet : DbModel<DbPet, int>, IDbEquipment
{
    /// <summary>The pets of each grade in file order; a grade without pets has no entry.</summary>
    public static Dictionary<GradeType, List<DbPet>> GradeToPets = new();

    public int NameId;
    public GradeType Grade;
    public int EquipAttack;
    public int EquipHp;
    public int EquipGrowthAttack;
    public int EquipGrowthHp;
    public int Awakening;
    public int AwakeningMaterial;
    public string Resource = "";
    public int BibleHpBonus;
    public int PrevId;
    public int NextId;

    public override void Load()
    {
        fileName = "Pet";
        Init();
        // Runs after Init because it indexes the loaded Rows; each load replaces the whole
        // dictionary.
        GradeToPets = GradeIndex.Build(Rows, row => row.Grade);
    }

    public EquipmentType GetEquipmentType() => EquipmentType.Pet;

    public int GetId() => Id;

    public int GetNameId() => NameId;

    /// <summary>
    /// Pets carry only a plain grade, so code working through IDbEquipment must use GetGrade for
    /// them.
    /// </summary>
    public FullGradeType GetFullGrade() => throw new NotDefinedValueException("FullGrade of DbPet");

    public int GetEquipStat() => EquipAttack;

    public StatType GetEquipStatType() => StatType.PetAttackBonus;

    public int GetEquipGrowthStat() => EquipGrowthAttack;

    public StatType GetOwnStatType() => StatType.PetHpBonus;

    /// <summary>
    /// The owned stat of a pet is its EquipHp column, reported as PetHpBonus; attack fills the
    /// equipped side.
    /// </summary>
    public int GetOwnStat() => EquipHp;

    public int GetOwnGrowthStat() => EquipGrowthHp;

    public string GetResource() => Resource;

    /// <summary>
    /// The number of rows in the pet table, not of copies a player holds.
    /// </summary>
    public int GetCount() => Count;

    public int GetPrev() => PrevId;

    public int GetNext() => NextId;

    public IDbAwakeningMaterial GetAwakeningMaterial() => DbPetAwakeningMaterial.Get(AwakeningMaterial)!;

    public IDbEquipmentAwakening GetAwakening() => DbPetAwakening.Get(Awakening)!;

    public string GetOwnDescription(int level, bool isIncreasing) => throw new InvalidOperationException();

    public GradeType GetGrade() => Grade;
}
