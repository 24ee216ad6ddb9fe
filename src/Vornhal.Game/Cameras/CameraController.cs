using System.Numerics;
using Controller.Infos;
using Managers.Game;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Cameras;

/// <summary>
/// The field camera: follows the hero inside the field's bounds, hides the "Effect" layer while popups are open and
/// the whole field while a dimmed panel stands over it, shows only "PowerSaving" on the power-saving screen, and
/// shakes on heavy hits.
/// </summary>
public sealed class CameraController : Component, ILateFrameStep, IDamageNumberBounds
{
    public const string EffectLayerName = "Effect";
    public const string PowerSavingLayerName = "PowerSaving";

    /// <summary>The view's top edge in world units.</summary>
    private const float ViewTop = 4.29f;

    private const float Margin = 0.3f;

    private const int NoLayers = 0;

    /// <summary>
    /// Share of the view's height it may sink below the field's floor: the quest widget, skill bar and bottom bar
    /// cover the lower quarter of the portrait view, and without this the lowest rows of a wave would fight behind
    /// them. It keeps the walkable floor half a unit above the quest widget whatever the field camera's size: set
    /// right on it, a hero fighting on the lowest row stood with its bar touching the widget.
    /// </summary>
    private const float BottomHudShare = 0.226f;
    private const float FollowRate = 5f;

    /// <summary>Share of the way to the target the holder moves each frame (the game steps at 60 Hz).</summary>
    private const float HolderStep = 0.15f;

    /// <summary>
    /// Reference pixels of the view's width that each side column of the field HUD takes from its edge, icons and
    /// their labels (the left and right screens' templates). The field is drawn only in the strip between, framed
    /// by the columns' panels, so that no unit, effect or number is ever drawn under a button.
    /// </summary>
    public const float SideColumnWidth = 196f;

    /// <summary>
    /// Reference pixels of the view's height that the top HUD covers from the top: the profile, the stage's plate,
    /// its bar, the goal ribbon under it and the reward feed's four lines under that (the feed's template), above the
    /// highest row the units stand on.
    /// </summary>
    private const float TopPlateHeight = 772f;

    /// <summary>Reference pixels from the window's top of the line damage numbers rise no higher than.</summary>
    public const float NumbersCeiling = TopPlateHeight;

    private const float ShakeSecondsPerPower = 0.5f;
    private const float ShakeStrengthPerPower = 0.1f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    private Transform? _player;
    private Vector3 _position = new(0, 0, -10);
    private Transform? _holder;
    private float _minX;
    private float _maxX;
    private float _minY;
    private float _maxY;
    private int _effectLayer;
    private int _powerSavingLayer;
    private int _defaultLayer;
    private Camera? _camera;
    private bool _popupsOpen;
    private bool _fieldCovered;
    private bool _powerSaving;

    /// <summary>The controller of the field scene's main camera, when there is one.</summary>
    public static CameraController? Current
    {
        get
        {
            var current = Utils.RunState.Current.Find<Holder>()?.Controller;
            return current is { IsDestroyed: false } ? current : null;
        }
    }

    public Vector3 Center => Transform.Position;

    /// <summary>
    /// The world x range of the view between the field HUD's side button columns, where numbers over the units stay
    /// readable; false before the camera exists.
    /// </summary>
    public bool OpenMiddle(out float left, out float right)
    {
        if (_camera == null)
        {
            left = right = 0f;
            return false;
        }

        var halfWidth = _camera.OrthographicSize * _camera.DrawnAspect;
        var x = Transform.Position.X;
        left = x - halfWidth;
        right = x + halfWidth;
        return true;
    }

    /// <summary>
    /// The world x range of the strip between the side columns once the view has caught up with a hero standing at
    /// <paramref name="heroX"/>, held inside the field's bounds as the view is; false before the view has a hero.
    /// </summary>
    public bool StripAt(float heroX, out float left, out float right)
    {
        if (_camera == null || _player == null)
        {
            left = right = 0f;
            return false;
        }

        var halfWidth = _camera.OrthographicSize * _camera.DrawnAspect;
        var x = Bound(heroX, _minX, _maxX);
        left = x - halfWidth;
        right = x + halfWidth;
        return true;
    }

    /// <summary>
    /// The open middle of the view, and the world y of the top plate's lower edge (the stage's plate, its bar and
    /// goal ribbon), under which numbers stay.
    /// </summary>
    public bool OpenArea(out float left, out float right, out float top)
    {
        if (!OpenMiddle(out left, out right))
        {
            top = 0f;
            return false;
        }

        var a = _camera!.OrthographicSize;
        top = Transform.Position.Y + a - 2f * a * TopPlateHeight / Display.ReferenceHeight;
        return true;
    }

