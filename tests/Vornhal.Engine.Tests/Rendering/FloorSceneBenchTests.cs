/*
 * Runs the floor scene bench with 10 and requires one draw call per layer, sprite and label, and
 * no bytes allocated per frame.
 */
using Vornhal.Engine.Rendering.Bench;
using Xunit.Abstractions;

namespace Vornhal.Engine.Tests.Rendering;

public sealed class FloorSceneBenchTests(ITestOutputHelper output)
{
    [Fact]
    public void EngineDrawsTheFloorSceneWithoutAllocatingAtRest()
    {
        var result = new FloorSceneBench().Run(10);
        output.WriteLine(result.ToString());
        Assert.Equal(FloorSceneBench.LayerCount + FloorSceneBench.SpriteCount + FloorSceneBench.LabelCount,
            result.EngineDrawCalls);
        Assert.Equal(0, result.EngineBytesPerFrame);
    }
}
