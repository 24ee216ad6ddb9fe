/*
 * Checks that binary table files turn back into typed rows, and that files which cannot be read
 * stop the load with a TableLoadException. Files come from CSV text through the fixture, from
 * PlatformShape, or from records written by hand. The fixture's reader hands the bytes to
 * DbTables, and the tests then look rows up through the static Get of each table class. Those
 * tables and DbLoadChecker are static state, so every test starts and ends with the fixture's
 * reset.
 */
using System.Numerics;
using Data;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbShop;
using Data.DbStage;
using Data.Utils;
using Vornhal.Tools.Tables;

namespace Vornhal.Tools.Tests.Tables;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because the loaded
/// tables are static.
/// </summary>
[Collection(StaticTablesCollection.Name)]
public sealed class TableFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test object for each case, so each case gets its own fixture and its own
    /// reset.
    /// </summary>
    private readonly TableFixture _tables = new();

    public void Dispose() => _tables.Dispose();

    /// <summary>
    /// The values sit on both edges of the int range, one past its top, and beyond 64 bits, with
    /// both signs and zero.
    /// </summary>
    public static TheoryData<string> BigNumbers => new()
    {
        "0", "-5", "2147483647", "-2147483648", "2147483648", "-1099511627776", "1000000000000000000000000000000",
    };

    [Theory]
    [MemberData(nameof(BigNumbers))]
    public void Big_integers_keep_their_value_in_both_shapes(string number)
    {
        // The number fills MonsterAttack and Power with a plain 1 between them, so a big value
        // that consumed too much or too little would spoil its neighbours.
        _tables.Load<DbStageLevel>($"Id,StageType,MinSpawnCount,MaxSpawnCount,MaxMonsterCount,SpawnCoolTime," +
            "BWMinSpawnCount,BWMaxSpawnCount,BWSpawnCoolTime,GoalCount,MonsterAttack,MonsterHp,Power,Monsters," +
            $"Background\n1,Boss,1,2,3,4,5,6,7,8,{number},1,{number},3|1|2,Chapter1\n");

        var row = DbStageLevel.Get(1)!;
        Assert.Equal(BigInteger.Parse(number), row.MonsterAttack);
        Assert.Equal(BigInteger.Parse(number), row.Power);
        Assert.Equal(new[] { 3, 1, 2 }, row.Monsters);
        Assert.Equal((StageType.Boss, 8, "Chapter1"), (row.StageType, row.GoalCount, row.Background));
    }

    [Fact]
    public void Every_value_shape_survives_the_round_trip()
    {
        // The quoted cell holds a comma, so it also shows that the CSV reader does not split
        // inside quotes.
        _tables.Load<DbCostume>("Id,Category,ShopId,Position,Grade,Options,Values,NameId,Resource,PrevId,NextId," +
            "DescriptionId,StartDate\n4,InAppShop,77,Weapon,Mythic,AttackBonus|HpBonus,5|-6,210001,\"Sword, red\"," +
            "-1,5,210002,2024.03.05\n");
        _tables.Load<DbPlay>("Id,Value\nDashRange,2.25\nOfflineReward,-0.5\n");
        _tables.Load<DbLock>(
            "Id,Condition,Goal,NameId,UsePopup,Resource\nPet,Stage,30,1,true,Hud_Tab_Pet\nRelic,BibleLevel,2,3,false,\n");
        // 9000000000 does not fit an int, and the blank cell of row 2 must come back as an empty
        // array, not null.
        _tables.Load<DbGrowthMaterial>("Id,Stones\n1,9000000000|1|2\n2,\n");

        var costume = DbCostume.Get(4)!;
        Assert.Equal(new[] { StatType.AttackBonus, StatType.HpBonus }, costume.Options);
        Assert.Equal(new[] { 5, -6 }, costume.Values);
        Assert.Equal(("Sword, red", CostumePositionType.Weapon, GradeType.Mythic),
            (costume.Resource, costume.Position, costume.Grade));
        Assert.Equal(new DateTime(2024, 3, 5), costume.GetStartTime());
        Assert.Equal(2.25f, DbPlay.Get(PlayType.DashRange)!.Value);
        Assert.Equal(-0.5f, DbPlay.Get(PlayType.OfflineReward)!.Value);
        Assert.True(DbLock.Get(LockType.Pet)!.UsePopup);
        Assert.Equal(LockConditionType.BibleLevel, DbLock.Get(LockType.Relic)!.Condition);
        Assert.Equal(new[] { 9000000000L, 1, 2 }, DbGrowthMaterial.Get(1)!.Stones);
        Assert.Empty(DbGrowthMaterial.Get(2)!.Stones);
    }

    [Fact]
    public void A_file_in_the_platform_serializers_shape_loads()
    {
        // Bytes only stores the file, so unlike Load it needs the explicit DbTables.Load that
        // follows.
        _tables.Bytes<DbNecklaceAwakening>(PlatformShape.NecklaceAwakenings());

        DbTables.Load(typeof(DbNecklaceAwakening));

        var ids = new List<int>();
        DbNecklaceAwakening.ForEach(row => ids.Add(row.Id));
        // 7 before 3 shows that ForEach keeps the order of the file and does not sort by id.
        Assert.Equal(new[] { 7, 3 }, ids);
        var first = DbNecklaceAwakening.Get(7)!;
        Assert.Equal(new[] { 2, 4 }, first.Levels);
        Assert.Equal(new[] { StatType.AttackBonus, StatType.NecklaceHpBonus }, first.Options);
        Assert.Equal(new[] { 10, 20 }, first.Stats);
        Assert.Empty(DbNecklaceAwakening.Get(3)!.Levels);
    }

    [Fact]
    public void Big_integers_and_strings_in_the_platform_serializers_shape_load()
    {
        _tables.Bytes<DbStageLevel>(PlatformShape.StageLevels());

        DbTables.Load(typeof(DbStageLevel));

        var row = DbStageLevel.Get(5)!;
        // 2^40 + 7 is 256 in its upper 32-bit word and 7 in its lower, so swapped or dropped words
        // would change the result.
        Assert.Equal(BigInteger.Pow(2, 40) + 7, row.MonsterHp);
        Assert.Equal(-BigInteger.Pow(2, 32), row.MonsterAttack);
        Assert.Equal(new BigInteger(12), row.Power);
        Assert.Equal((StageType.Pass, "Forest"), (row.StageType, row.Background));
        Assert.Equal(new[] { 9 }, row.Monsters);
    }

    /// <summary>
    /// Each entry pairs a fragment of the expected message with a function that gets the valid
    /// bytes and returns what is served instead.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]?>> BadFiles => new()
    {
        { "the file is missing", _ => null },
        { "no readable table stream", bytes => bytes[..(bytes.Length / 2)] },
        { "no readable table stream", _ => "Id,NameId\n1,2\n"u8.ToArray() },
        { "no readable table stream", _ => Array.Empty<byte>() },
        { "not a table of Data.DbDefinition.DbGrade", _ => TableFileWriter.Write(typeof(DbStat), new List<object>()) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_stops_the_load_and_names_the_table(string cause, Func<byte[], byte[]?> spoil)
    {
        // A valid file is written first because the cases derive their bytes from it. A null
        // result is stored under the name, and the fixture's reader then returns null just as it
        // does for an unknown name.
        _tables.File<DbGrade>("Id,NameId\nNormal,1\nMagic,2\n");
        _tables.Bytes<DbGrade>(spoil(_tables.BytesOf<DbGrade>())!);

        var error = Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbGrade)));

        Assert.Contains("\"Grade\"", error.Message);
        Assert.Contains(cause, error.Message);
        Assert.Equal("Grade", error.FileName);
        Assert.Contains("Grade", DbLoadChecker.I.FailureMessage);
        // A failed load must not count as done, so the countdown still stands at its full number.
        Assert.Equal(DbLoadChecker.TotalLoads, DbLoadChecker.I.Remaining);
    }

    [Fact]
    public void A_duplicate_id_in_a_file_stops_the_load()
    {
        // The rows go straight to the writer because the fixture's File indexes lines by id and
        // would itself throw on the duplicate.
        _tables.Bytes<DbGrade>(TableFileWriter.Write(typeof(DbGrade), new List<object>
        {
            new DbGrade { Id = GradeType.Rare }, new DbGrade { Id = GradeType.Rare },
        }));

        var error = Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbGrade)));

        Assert.Contains("two rows have the key Rare", error.Message);
    }

    [Fact]
    public void Start_up_stops_at_the_first_table_that_fails()
    {
        // Forbidden is the one table served. It loads and lowers the countdown by one, then
        // GoldStat is the next to be asked for and has no file.
        _tables.File<Data.DbForbiddenInfo.DbForbidden>("Id,Word\n0,bad\n");

        var error = Assert.Throws<TableLoadException>(DbTables.LoadAll);

        Assert.Equal("GoldStat", error.FileName);
        Assert.Equal(DbLoadChecker.TotalLoads - 1, DbLoadChecker.I.Remaining);
    }

    [Fact]
    public void Files_prefetched_early_are_taken_by_the_ordered_load()
    {
        _tables.File<Data.DbForbiddenInfo.DbForbidden>("Id,Word\n0,bad\n1,worse\n");
        DbTables.Prefetch();
        // This replaces the stored file after the prefetch, so the two rows found below can only
        // come from the bytes read earlier.
        _tables.File<Data.DbForbiddenInfo.DbForbidden>("Id,Word\n0,changed later\n");

        // LoadAll still fails on a later table without a file, but the rows of Forbidden are
        // loaded by then and stay readable.
        Assert.Throws<TableLoadException>(DbTables.LoadAll);

        Assert.Equal(2, Data.DbForbiddenInfo.DbForbidden.Count);
        Assert.Equal("worse", Data.DbForbiddenInfo.DbForbidden.Get(1)!.Word);
    }

    /// <summary>
    /// The first case also puts NameId before Id, yet only the unknown member is named as the
    /// cause.
    /// </summary>
    [Theory]
    [InlineData(new[] { "NameId", "Id", "Extra" }, "DbGrade has no field Extra")]
    [InlineData(new[] { "Id" }, "NameId is missing")]
    public void A_row_whose_members_do_not_match_its_fields_is_refused(string[] members, string cause)
    {
        using var stream = new MemoryStream();
        var w = new NrbfRecordWriter(stream);
        // Ids link the records: root 1 refers to array 3, whose single element is the row with id
        // 4, and 2 is the library the classes belong to.
        w.Header(1);
        w.Library(2, "Vornhal.Game");
        w.Class(1, "Data.Utils.DbMeta`1[[Data.DbDefinition.DbGrade, Vornhal.Game]]", new[] { "meta" },
            new[] { NrbfMemberType.UserClass("Data.DbDefinition.DbGrade[]", 2) }, 2);
        w.Reference(3);
        w.ObjectArray(3, 1, NrbfMemberType.UserClass("Data.DbDefinition.DbGrade", 2));
        var types = members.Select(_ => NrbfMemberType.Of(NrbfPrimitive.Int32)).ToArray();
        w.Class(4, "Data.DbDefinition.DbGrade", members, types, 2);
        // The values follow the class record in member order, one for each declared member, or the
        // reader would take the next record for a value.
        foreach (var _ in members)
        {
            w.Primitive(NrbfPrimitive.Int32, 1);
        }

        w.End();
        _tables.Bytes<DbGrade>(stream.ToArray());

        var error = Assert.Throws<TableLoadException>(() => DbTables.Load(typeof(DbGrade)));

        // The row is named by its position counted from 0, not by its id.
        Assert.Contains("row 0", error.Message);
        Assert.Contains(cause, error.Message);
    }
}
