using Vornhal.Tools.Wiring;

namespace Vornhal.Tools.Tests.Wiring;

public sealed class WiringCheckTests
{
    private const string Fixture = nameof(WiringFixture) + ".";
    private const string AnimationEvent = nameof(WiringFixture.Screen.WhenShownByAnimation);

    private static readonly Lazy<List<WiringFinding>> Findings = new(() =>
    {
        var path = typeof(WiringFixture).Assembly.Location;
        using var assembly = new CodeAssembly(path);
        var check = new WiringCheck([assembly], new HashSet<string> { assembly.Name },
            new HashSet<string> { AnimationEvent });
        return check.Findings.Where(f => f.Member.StartsWith(Fixture, StringComparison.Ordinal)).ToList();
    });

    [Theory]
    [InlineData("Screen.NeverSubscribed", "event", "nothing in src/ subscribes to it")]
    [InlineData("Screen.UnassignedSlot", "delegate field", "nothing in src/ assigns it")]
    [InlineData("Screen.UnassignedProperty", "delegate property", "nothing in src/ assigns it")]
    [InlineData("Screen.NeverCalled", "method", "nothing in src/ calls it")]
    [InlineData("Screen.CallsOnlyItself", "method", "nothing in src/ calls it")]
    [InlineData("Screen.new", "constructor", "nothing in src/ calls it")]
    [InlineData("Screen.UnreadState", "property", "nothing in src/ reads or sets it")]
    [InlineData("IRow.Lost", "method", "nothing in src/ calls it")]
    [InlineData("Screen.MarkedButSubscribed", "event", "marked uncalled, but src/ connects it: drop the mark")]
    public void UnconnectedMembersAreFaults(string member, string kind, string why)
    {
        var finding = Assert.Single(Findings.Value, f => f.Member == Fixture + member);

        Assert.False(finding.IsMarked);
        Assert.Equal(kind, finding.Kind);
        Assert.Equal(why, finding.Why);
    }

    [Fact]
    public void ConnectedMembersAndMarkedOnesAreNotFaults()
    {
        var faults = Findings.Value.Where(f => !f.IsMarked).Select(f => f.Member[Fixture.Length..]).ToList();

        // Subscribed, assigned, called directly or through a generic instance, an implementation called directly
        // (which keeps its interface's member too), an override, a parameterless constructor and one the JSON
        // reader calls, a method that an animation event names.
        string[] connected =
        [
            "Screen.Subscribed", "Screen.AssignedSlot", "Screen.Called", "Box`1.Put", "Box`1.Peek", "Row.Count",
            "IRow.Count", "Row.Lost", "Screen.ToString", "Screen.Width", "Screen.WhenShownByAnimation",
            "Screen.MarkedUnsubscribed",
        ];
        Assert.All(connected, member => Assert.DoesNotContain(member, faults));
        Assert.Equal(9, faults.Count);
    }

    [Fact]
    public void MarkedMemberIsListedWithItsReasonAndSource()
    {
        var marked = Assert.Single(Findings.Value, f => f.IsMarked);

        Assert.Equal(Fixture + "Screen.MarkedUnsubscribed", marked.Member);
        Assert.Equal("kept for the hosts that show a debug overlay", marked.Reason);
        Assert.Matches(@"WiringFixture\.cs$", marked.Source);
    }

    [Fact]
    public void AnimationEventsNameTheirOperations()
    {
        using var content = new ContentFolder()
            .Write("animations/UI/A.yaml", "clips:\n  Start:\n    events:\n      - [2, WhenAnimationEnd]\n" +
                "      - [0.5, PlaySound, Hit]\n");

        var names = WiringCommand.AnimationEventNames(content.PathOf("animations"));

        Assert.Equal(["PlaySound", "WhenAnimationEnd"], names.Order());
    }
}
