/*
 * Holds the boolean flags as observable fields and lists in a single in-memory record. Nothing
 * here computes a flag: the constructor only creates the fields, with the single ones false, and
 * other code writes them. GetInitials supplies the one record.
 */
using Data.Utils;

namespace Data.DbUser.Etc;

/// <summary>The red-dot flags; filled and kept current by the badge rules, never saved.</summary>
public sealed class DbUserBadge : DbUserModel<DbUserBadge, int>
{
    public DbUserBadge()
    {
        // The lists are created from null, so this class sets no length for them; whoever fills
        // them decides how many flags each holds.
        Stats = new DbFieldList<bool>(null, 0, this);
        LevelPoint = new DbField<bool>(false, 0, this);
        LevelUp = new DbField<bool>(false, 0, this);
        Dungeon = new DbField<bool>(false, 0, this);
        Promotion = new DbField<bool>(false, 0, this);
        Quests = new DbFieldList<bool>(null, 0, this);
        Summon = new DbField<bool>(false, 0, this);
        Weapons = new DbFieldList<bool>(null, 0, this);
        Accessories = new DbFieldList<bool>(null, 0, this);
        Relics = new DbFieldList<bool>(null, 0, this);
        Skills = new DbFieldList<bool>(null, 0, this);
        Necklace = new DbField<bool>(false, 0, this);
        InGameShop = new DbField<bool>(false, 0, this);
        Title = new DbField<bool>(false, 0, this);
        Book = new DbField<bool>(false, 0, this);
        Attend = new DbField<bool>(false, 0, this);
    }

    public DbFieldList<bool> Stats { get; }

    public DbField<bool> LevelPoint { get; }

    public DbField<bool> LevelUp { get; }

    public DbField<bool> Dungeon { get; }

    public DbField<bool> Promotion { get; }

    public DbFieldList<bool> Quests { get; }

    public DbField<bool> Summon { get; }

    public DbFieldList<bool> Weapons { get; }

    public DbFieldList<bool> Accessories { get; }

    public DbFieldList<bool> Relics { get; }

    public DbFieldList<bool> Skills { get; }

    public DbField<bool> Necklace { get; }

    public DbField<bool> InGameShop { get; }

    public DbField<bool> Title { get; }

    public DbField<bool> Book { get; }

    public DbField<bool> Attend { get; }

    public override void Set(List<DbUserBadge>? obj) => Init(obj);

    /// <summary>
    /// There are no table rows to match these flags against, so a call here is a programming error
    /// and throws.
    /// </summary>
    public override List<DbUserBadge> AdjustDataModification(List<DbUserBadge> obj) =>
        throw new InvalidOperationException("Should not be called");

    /// <summary>
    /// The record keeps the default id 0, the same id its fields are created with.
    /// </summary>
    protected override List<DbUserBadge> GetInitials() => [new DbUserBadge()];
}
