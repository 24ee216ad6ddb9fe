/*
 * Runs the wiring check on the compiled fixture and asserts which members it reports as
 * unconnected, marked or merely observed. The check reads assemblies, so the fixture's assembly
 * plays the shipped code and this one plays the tests, and the uses compiled into Observe are
 * themselves input. The findings are computed once and shared by the tests that look at them. The
 * last test needs none of this: it only reads event names from a temporary animation file.
 */
using Vornhal.Tools.Wiring;

namespace Vornhal.Tools.Tests.Wiring;

public sealed class WiringCheckTests
{
    /// <summary>
    /// Selects the fixture's findings from those of its whole assembly, and is cut off again where
    /// member names are compared.
    /// </summary>
    private const string Fixture = nameof(WiringFixture) + ".";
    private const string AnimationEvent = nameof(WiringFixture.Screen.WhenShownByAnimation);

    private static readonly Lazy<List<WiringFinding>> Findings = new(() =>
    {
        // The fixture is the shipped code; this assembly, which reads and sets some of it, stands for the tests.
        using var assembly = new CodeAssembly(typeof(WiringFixture).Assembly.Location);
        using var tests = new CodeAssembly(typeof(WiringCheckTests).Assembly.Location);
        var check = new WiringCheck([assembly], new HashSet<string> { assembly.Name },
            new HashSet<string> { AnimationEvent }, [tests]);
        // ToList finishes the query while both assemblies are still open; a lazy query would run
        // after they are disposed.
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
    [InlineData("Screen.SeamState", "property", "only tests or tools set it")]
    [InlineData("IRow.Lost", "method", "nothing in src/ calls it")]
    [InlineData("Screen.MarkedButSubscribed", "event", "marked uncalled, but src/ connects it: drop the mark")]
    public void UnconnectedMembersAreFaults(string member, string kind, string why)
    {
        // Single fails on no finding and on two, so each member must be reported exactly once.
        var finding = Assert.Single(Findings.Value, f => f.Member == Fixture + member);

        Assert.True(finding.IsFault);
        Assert.Equal(kind, finding.Kind);
        Assert.Equal(why, finding.Why);
    }

    [Fact]
    public void ConnectedMembersAndMarkedOnesAreNotFaults()
    {
        var faults = Findings.Value.Where(f => f.IsFault).Select(f => f.Member[Fixture.Length..]).ToList();

        // Subscribed, assigned, called directly or through a generic instance, an implementation called directly
        // (which keeps its interface's member too), an override, a parameterless constructor and one the JSON
        // reader calls, a method that an animation event names.
        string[] connected =
        [
            "Screen.Subscribed", "Screen.AssignedSlot", "Screen.Called", "Box`1.Put", "Box`1.Peek", "Row.Count",
            "IRow.Count", "Row.Lost", "Screen.ToString", "Screen.Width", "Screen.WhenShownByAnimation",
            "Screen.MarkedUnsubscribed", "Screen.ObservedState", "Screen.InitOnly",
        ];
        Assert.All(connected, member => Assert.DoesNotContain(member, faults));
        // Matches the ten cases of UnconnectedMembersAreFaults. Another unconnected member in the
        // fixture needs a case there and a higher count here, and this total also catches faults
        // named in neither list.
        Assert.Equal(10, faults.Count);
    }

    [Fact]
    public void PropertyOnlyTheTestsReadIsListedApartAndPasses()
    {
        // The call keeps Observe in use and shows that the values it adds come to 0; the finding
        // itself rests on the compiled reference, not on this run.
        Assert.Equal(0, Observe(new WiringFixture.Screen()));
        var observed = Assert.Single(Findings.Value, f => f.IsObserved);
        Assert.Equal(Fixture + "Screen.ObservedState", observed.Member);

        var counted = new StringWriter();
        var listed = new StringWriter();
        // Both calls must return 0, because an observed member is no fault. By default it is only
        // counted, and listObserved adds its name.
        Assert.Equal(0, WiringCommand.Write([observed], counted));
        Assert.Equal(0, WiringCommand.Write([observed], listed, listObserved: true));
        Assert.Contains("1 observed by tests and tools", counted.ToString());
        Assert.DoesNotContain("ObservedState", counted.ToString());
        Assert.Contains("Screen.ObservedState (property): only tests and tools read it", listed.ToString());
    }

    /// <summary>What a test does with a screen: reads one property, sets another, builds one with an init.</summary>
    private static int Observe(WiringFixture.Screen screen)
    {
        // This assignment is what makes SeamState a property that only tests set, which the theory
        // above expects as a fault. Removing it would change that finding.
        screen.SeamState = 0;
        return screen.ObservedState + new WiringFixture.Screen { InitOnly = 0 }.Width;
    }

    [Fact]
    public void MarkedMemberIsListedWithItsReasonAndSource()
    {
        // MarkedButSubscribed must not turn up here: its mark is out of date, so it is reported as
        // a fault instead.
        var marked = Assert.Single(Findings.Value, f => f.IsMarked);

        Assert.Equal(Fixture + "Screen.MarkedUnsubscribed", marked.Member);
        Assert.Equal("kept for the hosts that show a debug overlay", marked.Reason);
        // Anchored only at the end, so the folder in front of the file name may differ between
        // machines.
        Assert.Matches(@"WiringFixture\.cs$", marked.Source);
    }

    [Fact]
    public void AnimationEventsNameTheirOperations()
    {
        // An event lists its time, its operation and then any arguments, so "Hit" must not appear
        // among the names.
        using var content = new ContentFolder()
            .Write("animations/UI/A.yaml", "clips:\n  Start:\n    events:\n      - [2, WhenAnimationEnd]\n" +
                "      - [0.5, PlaySound, Hit]\n");

        var names = WiringCommand.AnimationEventNames(content.PathOf("animations"));

        // Sorted first, so the test does not depend on the order in which the names are returned.
        Assert.Equal(["PlaySound", "WhenAnimationEnd"], names.Order());
    }
}
