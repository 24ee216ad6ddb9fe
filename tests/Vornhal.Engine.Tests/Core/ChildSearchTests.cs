/*
 * Checks which marked components a search of an object's children returns, and in what order, with
 * and without inactive branches. The list search and the single search run on the same tree and
 * must agree on the first hit.
 */
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tests.Core;

/// <summary>The searches of an object's tree: depth-first, switched-off branches by choice, the root's flag ignored.</summary>
public class ChildSearchTests
{
    private sealed class Mark : Component
    {
    }

    /// <summary>
    /// The tree is root with b (switched off), a and c, and a1 below a. Object a has no mark, so
    /// the search must pass through it to reach a1 before c.
    /// </summary>
    [Theory]
    [InlineData(false, "a1", "root a1 c")]
    [InlineData(true, "b", "root b a1 c")]
    public void A_hidden_root_searches_its_tree_depth_first_and_skips_hidden_branches_unless_asked(
        bool includeInactive, string firstBelowRoot, string all)
    {
        using var run = new TestRun();
        var root = new SceneObject("root");
        var rootMark = root.AddComponent<Mark>();
        var b = root.CreateChild("b");
        b.AddComponent<Mark>();
        b.SetActive(false);
        root.CreateChild("a").CreateChild("a1").AddComponent<Mark>();
        root.CreateChild("c").AddComponent<Mark>();
        root.SetActive(false);

        var found = new List<Mark>();
        root.GetComponentsInChildren(found, includeInactive);
        Assert.Equal(all, string.Join(' ', found.Select(m => m.SceneObject.Name)));
        Assert.Same(rootMark, root.GetComponentInChildren<Mark>(includeInactive));

        // Without its own mark the root no longer answers first, so the search has to go below it.
        root.RemoveComponent(rootMark);
        Assert.Equal(firstBelowRoot, root.GetComponentInChildren<Mark>(includeInactive)!.SceneObject.Name);
    }
}
