/*
 * Combines the state of several ad buffs into one icon. Init collects the wallet's records, gives
 * each one a UI_MainAdBuff_Item on its child object and subscribes to its IsUsing flag. A change
 * of any of those flags leads to WhenAdUsingChanged, which works out the icon afresh from the
 * collected records. When an item's countdown runs out it clears that flag, so the icon here
 * follows without a direct call between the two widgets.
 */
using Controller.Currency;
using Data;
using Data.DbUser.Currency;
using Managers;
using UIBases;
using UIs.AdBuff;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// The ad-buff block of the left column: which of the gold and growth-stone buffs runs, with the time left of
/// each; a tap opens the ad-buff popup. While any buff runs the icon turns, one turn in three seconds.
/// </summary>
public sealed class UI_MainAdBuff : UI_Base
{
    public const string OffSprite = "Icon_AdBuff_Off";
    public const string OnSprite = "Icon_AdBuff";

    private const float TurnSeconds = 3f;
    private const float Turn = 360f;

    /// <summary>The buffs in the order of the block's items: gold first.</summary>
    private static readonly (AdBuffType Type, string Child)[] Buffs =
        [(AdBuffType.GoldBuff, "GoldBuff"), (AdBuffType.GrowthStoneBuff, "GrowthStoneBuff")];

    private readonly SubscriptionList _subscriptions = new();
    private readonly List<DbUserAdBuff> _adBuff = new();
    /// <summary>
    /// Index 0 holds the off sprite and index 1 the on sprite; WhenAdUsingChanged picks by that
    /// index.
    /// </summary>
    private readonly Sprite?[] _adBuffSprites = new Sprite?[2];
    private Image? _adBuffImg;
    private SceneObject? _offObj;
    private TweenHandle _turning;

    /// <summary>True while the icon turns.</summary>
    public bool IsTurning => _turning.IsActive;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        SceneObject.BindEvent(null, _ => OpenAdBuff());
        _adBuffImg = Util.FindChild<Image>(SceneObject, "IMG_AdBuff", true);
        var wallet = CurrencyController.I;
        foreach (var (type, child) in Buffs)
        {
            var record = wallet.GetAdBuff(type);
            if (record == null)
            {
                // A buff without a record gets no item and has no say in the icon.
                continue;
            }

            _adBuff.Add(record);
            Util.FindChild(SceneObject, child, true)?.GetOrAddComponent<UI_MainAdBuff_Item>().Set(record);
            _subscriptions.On(record.IsUsing, WhenAdUsingChanged);
        }

        _adBuffSprites[0] = Manager.Resource.Load<Sprite>(OffSprite);
        _adBuffSprites[1] = Manager.Resource.Load<Sprite>(OnSprite);
        _offObj = SceneObject.Transform.Find("IMG_AdIcon")?.Owner;
        // Applied once by hand, so the icon matches flags that were already set before the
        // subscriptions.
        WhenAdUsingChanged();
        return true;
    }

    public void OpenAdBuff() => Manager.UI.ShowPopupUI<UI_AdBuff>();

    public void WhenAdUsingChanged()
    {
        var on = false;
        foreach (var buff in _adBuff)
        {
            on |= buff.IsUsing.Value;
        }

        _offObj?.SetActive(!on);
        if (_adBuffImg == null)
        {
            return;
        }

        var sprite = _adBuffSprites[on ? 1 : 0];
        if (sprite != null)
        {
            _adBuffImg.Sprite = sprite;
        }

        // A second buff starting while the first runs finds the turn active and leaves it alone;
        // without this check another endless rotation would be added to the same transform.
        if (on && !_turning.IsActive)
        {
            _turning = _adBuffImg.Transform.RotateBy(Turn, TurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
        }
        else if (!on)
        {
            _adBuffImg.Transform.KillTweens();
            _turning = TweenHandle.None;
        }
    }

    protected override void OnDestroy() => _subscriptions.Clear();
}
