/*
 * Pins down how field wrappers notify and convert. A write raises the field's own event and then
 * its record's, inside the assignment, and an element of a list also passes the write on to the
 * list. Most tests build a SampleRecord as owner, attach handlers that note what they hear, and
 * compare the notes with the expected order. The last tests cover the JSON text, big numbers read
 * from text, and the change between plain and field dictionaries.
 */
using System.Numerics;
using System.Text.Json;
using Data.Utils;

namespace Vornhal.Game.Tests.Records;

public sealed class DbFieldTests
{
    [Fact]
    public void Every_write_notifies_the_value_then_the_record_even_when_equal()
    {
        var owner = new SampleRecord(7, 0);
        var heard = new List<string>();
        // Both events carry the record's id, 7, but the sender differs: the field for its own
        // event, the record for AnyValueChanged.
        owner.Count.ValueChanged += (s, e) => heard.Add($"value {e.Id} {ReferenceEquals(s, owner.Count)}");
        owner.AnyValueChanged += (s, e) => heard.Add($"record {e.Id} {ReferenceEquals(s, owner)}");

        owner.Count.Value = 3;
        owner.Count.Value = 3;

        // The second write of 3 is heard as well, so a handler can't take an event as proof that
        // the value changed.
        Assert.Equal(
            ["value 7 True", "record 7 True", "value 7 True", "record 7 True"],
            heard);
        Assert.Equal(3, owner.Count.Value);
    }

    [Fact]
    public void Handlers_may_leave_while_raised_and_the_change_applies_from_the_next_raise()
    {
        var owner = new SampleRecord(1, 0);
        var calls = new List<string>();
        EventHandler<DbEventArgs>? first = null;
        first = (_, _) =>
        {
            calls.Add("first");
            // A raise works through the handlers present when it began, so "late" stays silent in
            // the first round although it is added during it. The second write then finds "second"
            // and "late".
            owner.Count.ValueChanged -= first;
            owner.Count.ValueChanged += (_, _) => calls.Add("late");
        };
        owner.Count.ValueChanged += first;
        owner.Count.ValueChanged += (_, _) => calls.Add("second");

        owner.Count.Value = 1;
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        owner.Count.Value = 2;
        Assert.Equal(["second", "late"], calls);
    }

