using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>Makes its image a button: it sinks a little while held and reports a click.</summary>
public sealed class StartButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Vector3 HeldScale = new(0.94f, 0.94f, 1f);

    /// <summary>Raised on a click: released over the button after a press that began on it.</summary>
    public event Action? Clicked;

    public void OnPointerDown(PointerEvent e) => Transform.LocalScale = HeldScale;

    public void OnPointerUp(PointerEvent e) => Transform.LocalScale = Vector3.One;

    public void OnPointerClick(PointerEvent e) => Clicked?.Invoke();
}
