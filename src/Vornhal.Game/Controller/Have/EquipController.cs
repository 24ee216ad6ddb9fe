/*
 * Reads and writes the single equipment record, stored under key 0. The yes-or-no queries go
 * through the nullable Data and answer false before the record exists, while the equip methods and
 * the GetEquipped lookups go through data and throw. Weapon, accessory, necklace and pet changes
 * write the slot first and only then have TotalStatController apply the stats concerned. Filling
 * the weapon, the accessory, a pet slot or one of the first two skill slots also sets a quest. The
 * active skill preset lives outside the record, in a controller field.
 */
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbShop;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Data.Utils;
using Exceptions;
using Utils;

namespace Controller.Have;

/// <summary>
/// What is equipped: weapon, accessory, five skill presets, necklace and pet slots, title, costumes and profile;
/// equipping re-applies the affected stat totals and sets the equip quests.
/// </summary>
public sealed class EquipController : Singleton<EquipController>
{
    private const string NotEquipmentType = " is not defined equipment type";
    /// <summary>
    /// Marks a free skill, necklace or pet slot; titles and costumes use 0 for nothing worn
    /// instead.
    /// </summary>
    private const int Empty = DbUserEquip.EmptySlot;
    private const int Equipped = 1;

    /// <summary>The equipped-items record; null before the records exist.</summary>
    public static DbUserEquip? Data => DbUserEquip.Get(0);

    /// <summary>
    /// For callers that cannot go on without the record: throws where Data would give null.
    /// </summary>
    public static DbUserEquip data => Data ?? throw new InvalidOperationException("no equipment record");

    /// <summary>The active skill preset 0..4; its flag tells a manual choice (true) from an automatic one.</summary>
    public static ControllerField<int> curSkillPreset => I._curSkillPreset;

    private readonly ControllerField<int> _curSkillPreset = new(0);

    /// <summary>Called where the field opens, which makes the controller through <c>I</c>; it needs no set-up.</summary>
    public void Init()
    {
    }

    public void SetCurSkillPreset(int idx)
    {
        // Set ahead of the value, so whatever reacts to the new preset already reads it as a
        // manual choice.
        _curSkillPreset.check = true;
        _curSkillPreset.Value = idx;
    }

    /// <summary>The automatic choice at a battle start, from the settings stored per field.</summary>
    public void ChangeCurSkillPreset(FieldType fieldType, bool isBoss)
    {
        // Cleared even when the field type below leaves the preset alone, so the preset kept then
        // counts as automatic.
        _curSkillPreset.check = false;
        // Relies on the declaration order of FieldType: kinds after Training are not looked up and
        // keep the current preset.
        if (fieldType > FieldType.Training)
        {
            return;
        }

        var settings = SettingController.data;
        // Stage and Promotion share two presets, chosen by isBoss; the remaining kinds up to
        // Training are looked up by field type alone.
        _curSkillPreset.Value = fieldType switch
        {
            FieldType.Stage or FieldType.Promotion => isBoss
                ? settings.BossSkillPreset.Value
                : settings.NormalSkillPreset.Value,
            _ => SettingController.I.GetSkillPresetFor(fieldType),
        };
    }

    /// <summary>
    /// The preset index matters only for skills, where one outside the list answers false. Without
    /// a record the other comparisons become null against an id, or null against true, and are
    /// false too. A kind outside these four throws.
    /// </summary>
    public static bool IsEquipped(EquipmentType type, int id, int presetIdx) => type switch
    {
        EquipmentType.Weapon => Data?.Weapon.Value == id,
        EquipmentType.Accessory => Data?.Accessory.Value == id,
        EquipmentType.Skill => Data is { } equip && presetIdx >= 0 && presetIdx < equip.Skills.Count
            && equip.Skills[presetIdx].Have(slot => slot == id),
        EquipmentType.Pet => Data?.Pets.Have(slot => slot == id) == true,
        _ => throw new InvalidOperationException(type + NotEquipmentType),
    };

    public static bool IsEquipped(DbUserWeapon weapon) => Data?.Weapon.Value == weapon.Id;

    public static bool IsEquipped(DbUserAccessory accessory) => Data?.Accessory.Value == accessory.Id;

    public static bool IsEquipped(DbUserSkill skill, int presetIdx) =>
        IsEquipped(EquipmentType.Skill, skill.Id, presetIdx);

