using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.PowerSaving;

/// <summary>
/// A horizontal slider that the finger drags from 0 to 1: its "Handle" child follows the value, and releasing it
/// raises <see cref="Released"/>.
/// </summary>
public sealed class UnlockSlider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string HandleName = "Handle";

    private float _value;
    private UiTransform? _handle;

    public event Action? Released;

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            PlaceHandle();
        }
    }

    protected override void OnCreate()
    {
        _handle = Transform.Find(HandleName) as UiTransform;
        PlaceHandle();
    }

    public void OnPointerDown(PointerEvent e) => Follow(e.Position);

    public void OnBeginDrag(PointerEvent e) => Follow(e.Position);

    public void OnDrag(PointerEvent e) => Follow(e.Position);

    public void OnEndDrag(PointerEvent e)
    {
    }

    public void OnPointerUp(PointerEvent e) => Released?.Invoke();

    /// <summary>The value at a screen pixel: the handle's centre goes from the track's start to its end.</summary>
    private void Follow(Vector2 pixel)
    {
        if (Transform is not UiTransform track)
        {
            return;
        }

        var bounds = TouchInput.ScreenRect(track);
        var handleShare = _handle == null || track.Rect.Width <= 0 ? 0f : _handle.Rect.Width / track.Rect.Width;
        var travel = bounds.Width * (1f - handleShare);
        var start = bounds.Left + bounds.Width * handleShare / 2f;
        Value = travel <= 0 ? 0f : (pixel.X - start) / travel;
    }

    private void PlaceHandle()
    {
        if (_handle == null || Transform is not UiTransform track)
        {
            return;
        }

        var travel = track.Rect.Width - _handle.Rect.Width;
        _handle.AnchoredPosition = new Vector2(travel * _value, _handle.AnchoredPosition.Y);
    }
}
