/*
 * Draws one line of the reward feed and is reused for later rewards. The feed calls Show for each
 * gain: it stores the reward, writes the text and restarts the line's animation from its first
 * state. Because the reward stays in fields, a language switch can write the same text again
 * without the feed. SetCanDisappear passes the field's rule to the animation, both on each Show
 * and when the field changes.
 */
using System.Globalization;
using Data;
using Data.DbDefinition;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>One line of the reward feed: the reward's picture and "name(+amount)".</summary>
public sealed class UI_RewardLog_Item : UI_Base, ILanguageSet
{
    public const string StartState = "Start";
    public const string EndState = "End";
    public const string CanDisappearParameter = "CanDisappear";

    private AnimationStates? _animator;
    private readonly SubscriptionList _language = new();
    private bool _canDisappear = true;
    private CurrencyType _currency;
    private long _amount;
    private int _id = -1;

    public enum Images
    {
        IMG_ItemIcon,
    }

    public enum Texts
    {
        T_GetItemInfo,
    }

    public string Text => GetText((int)Texts.T_GetItemInfo)?.Text ?? "";

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        _animator = SceneObject.GetComponent<AnimationStates>();
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    public void Show(CurrencyType currency, long amount, int id, bool canDisappear)
    {
        Init();
        SceneObject.SetActive(false);
        var row = DbCurrency.Get(currency);
        var image = GetImage((int)Images.IMG_ItemIcon);
        if (row != null && image != null && Manager.Resource.Load<Sprite>(row.GetResource(id)) is { } sprite)
        {
            image.Sprite = sprite;
        }

        _currency = currency;
        _amount = amount;
        _id = id;
        WriteText();
        // The newest line goes first among its siblings, whichever ring slot it reuses, so sibling
        // order follows arrival rather than creation.
        Transform.SetAsFirstSibling();
        SceneObject.SetActive(true);
        _animator?.Play(StartState, true);
        // False for endNow: the start state has only just begun and must not be cut short by the
        // end state.
        SetCanDisappear(canDisappear, false);
    }

    /// <summary>A line still on view is rewritten in the new language; its animation goes on.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (SceneObject.ActiveSelf)
        {
            WriteText();
        }
    }

    /// <summary>In black-market and dia runs the lines stay; a change there ends the shown lines at once.</summary>
    public void SetCanDisappear(bool canDisappear, bool endNow)
    {
        _canDisappear = canDisappear;
        if (endNow && SceneObject.ActiveSelf)
        {
            _animator?.Play(EndState, true);
        }

        _animator?.SetBool(CanDisappearParameter, _canDisappear);
    }

    protected override void OnDestroy() => _language.Clear();

    private void WriteText()
    {
        var row = DbCurrency.Get(_currency);
        // A currency without a row falls back to its enum name, so the line still has text.
        var name = row == null ? _currency.ToString() : LocalString.Get(row.GetNameId(_id));
        // With the name "Gold" and an amount of 12500 this gives "Gold(+12,500)"; the separators
        // stay the same in every language.
        GetText((int)Texts.T_GetItemInfo)!.Text = string.Format(CultureInfo.InvariantCulture, "{0}(+{1:N0})", name,
            _amount);
    }
}