    /// <summary>
    /// Tries each preset in turn, so a skill that sits only in an inactive preset still counts as
    /// equipped.
    /// </summary>
    public static bool IsEquipped(DbUserSkill skill)
    {
        for (var preset = 0; preset < DbUserEquip.PresetCount; preset++)
        {
            if (IsEquipped(skill, preset))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsEquipped(DbUserNecklace necklace) => Data?.Necklaces.Have(id => id == necklace.Id) == true;

    public static bool IsEquipped(DbUserPet pet) => Data?.Pets.Have(id => id == pet.Id) == true;

    public static bool IsEquipped(DbUserTitle title) => Data?.Title.Value == title.Id;

    /// <summary>
    /// A position other than Weapon is read as the body costume, the same split that EquipCostume
    /// makes.
    /// </summary>
    public static bool IsEquipped(CostumePositionType position, int costume) => position == CostumePositionType.Weapon
        ? Data?.WeaponCostume.Value == costume
        : Data?.BodyCostume.Value == costume;

    public static bool IsEquipped(DbProfile profile) => Data?.Profile.Value == profile.Id;

    /// <summary>
    /// Only the two single-slot kinds have one answer; the others, such as skills and pets with
    /// their several slots, throw.
    /// </summary>
    public static int GetEquipped(EquipmentType type) => type switch
    {
        EquipmentType.Weapon => data.Weapon.Value,
        EquipmentType.Accessory => data.Accessory.Value,
        _ => throw new NotDefinedEquipmentException(type),
    };

    /// <summary>
    /// Gives Empty for a free slot; the index has to lie within the slot list.
    /// </summary>
    public static int GetEquippedNecklace(int index) => data.Necklaces[index];

    /// <summary>Slot <paramref name="skillIdx"/> is filled in at least one preset.</summary>
    public static bool ASkillEquipped(int skillIdx)
    {
        var equip = Data;
        if (equip == null)
        {
            return false;
        }

        foreach (var preset in equip.Skills)
        {
            // The slot index is checked against each preset's own length, so a shorter preset is
            // passed over instead of failing.
            if (skillIdx < preset.Count && preset[skillIdx] != Empty)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>At least one pet slot is filled.</summary>
    public static bool APetEquipped() => Data?.Pets.Have(id => id != Empty) == true;

    /// <summary>
    /// Equips the strongest owned item of the kind; the first of equal values wins, 0 when none is worth more.
    /// </summary>
    public int EquipRecommendation(EquipmentType type)
    {
        // A value must beat this start to be picked, so an item worth 0 or less is passed over
        // even when it is the only one owned.
        long best = 0;
        var id = 0;
        switch (type)
        {
            case EquipmentType.Weapon:
                DbWeapon.ForEach(row =>
                {
                    var record = DbUserWeapon.Get(row.Id);
                    if (record is { Have.Value: true })
                    {
                        // Growth 1 is the base and adds nothing: attack 100 with 10 per step at
                        // growth 3 gives 100 + 10 * 2 = 120. The cast to long comes before the
                        // multiplication, so a large product does not wrap at 32 bits.
                        Pick(row.EquipAttack + (long)row.EquipGrowthAttack * (record.Growth.Value - 1), row.Id);
                    }
                });
                QuestController.I.DoQuests(QuestType.EquipRecommendWeapon, 1);
                break;
            case EquipmentType.Accessory:
                DbAccessory.ForEach(row =>
                {
                    var record = DbUserAccessory.Get(row.Id);
                    if (record is { Have.Value: true })
                    {
                        Pick(row.EquipHp + (long)row.EquipGrowthHp * (record.Growth.Value - 1), row.Id);
                    }
                });
                QuestController.I.DoQuests(QuestType.EquipRecommendAccessory, 1);
                break;
            default:
                throw new NotDefinedEquipmentException(type);
        }

        // Goes through the normal path, so an item that is already on leaves its stat and equip
        // quest alone; the recommendation quest has been counted by then.
        Equip(type, id);
        return id;

        void Pick(long value, int candidate)
        {
            if (value > best)
            {
                best = value;
                id = candidate;
            }
        }
    }

    public void Equip(EquipmentType type, int id)
    {
        // Reads as (weapon or accessory) and already equipped: a repeated choice does nothing,
        // while other kinds skip the test and end in the exception below.
        if (type is EquipmentType.Weapon or EquipmentType.Accessory && IsEquipped(type, id, 0))
        {
            return;
        }

        switch (type)
        {
            case EquipmentType.Weapon:
                data.Weapon.Value = id;
                // The id is stored before this call so that Apply finds the new weapon in the
                // record; the accessory branch keeps the same order.
                TotalStatController.I.Apply(StatType.AttackBonus);
                QuestController.I.SetQuest(QuestType.CheckWeaponEquip, Equipped);
                break;
            case EquipmentType.Accessory:
                data.Accessory.Value = id;
                TotalStatController.I.Apply(StatType.HpBonus);
                QuestController.I.SetQuest(QuestType.CheckAccessoryEquip, Equipped);
                break;
            default:
                throw new NotDefinedEquipmentException(type);
        }
    }

    /// <summary>Puts a title on, or takes the equipped one off.</summary>
    public void Equip(DbUserTitle title) => data.Title.Value = IsEquipped(title) ? 0 : title.Id;

    public void Equip(DbProfile profile) => data.Profile.Value = profile.Id;

    public void EquipCostume(CostumePositionType position, int costume)
    {
        // Picks the field object and not its value, so the toggle below writes into the record.
        // Choosing the costume already worn takes it off by storing 0.
        var field = position == CostumePositionType.Weapon ? data.WeaponCostume : data.BodyCostume;
        field.Value = field.Value == costume ? 0 : costume;
    }

    public void ChangeSkillEquip(int idx, int id, int presetIdx)
    {
        data.Skills[presetIdx].SetValue(idx, id);
        // Only the first two slots have a quest, and clearing one by passing Empty does not set
        // it.
        if (id != Empty && idx is 0 or 1)
        {
            QuestController.I.SetQuest(idx == 0 ? QuestType.CheckSkill1Equip : QuestType.CheckSkill2Equip, Equipped);
        }
    }

    public void RemoveSkillEquip(DbUserSkill skill, int presetIdx)
    {
        var preset = data.Skills[presetIdx];
        var slot = IndexOf(preset, skill.Id);
        // A skill that is not in this preset causes no write.
        if (slot >= 0)
        {
            preset.SetValue(slot, Empty);
        }
    }

    /// <summary>Puts a necklace in a slot (-1: the first empty one); false when no slot is free.</summary>
    public bool EquipNecklace(int idx, DbUserNecklace necklace)
    {
        var slots = data.Necklaces;
        // Empty doubles as the request for a free slot. An explicit index replaces whatever is
        // there, whereas this path does not displace a necklace.
        if (idx == Empty)
        {
            idx = IndexOf(slots, Empty);
            if (idx < 0)
            {
                return false;
            }
        }

        var old = slots[idx];
        slots.SetValue(idx, necklace.Id);
        // The replaced necklace's stat loses its source, so it is applied as well as the new
        // one's, both after the slot has been written. Ids without a table row are skipped.
        if (old != Empty && DbNecklace.Get(old) is { } oldRow)
        {
            TotalStatController.I.Apply(oldRow.EquipStat);
        }

        if (DbNecklace.Get(necklace.Id) is { } row)
        {
            TotalStatController.I.Apply(row.EquipStat);
        }

        return true;
    }

    public void RemoveNecklaceEquip(DbUserNecklace necklace)
    {
        var slot = IndexOf(data.Necklaces, necklace.Id);
        if (slot < 0)
        {
            return;
        }

        // Cleared first, so that the stat is applied without this necklace.
        data.Necklaces.SetValue(slot, Empty);
        if (DbNecklace.Get(necklace.Id) is { } row)
        {
            TotalStatController.I.Apply(row.EquipStat);
        }
    }

    /// <summary>
    /// Serves both filling and clearing: RemovePetEquip passes Empty as the id.
    /// </summary>
    public void ChangePetEquip(int idx, int id)
    {
        var slots = data.Pets;
        // Has to be read before the write, or the replaced pet's awakening option could no longer
        // be found.
        var old = slots[idx];
        slots.SetValue(idx, id);
        var stats = TotalStatController.I;
        // These two totals are applied whichever pets are involved. The awakening option differs
        // by pet, so the outgoing and the incoming one are looked up separately.
        stats.Apply(StatType.PetAttackBonus);
        stats.Apply(StatType.PetHpBonus);
        if (old != Empty && DbPetAwakening.Get(old) is { } oldRow)
        {
            stats.Apply(oldRow.Option);
        }

        if (id != Empty)
        {
            if (DbPetAwakening.Get(id) is { } row)
            {
                stats.Apply(row.Option);
            }

            QuestController.I.SetQuest(QuestType.CheckPetEquip, Equipped);
        }
    }

    public void RemovePetEquip(DbUserPet pet)
    {
        var slot = IndexOf(data.Pets, pet.Id);
        if (slot >= 0)
        {
            ChangePetEquip(slot, Empty);
        }
    }

    /// <summary>The equipped pets' per-cent bonus to the bible's HP.</summary>
    public static int GetPetHpBonus()
    {
        var bonus = 0;
        Data?.Pets.ForEach(id =>
        {
            if (id != Empty)
            {
                // A pet without a table row counts as 0; two pets of 5 and 7 give 12.
                bonus += DbPet.Get(id)?.BibleHpBonus ?? 0;
            }
        });
        return bonus;
    }

    /// <summary>
    /// Gives the first match or -1; searching for Empty finds the first free slot.
    /// </summary>
    private static int IndexOf(DbFieldList<int> slots, int id)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
