/*
 * Starts a test run, sizes the shared display and adds one UI camera, so that UI tests can build
 * canvases and widgets in the run's world. The resize comes before the camera and any canvas,
 * because AddCanvas places its canvas against Display.Current. AddCanvas gives a root object,
 * Widget and Add hang children below a parent, and Dispose ends the run.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tests.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

/// <summary>A run with a "UI Camera" and helpers to build canvases and widgets on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public const float UiCameraSize = 5f;

    public UiFixture(int width = 500, int height = 1082)
    {
        Run = new TestRun();
        Display.Current.Resize(width, height);
        Camera = ArtFixture.AddCamera(World, Canvas.UiCameraName, UiCameraSize, Layers.GetMask("UI"), 1f);
        Camera.ClearView = true;
        Camera.BackgroundColor = Engine.Mathematics.Color.Hex("#1E1840");
    }

    public TestRun Run { get; }

    public World World => Run.Runtime.World;

    public Camera Camera { get; }

    public Canvas AddCanvas(string name, int order, bool touches = true)
    {
        var obj = SceneObject.CreateIn(World, name, new UiTransform());
        // The fixture's camera is masked to the UI layer, so both the canvas and its widgets are
        // put on it.
        obj.Layer = Layers.UI;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.TouchHandling = touches;
        canvas.Place(Display.Current);
        return canvas;
    }

    public static SceneObject Widget(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name, new UiTransform());
        obj.Layer = Layers.UI;
        var rect = (UiTransform)obj.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// Returns the new component; its object is reached through the component.
    /// </summary>
    public static T Add<T>(SceneObject parent, string name, Vector2 position, Vector2 size) where T : Component, new()
        => Widget(parent, name, position, size).AddComponent<T>();

    public void Dispose() => Run.Dispose();
}
