using System.Collections;
using System.Globalization;
using System.Numerics;
using Cameras;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>
/// Whole seconds counted down over the field: 3-2-1 over a backdrop that blocks touches before a training run, and
/// 10 to 1 before it ends. The numbers and the action belong to the screen: removing it cancels both.
/// </summary>
public sealed class UI_TrainingGroundCount : UI_Scene
{
    public const int SortingOrder = 201;
    public const int StartCount = 3;
    public const float PunchSeconds = 0.2f;
    public const int PunchVibrato = 12;

    private static readonly Vector3 PunchSize = Vector3.One;

    /// <summary>
    /// Reference pixels of the count before a run ends, and where its middle stands over the window's: in the sky
    /// right of the reward feed and left of the right column, with its foot on the line the damage numbers rise no
    /// higher than, so that it stands over none of the hits it counts down nor the rewards they bring.
    /// </summary>
    private const float EndWidth = 110f;

    private const float EndHeight = 110f;
    private const float EndFontSize = 95f;

    /// <summary>The middle of the gap between the feed's right edge (680) and the right column (810).</summary>
    private const float EndCentreX = 745f;

    private static readonly Vector2 EndAt = new(EndCentreX - Display.ReferenceWidth / 2f,
        Display.ReferenceHeight / 2f - (CameraController.NumbersCeiling - EndHeight / 2f));

    private Vector2 _startAt;
    private Vector2 _startSize;
    private float _startFontSize;

    private SceneObject? _dimmed;
    private Label? _countText;
    private TweenPlayer? _countScaleAnim;
    private RoutineHandle _routine;

    public enum EffectType
    {
        Punch = 0,
        Scale = 1,
    }

    /// <summary>The number shown now.</summary>
    public string Shown => _countText?.Text ?? "";

    public bool IsDimmed => _dimmed?.ActiveSelf ?? false;

    /// <summary>The count before a run blocks every tap under its dim; the one before the end leaves the field's.</summary>
    public override bool HoldsTaps => IsDimmed;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        SceneObject.GetOrAddComponent<Canvas>().SortingOrder = SortingOrder;
        _dimmed = Util.FindChild(SceneObject, "IMG_Dimmed");
        _countText = Util.FindChild<Label>(SceneObject, "T_Count", true);
        _countScaleAnim = _countText?.GetComponent<TweenPlayer>();
        if (_countText?.Transform is UiTransform rect)
        {
            _startAt = rect.AnchoredPosition;
            _startSize = rect.SizeDelta;
            _startFontSize = _countText.FontSize;
        }

        return true;
    }

    protected override void OnStart() => Init();

    /// <summary>Shows count, count - 1, ..., 1, a second each, then runs the action and closes itself.</summary>
    public void Count(int count, Action? toDo)
    {
        Init();
        _dimmed?.SetActive(count == StartCount);
        Manager.UI.WhenTapsHeldChanged();
        Runtime.Current.Routines.Stop(_routine);
        var effect = count == StartCount ? EffectType.Punch : EffectType.Scale;
        if (_countText?.Transform is UiTransform rect)
        {
            var ending = effect == EffectType.Scale;
            rect.AnchoredPosition = ending ? EndAt : _startAt;
            rect.SizeDelta = ending ? new Vector2(EndWidth, EndHeight) : _startSize;
            _countText.FontSize = ending ? EndFontSize : _startFontSize;
        }

        _routine = Runtime.Current.Routines.Start(CountRoutine(count, effect, toDo), owner: SceneObject);
    }

    private IEnumerator CountRoutine(int count, EffectType effect, Action? toDo)
    {
        while (count > 0)
        {
            if (_countText != null)
            {
                _countText.Text = count.ToString(CultureInfo.InvariantCulture);
                if (effect == EffectType.Scale)
                {
                    _countScaleAnim?.Restart();
                }
                else
                {
                    _countText.Transform.KillTweens();
                    _countText.Transform.LocalScale = Vector3.One;
                    _countText.Transform.PunchScale(PunchSize, PunchSeconds, PunchVibrato, 1f).SetEase(Ease.OutQuad);
                }
            }

            count--;
            yield return Wait.Seconds(1);
        }

        toDo?.Invoke();
        Manager.UI.CloseSceneUI(this);
    }
}
