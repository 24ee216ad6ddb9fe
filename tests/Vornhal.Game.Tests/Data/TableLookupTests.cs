/*
 * Checks the lookups and walks that static tables share, mostly on DbMonster. Three rows are
 * loaded before each test in an order that differs from their ids, so a walk that sorted by key
 * would be noticed. Afterwards the tables are emptied, since they are shared by the process.
 */
using Data.DbShop;
using Data.DbStage;

namespace Vornhal.Game.Tests.Data;

[Collection(StaticTablesCollection.Name)]
public sealed class TableLookupTests : IDisposable
{
    public TableLookupTests()
    {
        // Ids run 3, 1, 2, and rows 3 and 2 share NameId 2, which gives the ordered walks a tie to
        // keep.
        DbMonster.SetRows(new[] { Monster(3, "c", 2), Monster(1, "a", 1), Monster(2, "b", 2) });
    }

    public void Dispose() => global::Data.Utils.DbTables.ResetAll();

    private static DbMonster Monster(int id, string resource, int nameId) =>
        new() { Id = id, Resource = resource, NameId = nameId };

    /// <summary>
    /// Runs a walk with a collecting callback and returns the ids in the order visited.
    /// </summary>
    private static List<int> Ids(Action<Action<DbMonster>> walk)
    {
        var ids = new List<int>();
        walk(row => ids.Add(row.Id));
        return ids;
    }

    [Fact]
    public void Walks_keep_file_order_and_ordered_walks_are_stable()
    {
        Assert.Equal(new[] { 3, 1, 2 }, Ids(DbMonster.ForEach));
        Assert.Equal(new[] { 3, 2 }, DbMonster.GetAll(m => m.NameId == 2).Select(m => m.Id));
        // Two rows match; the first in file order wins, not the one with the lowest id.
        Assert.Equal(3, DbMonster.Get(m => m.NameId == 2)!.Id);
        Assert.Equal(new[] { 3, 2 }, Ids(toDo => DbMonster.ForEach(m => m.NameId == 2, toDo)));

        // Ties keep file order: NameId 1 first, then 3 and 2 as written.
        Assert.Equal(new[] { 1, 3, 2 }, Ids(toDo => DbMonster.ForEach(kv => kv.Value.NameId, toDo)));

        // False before true, ties in file order.
        Assert.Equal(new[] { 1, 3, 2 }, Ids(toDo => DbMonster.ForEach(kv => kv.Value.NameId == 2, toDo)));
    }

    [Fact]
    public void Missing_keys_and_empty_matches_give_null_or_nothing()
    {
        Assert.Null(DbMonster.Get(9));
        Assert.False(DbMonster.Have(9));
        Assert.True(DbMonster.Have(1));
        Assert.Null(DbMonster.Get(m => m.NameId == 7));
        Assert.Empty(DbMonster.GetAll(m => m.NameId == 7));
        Assert.Equal(3, DbMonster.Count);
    }

    [Fact]
    public void Coupon_codes_differ_by_letter_case()
    {
        DbCoupon.SetRows(new[] { new DbCoupon { Id = "WELCOME" }, new DbCoupon { Id = "welcome" } });

        Assert.NotSame(DbCoupon.Get("WELCOME"), DbCoupon.Get("welcome"));
        // A third spelling finds nothing, so there is no fallback that ignores case.
        Assert.Null(DbCoupon.Get("Welcome"));
    }

    [Fact]
    public void A_duplicate_key_is_refused()
    {
        // The constructor's rows are already loaded, so the clash lies within the new set: SetRows
        // replaces rows and does not add to them.
        var error = Assert.Throws<global::Data.Utils.TableLoadException>(
            () => DbMonster.SetRows(new[] { Monster(1, "a", 1), Monster(1, "b", 1) }));
        Assert.Contains("two rows have the key 1", error.Message);
    }

    [Fact]
    public void Reset_empties_every_filled_table_and_its_indexes()
    {
        // The index is filled by hand, without any pet rows, so only a reset that clears the index
        // itself can empty it.
        global::Data.DbPetInfo.DbPet.GradeToPets[global::Data.GradeType.Rare] = new();

        global::Data.Utils.DbTables.ResetAll();

        Assert.Equal(0, DbMonster.Count);
        Assert.Null(DbMonster.Get(1));
        Assert.Empty(global::Data.DbPetInfo.DbPet.GradeToPets);
    }
}
