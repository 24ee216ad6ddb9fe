using System.Numerics;
using Managers;
using UIs.Character;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Character;

/// <summary>A new account in the field with the character popup open, and taps on widgets inside it.</summary>
internal sealed class CharacterScreen : IDisposable
{
    /// <param name="before">Runs on the records before the popup opens (a feature opened then announces nothing).</param>
    public CharacterScreen(Action? before = null)
    {
        Session = new FieldSession(0.2);
        before?.Invoke();
        Session.Host.Step();
        Popup = Manager.UI.ShowPopupUI<UI_Character>();
        Session.Host.Step(2);
    }

    public FieldSession Session { get; }

    public UI_Character Popup { get; }

    public Vornhal.Engine.Hosting.TestHost Host => Session.Host;

    /// <summary>The first active widget of that name below <paramref name="root"/> (the popup by default).</summary>
    public SceneObject Find(string name, SceneObject? root = null) =>
        Util.FindChild(root ?? Popup.SceneObject, name, true) ?? throw new InvalidOperationException($"no {name}");

    public T Find<T>(string name, SceneObject? root = null) where T : class =>
        Util.FindChild<T>(root ?? Popup.SceneObject, name, true) ?? throw new InvalidOperationException($"no {name}");

    /// <summary>A finger's tap at the widget's centre, through real hit testing.</summary>
    public void Tap(SceneObject widget)
    {
        Assert.True(Host.CanTouch(widget, out var centre, out var reason), reason);
        Host.TapAt(centre);
    }

    public void Tap(string name, SceneObject? root = null) => Tap(Find(name, root));

    /// <summary>Presses the widget, holds it for <paramref name="seconds"/> and lets go.</summary>
    public void Hold(SceneObject widget, double seconds)
    {
        Assert.True(Host.CanTouch(widget, out var centre, out var reason), reason);
        Host.Touch.PointerDown(centre);
        Host.Seconds(seconds);
        Host.Touch.PointerUp(centre);
        Host.Step();
    }

    public void OpenTab(UI_Character.Images tab)
    {
        Popup.OpenTab(tab);
        Host.Step(2);
    }

    public static float LocalY(SceneObject widget) => widget.Transform.LocalPosition.Y;

    public static Vector3 Local(SceneObject widget) => widget.Transform.LocalPosition;

    public string Text(string name, SceneObject? root = null) => Find<Label>(name, root).Text;

    public void Dispose() => Session.Dispose();
}
