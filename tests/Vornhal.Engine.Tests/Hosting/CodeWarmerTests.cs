using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Tests.Hosting;

public sealed class CodeWarmerTests
{
    [Fact]
    public void WarmingCompilesTheChosenCodeOnceAProcess()
    {
        // Generic, abstract and interface members of these namespaces must be passed over, not thrown on.
        string[] namespaces = ["Vornhal.Engine.Routines", "Vornhal.Engine.Tweens"];
        var warm = CodeWarmer.Warm(typeof(Runtime).Assembly, namespaces, TimeSpan.FromMilliseconds(1));
        while (warm.MoveNext())
        {
        }

        Assert.True(CodeWarmer.Finished);
        Assert.True(CodeWarmer.Prepared > 0);
        Assert.False(CodeWarmer.Warm(typeof(Runtime).Assembly, namespaces, TimeSpan.FromMilliseconds(1)).MoveNext());
    }
}
