/*
 * Keeps the hero's equipped ids in one record, read back under id 0. A new player gets it from
 * GetInitials with empty slots, while a saved one is rebuilt by the long constructor, which pads
 * short lists. Set then loads the records and repairs a zero profile. Slot lists mark an empty
 * place with -1, whereas the single fields start at 0, apart from the profile.
 */
using Data.Utils;

namespace Data.DbUser.Equipment;

/// <summary>
/// What the hero wears: weapon, accessory, skill presets, necklace and pet slots, title, costumes, profile.
/// </summary>
public sealed class DbUserEquip : DbUserModel<DbUserEquip, int>
{
    public const int PresetCount = 5;
    public const int SkillSlots = 4;
    public const int NecklaceSlots = 7;
    public const int PetSlots = 4;
    public const int EmptySlot = -1;
    public const int DefaultProfile = 1;

    public DbUserEquip()
    {
        Weapon = new DbField<int>(0, 0, this);
        Accessory = new DbField<int>(0, 0, this);
        Skills = [];
        for (var i = 0; i < PresetCount; i++)
        {
            // EmptySlots makes a new list on each pass, so presets do not start out sharing one.
            Skills.Add(new DbFieldList<int>(EmptySlots(SkillSlots), 0, this));
        }

        Necklaces = new DbFieldList<int>(EmptySlots(NecklaceSlots), 0, this);
        Pets = new DbFieldList<int>(EmptySlots(PetSlots), 0, this);
        Title = new DbField<int>(0, 0, this);
        BodyCostume = new DbField<int>(0, 0, this);
        WeaponCostume = new DbField<int>(0, 0, this);
        Profile = new DbField<int>(DefaultProfile, 0, this);
    }

    /// <summary>From saved values; short preset, necklace and pet lists are filled up with empty slots.</summary>
    public DbUserEquip(int id, int weapon, int accessory, List<List<int>>? skills, List<int>? necklaces,
        List<int>? pets, int title, int bodyCostume, int weaponCostume, int profile)
    {
        Id = id;
        Weapon = new DbField<int>(weapon, 0, this);
        Accessory = new DbField<int>(accessory, 0, this);
        Skills = [];
        // Runs to the larger of the two counts: null skills give five empty presets, two saved
        // ones gain three empty ones, and a sixth saved preset would be kept.
        for (var i = 0; i < Math.Max(PresetCount, skills?.Count ?? 0); i++)
        {
            var preset = skills != null && i < skills.Count ? skills[i] : null;
            Skills.Add(new DbFieldList<int>(Padded(preset, SkillSlots), 0, this));
        }

        Necklaces = new DbFieldList<int>(Padded(necklaces, NecklaceSlots), 0, this);
        Pets = new DbFieldList<int>(Padded(pets, PetSlots), 0, this);
        Title = new DbField<int>(title, 0, this);
        BodyCostume = new DbField<int>(bodyCostume, 0, this);
        WeaponCostume = new DbField<int>(weaponCostume, 0, this);
        Profile = new DbField<int>(profile, 0, this);
    }

    public DbField<int> Weapon { get; }

    public DbField<int> Accessory { get; }

    /// <summary>Skill presets 0 to 4, each of slots 0 to 3 holding a skill id or -1.</summary>
    public List<DbFieldList<int>> Skills { get; }

    public DbFieldList<int> Necklaces { get; }

    public DbFieldList<int> Pets { get; }

    public DbField<int> Title { get; }

    public DbField<int> BodyCostume { get; }

    public DbField<int> WeaponCostume { get; }

    /// <summary>Never 0 after loading.</summary>
    public DbField<int> Profile { get; }

    public override void Set(List<DbUserEquip>? obj)
    {
        Init(obj);
        var equip = Get(0);
        // Has to follow Init, since Get looks up the records just loaded; with no record 0 there
        // is nothing to repair.
        if (equip != null && equip.Profile.Value == 0)
        {
            equip.Profile.Value = DefaultProfile;
        }
    }

    /// <summary>
    /// Nothing to fill in here, as the constructor has already padded the lists.
    /// </summary>
    public override List<DbUserEquip> AdjustDataModification(List<DbUserEquip> obj) => obj;

    protected override List<DbUserEquip> GetInitials() => [new DbUserEquip()];

    private static List<int> EmptySlots(int count) => Enumerable.Repeat(EmptySlot, count).ToList();

    /// <summary>
    /// Works on a copy, so the caller's list stays unchanged. For four slots, [7, 9] becomes [7, 9,
    /// -1, -1] and null becomes four times -1; a list longer than count is not cut.
    /// </summary>
    private static List<int> Padded(List<int>? saved, int count)
    {
        var slots = saved != null ? new List<int>(saved) : [];
        while (slots.Count < count)
        {
            slots.Add(EmptySlot);
        }

        return slots;
    }
}