    bool IDamageNumberBounds.TryGetOpenArea(out float left, out float right, out float top) =>
        OpenArea(out left, out right, out top);

    protected override void OnCreate()
    {
        Utils.RunState.Current.GetOrCreate(static () => new Holder()).Controller = this;
        _holder = Transform.Parent;
        _camera = SceneObject.GetComponent<Camera>();
        if (_camera != null)
        {
            _camera.SideInset = SideColumnWidth;
        }

        _effectLayer = Layers.GetMask(EffectLayerName);
        _powerSavingLayer = Layers.GetMask(PowerSavingLayerName);
        _defaultLayer = _camera?.CullingMask ?? Layers.Everything;
        // Numbers over the units slide with the view, so that none drifts under a side column while it rises.
        DamageNumberPool.Current.Bounds = this;
        ApplyMask();
    }

    /// <summary>Sets the bounds from the camera's size and places the holder on the hero at once.</summary>
    public void Init(Transform player)
    {
        _player = player;
        var a = _camera?.OrthographicSize ?? 5f;
        // The screen the field shows on is the strip between the side columns.
        var aspect = _camera?.DrawnAspect ?? Display.Aspect;
        _minX = a * aspect + Margin;
        _maxX = FieldManager.Width - _minX;
        _minY = a + FieldManager.MinY - Margin - 2f * a * BottomHudShare;
        // A view taller than the field's drawn height cannot keep both its edges inside: the floor's bound holds, so
        // that the height does not flip from one bound to the other each frame while the hero walks the upper rows.
        _maxY = MathF.Max(ViewTop - a, _minY);
        var p = player.Position;
        _position = new Vector3(p.X, p.Y, _position.Z);
        if (_holder != null)
        {
            _holder.Position = _position;
        }
    }

    public void OnLateFrame()
    {
        if (_player == null || _holder == null || _player.Owner.IsDestroyed)
        {
            return;
        }

        var from = _holder.Position;
        var followed = _player.Position;
        var d = new Vector2(followed.X - from.X, followed.Y - from.Y);
        var length = d.Length();
        var step = length * Runtime.Current.Clock.DeltaTime * FollowRate;
        var direction = length > 0.00001f ? d / length : Vector2.Zero;
        var x = _position.X + step * direction.X;
        var y = _position.Y + step * direction.Y;
        x = Bound(x, _minX, _maxX);
        y = Bound(y, _minY, _maxY);
        _position = new Vector3(x, y, _position.Z);
        _holder.Position = from + (_position - from) * HolderStep;
    }

    /// <summary>
    /// The value held inside the bounds, the lower one tried first; unlike <see cref="Math.Clamp(float, float, float)"/>
    /// it does not throw where a view wider than the field crosses them.
    /// </summary>
    private static float Bound(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>True removes the "Effect" layer (popups open), false shows it again.</summary>
    public void OnOffUI(bool isOn)
    {
        _popupsOpen = isOn;
        ApplyMask();
    }

    /// <summary>
    /// True draws nothing of the field: a dimmed panel stands over it with the field's side columns hidden, and the
    /// strip they framed would show through the dim as a lighter box, with units and numbers moving in it.
    /// </summary>
    public void HideField(bool covered)
    {
        _fieldCovered = covered;
        ApplyMask();
    }

    public void OnOffPowerSaving(bool isOn)
    {
        _powerSaving = isOn;
        ApplyMask();
    }

    private void ApplyMask()
    {
        if (_camera == null)
        {
            return;
        }

        var mask = _defaultLayer;
        if (_popupsOpen)
        {
            mask &= ~_effectLayer;
        }

        if (_fieldCovered)
        {
            mask = NoLayers;
        }

        _camera.CullingMask = _powerSaving ? _powerSavingLayer : mask;
    }

    public void Shake(float power)
    {
        if (!SettingController.data.IsCameraShaking.Value)
        {
            return;
        }

        Tweening.Kill(Transform);
        Transform.LocalPosition = Vector3.Zero;
        Transform.ShakePosition(power * ShakeSecondsPerPower, power * ShakeStrengthPerPower, ShakeVibrato,
            ShakeRandomness);
    }

    protected override void OnDestroy()
    {
        var holder = Utils.RunState.Current.Find<Holder>();
        if (holder?.Controller == this)
        {
            holder.Controller = null;
        }

        var pool = DamageNumberPool.Current;
        if (pool.Bounds == this)
        {
            pool.Bounds = null;
        }
    }

    private sealed class Holder
    {
        public CameraController? Controller;
    }
}
