using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Play;

/// <summary>A widget a finger could tap now: its object and the window pixel a tap there lands on.</summary>
public readonly record struct Tappable(SceneObject Target, Vector2 Pixel);

/// <summary>
/// What a player sees of the game at one moment: the widgets that a tap at their centre would reach through the
/// real hit testing (active, on screen, uncovered and with a click handler), and the guide's pointer.
/// </summary>
public sealed class VisibleScreen
{
    /// <summary>The guide's overlay and its frame around the target, as the tutorial names them.</summary>
    public const string GuideName = "UI_Guide";

    public const string IndicatorName = "IMG_Indicator";

    private readonly TestHost _host;
    private readonly List<Tappable> _tappables = new();

    public VisibleScreen(TestHost host)
    {
        _host = host;
    }

    /// <summary>The tappable widgets found by the last <see cref="Look"/>, in drawing order.</summary>
    public IReadOnlyList<Tappable> Tappables => _tappables;

    /// <summary>Settles layouts as a drawn frame would, then collects every widget a tap would reach.</summary>
    public void Look()
    {
        _tappables.Clear();
        _host.Runtime.PrepareDraw();
        _host.Runtime.Get<UiSystem>().Step(_host.Runtime);
        var roots = _host.World.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    /// <summary>The first tappable widget whose name is <paramref name="name"/>, found by the last look.</summary>
    public Tappable? Named(string name)
    {
        foreach (var t in _tappables)
        {
            if (t.Target.Name == name)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first tappable widget inside <paramref name="ancestor"/> whose name is <paramref name="name"/>.</summary>
    public Tappable? NamedInside(SceneObject ancestor, string name)
    {
        foreach (var t in _tappables)
        {
            if (t.Target.Name == name && t.Target.Transform.IsInsideOf(ancestor.Transform))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// The guide's pointer when it shows: the centre of its frame, and whether a tap there reaches a widget that
    /// takes it. Null when no pointer shows.
    /// </summary>
    public GuidePointer? Pointer()
    {
        var guide = _host.World.Find(GuideName);
        if (guide == null || !guide.ActiveInHierarchy)
        {
            return null;
        }

        var indicator = guide.Transform.Find(IndicatorName)?.Owner;
        if (indicator is not { ActiveInHierarchy: true } || indicator.Transform is not UiTransform rect)
        {
            return null;
        }

        var bounds = TouchInput.ScreenRect(rect);
        var centre = new Vector2(bounds.MidX, bounds.MidY);
        var view = Vornhal.Engine.Rendering.Display.Current.View;
        if (!view.Contains((int)centre.X, (int)centre.Y))
        {
            return new GuidePointer(centre, null, $"its centre {centre} is off the screen");
        }

        var hit = _host.Touch.HitTest(_host.World, centre);
        var handler = TouchInput.FindHandler<IPointerClickHandler>(hit);
        if (handler == null)
        {
            var what = hit == null ? "nothing takes touches there" : $"\"{hit.Name}\" there takes no taps";
            return new GuidePointer(centre, null, what);
        }

        return new GuidePointer(centre, hit, "");
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (HasClickHandler(node) && _host.Touch.CanTap(node, out var pixel)
            && TouchInput.FindHandler<IPointerClickHandler>(node) != null)
        {
            _tappables.Add(new Tappable(node, pixel));
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].Owner);
        }
    }

    private static bool HasClickHandler(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>
/// The guide's pointer: the pixel at its frame's centre and what a tap there reaches; <see cref="Hit"/> is null,
/// with <see cref="Reason"/> saying why, when nothing there takes the tap.
/// </summary>
public sealed record GuidePointer(Vector2 Pixel, SceneObject? Hit, string Reason)
{
    public bool CanTap => Hit != null;
}
