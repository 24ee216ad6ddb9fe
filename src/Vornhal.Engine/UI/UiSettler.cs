using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>
/// Places root canvases over the view and settles layouts: sizes from the deepest controller up (groups reckon
/// what they want, fitters take it), then positions from the top down. Runs in the layout phase and before
/// drawing; hidden subtrees are not visited. The lists are reused, so settling allocates nothing.
/// </summary>
internal sealed class UiSettler
{
    private readonly List<Entry> _controllers = new();

    public void Settle(World world, Display display)
    {
        _controllers.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], display, 0);
        }

        Run();
    }

    /// <summary>Places and settles only the given canvases' subtrees (what shows over a canvas that covers the view).</summary>
    public void Settle(List<Canvas> canvases, Display display)
    {
        _controllers.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            Visit(canvases[i].SceneObject, display, 0);
        }

        Run();
    }

    /// <summary>Settles the layouts of one subtree now (after building or filling a list in code).</summary>
    public void Settle(SceneObject root)
    {
        _controllers.Clear();
        Visit(root, null, 0);
        Run();
    }

    private void Run()
    {
        SortByDepth();
        for (var i = _controllers.Count - 1; i >= 0; i--)
        {
            switch (_controllers[i].Component)
            {
                case LayoutGroup group:
                    group.CalculatePreferredSize();
                    break;
                case ContentSizeFitter fitter:
                    // Its own object's group may come later at this depth; it must reckon first.
                    if (fitter.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } own)
                    {
                        own.CalculatePreferredSize();
                    }

                    fitter.Apply();
                    break;
            }
        }

        for (var i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i].Component is LayoutGroup group)
            {
                group.Arrange();
            }
        }

        // Labels are fitted to the boxes the groups gave them.
        for (var i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i].Component is SharedTextSize shared)
            {
                shared.Apply();
            }
        }
    }

    private void Visit(SceneObject obj, Display? display, int depth)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsActiveAndEnabled: true } canvas when display != null:
                    canvas.Place(display);
                    break;
                case LayoutGroup { IsActiveAndEnabled: true } group:
                    _controllers.Add(new Entry(group, depth));
                    break;
                case ContentSizeFitter { IsActiveAndEnabled: true } fitter:
                    _controllers.Add(new Entry(fitter, depth));
                    break;
                case SharedTextSize { IsActiveAndEnabled: true } shared:
                    _controllers.Add(new Entry(shared, depth));
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, display, depth + 1);
        }
    }

    private void SortByDepth()
    {
        // Stable insertion sort: the walk already lists parents before children, so little moves.
        for (var i = 1; i < _controllers.Count; i++)
        {
            var e = _controllers[i];
            var j = i - 1;
            while (j >= 0 && _controllers[j].Depth > e.Depth)
            {
                _controllers[j + 1] = _controllers[j];
                j--;
            }

            _controllers[j + 1] = e;
        }
    }

    private readonly record struct Entry(Component Component, int Depth);
}
