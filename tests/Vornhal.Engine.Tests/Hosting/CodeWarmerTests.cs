using System.Runtime;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Tests.Hosting.Warmed;

namespace Vornhal.Engine.Tests.Hosting;

public sealed class CodeWarmerTests
{
    [Fact]
    public void WarmingCompilesTheChosenCodeAndWhatItCallsOnceAProcess()
    {
        // Generic, abstract and interface members of the engine's namespaces must be passed over, not thrown on.
        string[] namespaces =
            ["Vornhal.Engine.Routines", "Vornhal.Engine.Tweens", "Vornhal.Engine.Tests.Hosting.Warmed"];
        var assemblies = new[] { typeof(Runtime).Assembly, typeof(CodeWarmerTests).Assembly };
        Assert.True(CodeWarmer.Start(assemblies, namespaces));
        Assert.False(CodeWarmer.Start(assemblies, namespaces));
        Assert.True(CodeWarmer.WaitUntilFinished(TimeSpan.FromSeconds(60)));
        Assert.True(CodeWarmer.Finished);
        Assert.True(CodeWarmer.Prepared > 0);

        // Only the entry lies in a chosen namespace. What it reaches does not: a method of ours, our generic type
        // over our value type, and a framework generic over it, whose code the framework cannot hold compiled.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var total = WarmedEntry.Run(5);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(0 + 1 + 2 + 3 + 4, total);
        Assert.Equal(0, compiled);
    }

    /// <summary>Code outside the chosen namespaces, reached only through <see cref="WarmedEntry"/>.</summary>
    internal static class Reached
    {
        public static int Sum(int count)
        {
            var kinds = new Row<Mark>(count);
            for (var i = 0; i < count; i++)
            {
                kinds.Set(i, new Mark(i));
            }

            return kinds.Sum();
        }
    }

    internal sealed class Row<T>(int count)
        where T : struct, IValued
    {
        private T[] _items = [];

        public void Set(int index, T value)
        {
            if (_items.Length < count)
            {
                Array.Resize(ref _items, count);
            }

            _items[index] = value;
        }

        public int Sum()
        {
            var total = 0;
            foreach (var item in _items)
            {
                total += item.Value;
            }

            return total;
        }
    }

    internal interface IValued
    {
        int Value { get; }
    }

    internal readonly struct Mark(int value) : IValued
    {
        public int Value => value;
    }
}
