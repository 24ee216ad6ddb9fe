/*
 * Tests how CSV table sources become typed rows and table files. The cell and fault tests go
 * through Read, which runs TableCsv over a text with the constants in Curves. The duplicate and
 * whole-build tests write sources to a temporary folder and run TableBuilder, which hands its
 * faults to a callback instead of throwing. Expected line numbers count from 1 in the source text,
 * header included.
 */
using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbEvent;
using Data.DbStage;
using Vornhal.Tools.Tables;

namespace Vornhal.Tools.Tests.Tables;

public sealed class TableCsvTests
{
    private static readonly Dictionary<string, double> Curves = new()
    {
        ["hpBase"] = 40,
        ["hpGrowth"] = 1.5,
        ["goalBase"] = 15,
    };

    /// <summary>
    /// ToList completes the read before returning, so a fault is thrown inside the call that
    /// Assert.Throws watches, not later while rows are enumerated.
    /// </summary>
    private static List<T> Read<T>(string csv) =>
        new TableCsv(typeof(T), Curves).Read(csv).Select(r => (T)r.Row).ToList();

    [Fact]
    public void Id_ranges_expand_with_the_id_and_the_position()
    {
        // The range 1..3 makes three rows from one line, with id as the row's own id, n as its
        // position from 0 and i as the position within a list. The comment line and the empty line
        // yield no rows.
        var rows = Read<DbStageLevel>(
            "Id,StageType,MinSpawnCount,MaxSpawnCount,MaxMonsterCount,SpawnCoolTime,BWMinSpawnCount,BWMaxSpawnCount," +
            "BWSpawnCoolTime,GoalCount,MonsterAttack,MonsterHp,Power,Monsters,Background\n" +
            "# a comment line\n" +
            "1..3,\"=if(id % 3 == 0, 1, 0)\",3,5,10,4,5,8,2,=goalBase + n,1,=round(hpBase * hpGrowth ^ (id - 1)),=n," +
            "[2]=id * 10 + i,\"=\"\"Chapter\"\" + str(floor((id - 1) / 2) + 1)\"\n" +
            "\n" +
            "4,Pass,1,1,1,-1,0,0,0,1,2,3,4,32,'=literal\n");

        Assert.Equal(new[] { 1, 2, 3, 4 }, rows.Select(r => r.Id));
        Assert.Equal(new[] { StageType.Normal, StageType.Normal, StageType.Boss, StageType.Pass },
            rows.Select(r => r.StageType));
        // goalBase is 15 and n runs 0, 1, 2; the fourth row has a plain 1.
        Assert.Equal(new[] { 15, 16, 17, 1 }, rows.Select(r => r.GoalCount));
        // 40 * 1.5 ^ (id - 1) gives 40, 60 and 90.
        Assert.Equal(new[] { 40, 60, 90, 3 }, rows.Select(r => (int)r.MonsterHp));
        // floor((id - 1) / 2) + 1 is 1, 1 and 2 for the three ids. In the last row the leading
        // apostrophe marks the cell as text, so its equals sign starts no rule, and the apostrophe
        // is dropped.
        Assert.Equal(new[] { "Chapter1", "Chapter1", "Chapter2", "=literal" }, rows.Select(r => r.Background));
        // The prefix [2] asks for two elements, so id 3 gives 30 + 0 and 30 + 1.
        Assert.Equal(new[] { 30, 31 }, rows[2].Monsters);
        Assert.Equal(new[] { 32 }, rows[3].Monsters);
    }

    [Fact]
    public void Cells_hold_texts_with_commas_and_dates_from_a_rule()
    {
        // The rule adds 0, 28 and 56 days, which crosses a year's end; the months come out without
        // a leading zero. Quotes inside a quoted cell are doubled.
        var rows = Read<DbSeasonPass>("Id,StartDate,Duration,ShopId,NameId\n" +
            "10..12,\"=date(\"\"2026.12.28\"\", n * 28)\",28,=9000 + id,7\n");
        var monsters = Read<DbMonster>("Id,AttackRange,Resource,NameId,Sound\n1,1.5,\"Slime, blue\",5,Mon_Slime\n");

        Assert.Equal(new[] { "2026.12.28", "2027.1.25", "2027.2.22" }, rows.Select(r => r.StartDate));
        Assert.Equal(9011, rows[1].ShopId);
        Assert.Equal("Slime, blue", monsters[0].Resource);
        Assert.Equal(Managers.Base.SFXType.Mon_Slime, monsters[0].Sound);
    }

