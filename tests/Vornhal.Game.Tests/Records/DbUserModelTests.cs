/*
 * Tests the static table that a record type shares, using SampleRecord. Set replaces the whole
 * table, and the static lookups then read it in list order. A new RecordTestRun per test keeps the
 * records of one test out of the next.
 */
using Data.Utils;

namespace Vornhal.Game.Tests.Records;

public sealed class DbUserModelTests : IDisposable
{
    private RecordTestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Null_builds_defaults_and_a_list_never_asks_for_them()
    {
        // The counter is static and outlives a test, so it is zeroed before counting.
        SampleRecord.InitialsCalls = 0;
        new SampleRecord().Set(null);
        Assert.Equal(3, SampleRecord.EntityCount);
        Assert.Equal(1, SampleRecord.InitialsCalls);

        new SampleRecord().Set([]);
        Assert.Equal(0, SampleRecord.EntityCount);
        Assert.Equal(1, SampleRecord.InitialsCalls);
        Assert.False(SampleRecord.HaveAny(_ => true));
    }

    [Fact]
    public void Table_order_is_list_order_and_lookups_return_null_when_missing()
    {
        new SampleRecord().Set([new SampleRecord(5, 50), new SampleRecord(2, 20)]);

        var order = new List<int>();
        SampleRecord.ForEach(r => order.Add(r.Id));
        Assert.Equal([5, 2], order);
        Assert.Equal(20, SampleRecord.Get(2)!.Count.Value);
        Assert.Null(SampleRecord.Get(9));
        Assert.Null(SampleRecord.Get(r => r.Count.Value > 100));
        Assert.Empty(SampleRecord.GetAll(r => r.Count.Value > 100));
        Assert.Equal([5], SampleRecord.GetAll(r => r.Count.Value > 25).ConvertAll(r => r.Id));
    }

    [Fact]
    public void A_repeated_id_fails_and_keeps_the_previous_table()
    {
        new SampleRecord().Set([new SampleRecord(1, 1)]);

        // The second id 3 throws before the old table is replaced, so record 1 can still be found.
        Assert.Throws<ArgumentException>(() =>
            new SampleRecord().Set([new SampleRecord(3, 0), new SampleRecord(3, 0)]));
        Assert.Equal(1, SampleRecord.Get(1)!.Count.Value);
    }

    [Fact]
    public void A_new_run_starts_with_empty_tables()
    {
        new SampleRecord().Set(null);
        Assert.Equal(3, SampleRecord.EntityCount);

        _run.Dispose();
        // The field takes the new run so that the class's Dispose ends this one too.
        _run = new RecordTestRun();

        Assert.Equal(0, SampleRecord.EntityCount);
        Assert.False(SampleRecord.IsBuilt);
    }
}
