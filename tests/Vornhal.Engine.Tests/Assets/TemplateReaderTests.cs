/*
 * Feeds JSON text straight to TemplateReader and checks the object tree it returns together with
 * what it wrote to the log. One shared tree covers the good path, first as the template itself and
 * then as a copy made in a running world. The remaining tests build small trees that each hold a
 * single oddity. They show that a fault costs one log entry while the rest of the tree is still
 * read.
 */
using System.Numerics;
using System.Text;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Tests.Assets;

public sealed class TemplateReaderTests
{
    private const string Tree = """
        {"name":"Root","active":true,"layer":"ProbeLayer","transform":{"kind":"plain","localPosition":[1,2,3],
          "localScale":[2,2,1],"localEulerAngles":[0,0,90]},
         "components":[{"type":"TemplateProbe","count":3,"big":12345678901,"label":"hi","flag":true,
            "tint":"#FF000080","offset":[4,5],"where":[1,2],"kind":"Fancy","target":"@Body/Hand",
            "targetTransform":"@Body","peer":"@Body/Hand","numbers":[1,2,3],"names":["a","b"],"_hidden":2.5,
            "tuning":{"speed":1.5,"steps":[4,5]},"enabled":false}],
         "children":[
           {"name":"Body","active":false,"transform":{"kind":"probe-rect","sizeDelta":[300,120]},"components":[],
            "children":[{"name":"Hand","components":[{"type":"TemplateProbe","count":9}],"children":[]}]},
           {"name":"Tail","components":[{"type":"TemplateProbe","target":"@./Tip"}],
            "children":[{"name":"Tip","components":[],"children":[]}]}]}
        """;

    [Fact]
    public void ReadsTreeSettingsAndReferencesIntoAnInertTemplate()
    {
        var log = new EngineLog();
        var root = new TemplateReader().Read(Encoding.UTF8.GetBytes(Tree), "Probe", log)!;

        Assert.Equal(0, log.ErrorCount);
        Assert.True(root.IsTemplate);
        Assert.Equal(ProbeTemplateExtension.LayerIndex, root.Layer);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Z);
        Assert.Equal(new[] { "Body", "Tail" }, root.Transform.Children.Select(c => c.Owner.Name));

        var body = root.Transform.GetChild(0).Owner;
        Assert.False(body.ActiveSelf);
        var rect = Assert.IsType<ProbeTransform>(body.Transform);
        Assert.Equal(new Vector2(300, 120), rect.SizeDelta);

        var probe = root.GetComponent<TemplateProbe>()!;
        var hand = body.Transform.GetChild(0).Owner;
        // Reading sets fields without running OnCreate, so a template stays inert until it is
        // copied into a world.
        Assert.Equal(0, probe.Creates);
        Assert.False(probe.Enabled);
        Assert.Equal((3, 12345678901L, "hi", true), (probe.Count, probe.Big, probe.Label, probe.Flag));
        Assert.Equal(Color.Hex("#FF000080"), probe.Tint);
        Assert.Equal(new Vector2(4, 5), probe.Offset);
        // The JSON gives two numbers for a three-part vector; the missing Z is read as 0.
        Assert.Equal(new Vector3(1, 2, 0), probe.Where);
        Assert.Equal(ProbeKind.Fancy, probe.Kind);
        Assert.Same(hand, probe.Target);
        Assert.Same(body.Transform, probe.TargetTransform);
        Assert.Same(hand.GetComponent<TemplateProbe>(), probe.Peer);
        Assert.Equal(new[] { 1, 2, 3 }, probe.Numbers);
        Assert.Equal(new[] { "a", "b" }, probe.Names);
        Assert.Equal(2.5f, probe.Hidden);
        Assert.Equal(1.5f, probe.Tuning!.Speed);
        Assert.Equal(new[] { 4, 5 }, probe.Tuning.Steps);
        Assert.Equal(9, hand.GetComponent<TemplateProbe>()!.Count);
        var tail = root.Transform.GetChild(1).Owner;
        Assert.Same(tail.Transform.GetChild(0).Owner, tail.GetComponent<TemplateProbe>()!.Target);
    }

    [Fact]
    public void CopiesOfAReadTemplatePointIntoThemselves()
    {
        using var run = new TestRun();
        var template = new TemplateReader().Read(Encoding.UTF8.GetBytes(Tree), "Probe", run.Runtime.Log)!;

        var copy = run.Runtime.World.Instantiate(template);

        var probe = copy.GetComponent<TemplateProbe>()!;
        Assert.Equal("Root", copy.Name);
        // The copy's reference has to lead to its own Hand, the first child of its first child. If
        // it still led into the template, changes made through a copy would reach every later
        // copy.
        Assert.Same(copy.Transform.GetChild(0).GetChild(0).Owner, probe.Target);
        Assert.Equal(0, template.GetComponent<TemplateProbe>()!.Creates);
    }

    /// <summary>
    /// Each row puts one faulty component ahead of a sound one and names a piece of the expected
    /// message. The "fancy" row shows that enum names are matched with their case, since "Fancy" is
    /// accepted in the shared tree.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"NoSuchThing"}""", "no component type named 'NoSuchThing'")]
    [InlineData("""{"type":"TemplateProbe","nope":1}""", "has no setting 'nope'")]
    [InlineData("""{"type":"TemplateProbe","kind":"fancy"}""", "is not a member of ProbeKind")]
    [InlineData("""{"type":"TemplateProbe","count":1.5}""", "is not a whole number")]
    [InlineData("""{"type":"TemplateProbe","target":"@Missing"}""", "names no object of this template")]
    [InlineData("""{"type":"TemplateProbe","tint":"red"}""", "is not a colour")]
    public void AFaultySettingIsLoggedAndTheRestIsRead(string component, string cause)
    {
        var log = new EngineLog();
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // stay as they are.
        var json = $$"""
            {"name":"Root","components":[{{component}},{"type":"TemplateProbe","count":4}],"children":[]}
            """;

        var root = new TemplateReader().Read(Encoding.UTF8.GetBytes(json), "Faulty", log)!;

        Assert.Equal(1, log.ErrorCount);
        Assert.Contains(cause, log.LastError!.Value.Message);
        Assert.Contains("Faulty", log.LastError!.Value.Message);
        // Searched by value because a faulty probe may still be on the object ahead of this one,
        // and GetComponent could return that instead.
        Assert.Contains(root.Components, c => c is TemplateProbe { Count: 4 });
    }

    [Fact]
    public void AComponentMayBeNamedInFull()
    {
        var log = new EngineLog();
        var json = """
            {"name":"Root","components":[{"type":"Vornhal.Engine.Tests.Assets.TemplateProbe","count":2}],"children":[]}
            """;

        var root = new TemplateReader().Read(Encoding.UTF8.GetBytes(json), "Full", log)!;

        Assert.Equal(2, root.GetComponent<TemplateProbe>()!.Count);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void AnUnknownTransformKindFallsBackToAPlainTransformWithAnError()
    {
        var log = new EngineLog();
        var json = """{"name":"Root","transform":{"kind":"bendy"},"components":[],"children":[]}""";

        var root = new TemplateReader().Read(Encoding.UTF8.GetBytes(json), "Kinds", log)!;

        // Compares the exact type, since a check that accepts derived types would also pass for
        // ProbeTransform.
        Assert.Equal(typeof(Transform), root.Transform.GetType());
        Assert.Contains("'bendy'", log.LastError!.Value.Message);
    }
}
