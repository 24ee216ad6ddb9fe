/*
 * Checks child lookup, object validity and scenery fading on small scene trees built by hand. Each
 * test opens its own RecordTestRun and disposes it at the end; the fade test also uses it to move
 * time forward. The lookup tests rest on which objects are active and which carry a Marker, so the
 * order and flags of the setup lines matter.
 */
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Utils;

public class UtilTests
{
    /// <summary>
    /// An empty component, so a search can only hit the objects a test has put it on.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void RecursiveSearchSkipsHiddenDescendantsButIgnoresTheRootsOwnFlags()
    {
        using var run = new RecordTestRun();
        var hiddenParent = new SceneObject("Parent");
        hiddenParent.SetActive(false);
        var cell = hiddenParent.CreateChild("Cell");
        var first = cell.CreateChild("Label");
        first.AddComponent<Marker>();
        var off = cell.CreateChild("Off");
        off.SetActive(false);
        off.CreateChild("Deep").AddComponent<Marker>();
        cell.AddComponent<Marker>();

        // The search starts at cell itself, ahead of its children, and works although cell's
        // parent is inactive.
        Assert.Same(cell.GetComponent<Marker>(), Util.FindChild<Marker>(cell, "", true));
        Assert.Same(first.GetComponent<Marker>(), Util.FindChild<Marker>(cell, "Label", true));
        // Deep is active itself but sits under the inactive Off, so the recursive search does not
        // reach it.
        Assert.Null(Util.FindChild<Marker>(cell, "Deep", true));
        // The direct search does return an inactive child, and the next line shows that names are
        // matched by case.
        Assert.Same(off, Util.FindChild(cell, "Off"));
        Assert.Null(Util.FindChild(cell, "off"));
    }

    [Fact]
    public void DirectSearchPassesOverANamedChildWithoutTheComponent()
    {
        using var run = new RecordTestRun();
        var root = new SceneObject("Root");
        root.CreateChild("Item");
        var second = root.CreateChild("Item");
        second.AddComponent<Marker>();
        // The first Item has the right name but no Marker, so the search has to go on to the
        // second.
        Assert.Same(second.GetComponent<Marker>(), Util.FindChild<Marker>(root, "Item"));
    }

    [Fact]
    public void IsValidLooksAtTheObjectsOwnFlagOnly()
    {
        using var run = new RecordTestRun();
        var parent = new SceneObject("P");
        var child = parent.CreateChild("C");
        parent.SetActive(false);
        // The child's own flag is still set although its parent is off, so it counts as valid.
        Assert.True(child.IsValid());
        child.SetActive(false);
        Assert.False(child.IsValid());
        // IsValid is an extension method, so it can be called on null and answers false.
        Assert.False(((SceneObject?)null).IsValid());
    }

    [Fact]
    public void ASceneryFadeDimsTheShownSpritesFromTheirOwnColoursAndStoppingRestoresThem()
    {
        using var run = new RecordTestRun();
        var map = new SceneObject("Map");
        var sky = map.CreateChild("Sky").AddComponent<SpriteRenderer>();
        var hills = map.CreateChild("Hills").AddComponent<SpriteRenderer>();
        hills.Color = new Color(0.5f, 1f, 1f);
        var hidden = map.CreateChild("Hidden");
        var unlisted = hidden.AddComponent<SpriteRenderer>();
        hidden.SetActive(false);
        var fader = map.AddComponent<SpriteColorSetter>();
        var grey = new Color(0.5f, 0.5f, 0.5f);

        fader.FadeToColor(grey, Color.White, 0.5f, 0.5f);
        run.Seconds(0.5);
        // The fade multiplies each sprite's own colour: at full grey the sky goes from 1 to 0.5
        // and the hills' red from 0.5 to 0.25.
        Assert.Equal((0.5f, 0.25f), (sky.Color.R, hills.Color.R));
        Assert.Equal(Color.White, unlisted.Color);
        // 1.1 seconds have now passed, beyond the two halves of 0.5, so the sprites are back at
        // their own colours.
        run.Seconds(0.6);
        Assert.Equal((Color.White, new Color(0.5f, 1f, 1f)), (sky.Color, hills.Color));

        fader.FadeToColor(grey, Color.White, 0.5f, 0.5f);
        run.Seconds(0.25);
        fader.StopFading();
        // Stopped halfway to grey; the extra second shows that the fade does not carry on after
        // the colours are restored.
        run.Seconds(1);
        Assert.Equal((Color.White, new Color(0.5f, 1f, 1f)), (sky.Color, hills.Color));
    }
}
