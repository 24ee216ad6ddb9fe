/*
 * Checks StepList, an ordered list that can be changed while it is being walked. A pass runs from
 * BeginPass, which gives the number of slots to visit, through At for each slot, to EndPass.
 * Removing a member during a pass leaves an empty slot, and additions wait for the next pass. Walk
 * wraps one such pass for the tests.
 */
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tests.Core;

public sealed class StepListTests
{
    [Fact]
    public void RemovalsFindTheirSlotAfterTheGapsCloseAndOrderIsKept()
    {
        var list = new StepList<string>();
        foreach (var item in new[] { "a", "b", "c", "d", "e" })
        {
            list.Add(item);
        }

        list.Remove("a");
        Assert.Equal(["b", "c", "d", "e"], Walk(list));

        // The walk above closed the gap and moved every member down one slot; each must still be found.
        list.Remove("d");
        // Removing something that is not in the list does nothing, so the count below falls only
        // for "d".
        list.Remove("missing");
        list.Add("f");
        Assert.Equal(["b", "c", "e", "f"], Walk(list));
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void APassSeesGapsButNotAdditionsUntilTheNextPass()
    {
        var list = new StepList<string>();
        list.Add("a");
        list.Add("b");
        list.Add("c");

        var seen = new List<string?>();
        // The count is 3 and stays fixed for this pass. At slot 0, "b" is removed and slot 1 reads
        // as null, while "d" lands beyond the counted slots.
        var count = list.BeginPass();
        for (var i = 0; i < count; i++)
        {
            var item = list.At(i);
            seen.Add(item);
            if (item == "a")
            {
                list.Remove("b");
                list.Add("d");
            }
        }

        list.EndPass();
        Assert.Equal(["a", null, "c"], seen);
        Assert.Equal(["a", "c", "d"], Walk(list));
    }

    [Fact]
    public void AMemberAddedTwiceIsWalkedTwiceAndRemovedOneCopyAtATime()
    {
        var list = new StepList<string>();
        list.Add("x");
        list.Add("y");
        list.Add("x");

        list.Remove("x");
        // The earlier copy goes first; removing the later one would have left x before y.
        Assert.Equal(["y", "x"], Walk(list));
        list.Remove("x");
        Assert.Equal(["y"], Walk(list));
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void FullSlotsAreReusedOnceFreedAndTheListGrowsOtherwise()
    {
        var list = new StepList<object>();
        var items = new List<object>();
        for (var i = 0; i < 40; i++)
        {
            var item = new object();
            items.Add(item);
            list.Add(item);
            // Every even item is removed right after it is added, which mixes freed slots with
            // growth. The 20 odd ones must remain in the order they were added.
            if (i % 2 == 0)
            {
                list.Remove(item);
            }
        }

        var kept = items.Where((_, i) => i % 2 == 1).ToList();
        Assert.Equal(kept, Walk(list));
        foreach (var item in kept)
        {
            list.Remove(item);
        }

        Assert.Empty(Walk(list));
        Assert.Equal(0, list.Count);
    }

    private static List<T> Walk<T>(StepList<T> list) where T : class
    {
        var seen = new List<T>();
        var count = list.BeginPass();
        for (var i = 0; i < count; i++)
        {
            // Slots emptied by a removal read as null and are skipped.
            if (list.At(i) is { } item)
            {
                seen.Add(item);
            }
        }

        list.EndPass();
        return seen;
    }
}