    public static TheoryData<string, int, string> BadSources => new()
    {
        { "Id,NameId,Extra\nNormal,1,2\n", 1, "has no column Extra" },
        { "Id\nNormal\n", 1, "missing columns: NameId" },
        { "Id,NameId,NameId\nNormal,1,1\n", 1, "appears twice" },
        { "Id,NameId\nNormal,1\nnormal,2\n", 3, "\"normal\" is no GradeType member" },
        { "Id,NameId\nNormal,1\n\nMagic,1,2\n", 4, "3 cells where the header has 2" },
        { "Id,NameId\nNormal,=missingCurve * 2\n", 2, "no constant named missingCurve" },
        { "Id,NameId\nNormal,1.5\n", 2, "column NameId" },
        { "Id,NameId\nNormal,\"1\n", 2, "a quoted cell is not closed" },
        { "Id,NameId\nNormal,\"1\"2\n", 2, "text after a closing quote" },
        { "\uFEFFId,NameId,Extra\nNormal,1,2\n", 1, "has no column Extra" },
        { "Id,NameId\n9,1\n", 2, "\"9\" is no GradeType member" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void Bad_sources_name_the_line_and_the_cause(string csv, int line, string cause)
    {
        var error = Assert.Throws<CsvException>(() => Read<DbGrade>(csv));

        Assert.Equal(line, error.Line);
        Assert.Contains(cause, error.Message);
    }

    [Fact]
    public void A_duplicate_id_names_both_lines()
    {
        using var dir = new TempDir();
        var source = dir.Write("Grade.csv", "Id,NameId\nNormal,1\nMagic,2\nNormal,3\n");
        var errors = new List<(string File, int Line, string Cause)>();

        // The fault is charged to the later of the two rows and its text points back to the
        // earlier one; no table is returned.
        Assert.Null(TableBuilder.BuildOne(typeof(DbGrade), source, Curves, (f, l, c) => errors.Add((f, l, c))));
        Assert.Equal((source, 4, "the id Normal is also on line 2"), Assert.Single(errors));
    }

    [Fact]
    public void The_build_writes_every_table_and_refuses_what_the_game_would_refuse()
    {
        using var dir = new TempDir();
        // A nested key is reached in a rule by joining its path with an underscore, so hpBase
        // under levels is levels_hpBase.
        dir.Write("Curves.yaml", "rewardDia: 5\nlevels:\n  hpBase: 10\n");
        // A rule can stand for one element of a list: the first row reads as Gold:100 and Dia:5.
        dir.Write("AttendReward.csv", "Id,Rewards\n1,\"Gold:100|=\"\"Dia:\"\" + str(rewardDia)\"\n" +
            "2,\"=\"\"Gold:\"\" + str(levels_hpBase)\"\n");
        var errors = new List<(string File, int Line, string Cause)>();

        TableBuilder.BuildAll(dir.Path, dir.Sub("out"), (f, l, c) => errors.Add((Path.GetFileName(f), l, c)));

        // Every other source is missing, and the one present is written.
        Assert.Contains(("Weapon.csv", 0, "the table source is missing"), errors);
        // Power.csv is absent from the folder too, yet it must not be reported.
        Assert.DoesNotContain(errors, e => e.File == "Power.csv");
        Assert.True(File.Exists(Path.Combine(dir.Sub("out"), "AttendReward.bytes")));

        Assert.DoesNotContain(errors, e => e.File == "AttendReward.csv");

        // Cleared so that the check below sees the second build's reports alone.
        errors.Clear();
        dir.Write("AttendReward.csv", "Id,Rewards\n1,37:5\n");
        TableBuilder.BuildAll(dir.Path, dir.Sub("out"), (f, l, c) => errors.Add((Path.GetFileName(f), l, c)));
        Assert.Contains(errors,
            e => e.File == "AttendReward.csv" && e.Cause.Contains("\"37\" is no CurrencyType member"));
    }

    [Fact]
    public void Lists_of_floats_enums_and_texts_split_at_the_bar()
    {
        var rows = Read<DbSkill>("Id,NameId,Grade,FullGrade,Sound,Delay,CoolTime,Animation,EffectPosition," +
            "EffectPrefab,ShakeOnHit,Resource,DescriptionId,GrowthAttack,Awakening,AwakeningMaterial,SkillTarget," +
            "ToDo,PrevId,NextId\n1,2,Rare,Rare3,Skill1,0.5,9,Cast,Random,Fx,TRUE,Icon,3,10,1,1,Number:5:1," +
            "Stun:2|Attack:150,-1,2\n");
        // The count has 30 digits, more than a long or a double can hold exactly, so the
        // comparison below fails if the cell passes through either. The rule's 1e3 shows that
        // exponents are read.
        var levels = Read<DbHpLevel>("Id,Value,SpendCount\n1..2,=id * 1e3,123456789012345678901234567890\n");

        Assert.Equal(new[] { "Stun:2", "Attack:150" }, rows[0].ToDo);
        Assert.True(rows[0].ShakeOnHit);
        Assert.Equal((FullGradeType.Rare3, EffectPositionType.Random), (rows[0].FullGrade, rows[0].EffectPosition));
        Assert.Equal(new[] { 1000L, 2000L }, levels.Select(l => l.Value));
        Assert.Equal(System.Numerics.BigInteger.Parse("123456789012345678901234567890"), levels[0].SpendCount);
    }
}
