using System.Numerics;
using Data.DbUser.Etc;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests;

/// <summary>
/// A headless run with the UI toolkit, tweens, a "UI Camera" and the device settings record: enough to build
/// screens in code and tap them through real hit testing.
/// </summary>
internal sealed class GameUiHost : IDisposable
{
    public GameUiHost()
    {
        Host = new TestHost();
        MotionSystems.AddTo(Host.Runtime);
        var camera = new SceneObject(UIManagerNames.Camera).AddComponent<Camera>();
        camera.OrthographicSize = Display.ReferenceHeight / 2f / 100f;
        camera.CullingMask = Layers.GetMask("UI");
        new DbUserSetting().Set(Host.Preferences);
        Sound = new SceneObject(global::Managers.Base.SoundManager.ObjectName)
            .AddComponent<global::Managers.Base.SoundManager>();
        Host.Step();
    }

    public TestHost Host { get; }

    public global::Managers.Base.SoundManager Sound { get; }

    public World World => Host.World;

    /// <summary>A canvas that takes touches, with a widget that takes touches at its centre.</summary>
    public SceneObject Button(string name, Vector2 at)
    {
        var canvasObject = SceneObject.CreateIn(World, name + "Canvas", new UiTransform());
        canvasObject.Layer = Layers.UI;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.TouchHandling = true;
        canvas.SortingOrder = 10;
        var widget = canvasObject.CreateChild(name, new UiTransform());
        widget.Layer = Layers.UI;
        var rect = (UiTransform)widget.Transform;
        rect.SizeDelta = new Vector2(200, 120);
        rect.AnchoredPosition = at;
        widget.AddComponent<Image>();
        return widget;
    }

    public void Dispose() => Host.Dispose();
}

internal static class UIManagerNames
{
    public const string Camera = global::Managers.Base.UIManager.UiCameraName;
}
