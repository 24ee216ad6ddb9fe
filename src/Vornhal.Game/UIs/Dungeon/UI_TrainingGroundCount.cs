using System.Collections;
using System.Globalization;
using System.Numerics;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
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
        return true;
    }

    protected override void OnStart() => Init();

    /// <summary>Shows count, count - 1, ..., 1, a second each, then runs the action and closes itself.</summary>
    public void Count(int count, Action? toDo)
    {
        Init();
        _dimmed?.SetActive(count == StartCount);
        Runtime.Current.Routines.Stop(_routine);
        var effect = count == StartCount ? EffectType.Punch : EffectType.Scale;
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