    [Fact]
    public void Re_entrant_writes_from_a_handler_complete_in_order()
    {
        var owner = new SampleRecord(1, 0);
        var seen = new List<int>();
        owner.Count.ValueChanged += (_, _) =>
        {
            seen.Add(owner.Count.Value);
            // Without this bound the handler would call itself without end, since each write
            // raises again. The value is noted before the nested write, which gives 1, 2, 3.
            if (owner.Count.Value < 3)
            {
                owner.Count.Value += 1;
            }
        };

        owner.Count.Value = 1;

        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void List_element_write_raises_element_then_list_events()
    {
        var owner = new SampleRecord(0, 0);
        // The list has id 9 and its owner id 0, so the 9 in every note shows that elements, list
        // and record events use the list's id.
        var list = new DbFieldList<int>([4, 5], 9, owner);
        var heard = new List<string>();
        list.Value[1].ValueChanged += (_, e) => heard.Add($"element {e.Id}");
        list.ValueChanged += (_, e) => heard.Add($"list {e.Id}");
        owner.AnyValueChanged += (_, e) => heard.Add($"record {e.Id}");

        list.SetValue(1, 6);
        // No element equals 99, so this call changes nothing and raises nothing. An index past the
        // end throws instead.
        list.SetValue(v => v == 99, 1);

        // The record hears one element write twice, first through the element and then through the
        // list.
        Assert.Equal(["element 9", "record 9", "list 9", "record 9"], heard);
        Assert.Equal([4, 6], list.ToList());
        Assert.Throws<ArgumentOutOfRangeException>(() => list.SetValue(2, 0));
    }

    [Fact]
    public void List_add_and_remove_notify_only_the_list()
    {
        var owner = new SampleRecord(0, 0);
        var list = new DbFieldList<int>(null, 0, owner);
        var listEvents = 0;
        var recordEvents = 0;
        list.ValueChanged += (_, _) => listEvents++;
        owner.AnyValueChanged += (_, _) => recordEvents++;
        var added = new DbField<int>(1);

        list.Add(added);
        // Removal goes by instance, not by value: another field that also holds 1 leaves the
        // stored one in place. These three calls raise two list events and no record event.
        list.Remove(new DbField<int>(1));
        list.Remove(null);

        Assert.Equal(2, listEvents);
        Assert.Equal(0, recordEvents);
        Assert.Same(added, list.Value[0]);
        list.Remove(added);
        Assert.Equal(0, list.Count);
        Assert.False(list.Have(_ => true));
        // Have answers false when nothing matches, but Get throws, so callers have to check first.
        var error = Assert.Throws<InvalidOperationException>(() => list.Get(_ => true));
        Assert.Equal("잘못된 값을 불러오려합니다.", error.Message);
    }

    [Fact]
    public void ForEach_visits_only_the_elements_present_at_the_start()
    {
        var owner = new SampleRecord(0, 0);
        var list = new DbFieldList<int>([1, 2], 0, owner);
        var visited = new List<int>();

        list.ForEach(v =>
        {
            visited.Add(v);
            // Adding during the walk is allowed because the walk covers only 1 and 2. The new 10
            // and 20 bring the count to 4 without being visited.
            list.Add(new DbField<int>(v * 10));
        });

        Assert.Equal([1, 2], visited);
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Values_without_owner_refuse_writes_and_parentless_values_notify_only_themselves()
    {
        Assert.Throws<InvalidOperationException>(() => new DbField<int>(1).Value = 2);

        var day = new DbFieldWithoutParent<int>(0);
        var heard = 0;
        // Without a parent the event id is 0, so each event adds 1. The total of 2 shows that the
        // equal second write was heard too.
        day.ValueChanged += (_, e) => heard += e.Id + 1;
        day.Value = 3;
        day.Value = 3;
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Json_writes_values_bare_and_refuses_to_read_them()
    {
        var owner = new SampleRecord(0, 0);
        var big = BigInteger.Parse("123456789012345678901234567890");

        // Values are written as their bare .NET text, so a bool reads True with a capital T and a
        // BigInteger keeps all its digits without quotes.
        Assert.Equal("True", JsonSerializer.Serialize(new DbField<bool>(true, 0, owner)));
        Assert.Equal("[1,2]", JsonSerializer.Serialize(new DbFieldList<int>([1, 2], 0, owner)));
        Assert.Equal(big.ToString(), JsonSerializer.Serialize(new DbField<BigInteger>(big, 0, owner)));
        Assert.Equal("1.5", new DbField<float>(1.5f, 0, owner).GetValue());
        Assert.Throws<NotSupportedException>(() => JsonSerializer.Deserialize<DbField<int>>("1"));
    }

    [Theory]
    [InlineData("\"\"", "0")]
    [InlineData("\"12.5\"", "0")]
    [InlineData("\" -42 \"", "-42")]
    [InlineData("\"1,000\"", "0")]
    [InlineData("null", "0")]
    [InlineData("\"1234567890123456789012345678901234567890\"", "1234567890123456789012345678901234567890")]
    public void Big_number_columns_read_from_text(string json, string expected)
    {
        // Text that is no whole number, such as "12.5", "1,000" or nothing, reads as 0 instead of
        // throwing. Spaces around the number are accepted.
        var options = new JsonSerializerOptions { Converters = { new StringToBigIntegerConverter() } };

        Assert.Equal(BigInteger.Parse(expected), JsonSerializer.Deserialize<BigInteger>(json, options));
    }

    [Fact]
    public void Field_maps_convert_both_ways_in_key_order()
    {
        var owner = new SampleRecord(0, 0);
        var plain = new Dictionary<string, int> { ["b"] = 5, ["a"] = 1 };

        var fields = DictionaryConverter.NormalToField(plain, 0, owner);
        // Keys keep the order in which they were inserted, b before a, and are not sorted.
        Assert.Equal(["b", "a"], fields.Keys);
        Assert.Same(owner, fields["b"].Model);
        Assert.Equal(0, fields["b"].Id);

        fields["a"].Value = 8;
        Assert.Equal(new Dictionary<string, int> { ["b"] = 5, ["a"] = 8 }, DictionaryConverter.FieldToNormal(fields));
        Assert.Empty(DictionaryConverter.NormalToField(new Dictionary<string, int>(), 0, owner));
    }
}
