using System.Globalization;
using Data;
using Data.DbDefinition;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>One line of the reward feed: the reward's picture and "name(+amount)".</summary>
public sealed class UI_RewardLog_Item : UI_Base
{
    public const string StartState = "Start";
    public const string EndState = "End";
    public const string CanDisappearParameter = "CanDisappear";

    private AnimationStates? _animator;
    private bool _canDisappear = true;

    public enum Images
    {
        IMG_ItemIcon,
    }

    public enum Texts
    {
        T_GetItemInfo,
    }

    public string Text => GetText((int)Texts.T_GetItemInfo)?.Text ?? "";

    public string IconName => GetImage((int)Images.IMG_ItemIcon)?.SpriteName ?? "";

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        _animator = SceneObject.GetComponent<AnimationStates>();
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

        var name = row == null ? currency.ToString() : LocalString.Get(row.GetNameId(id));
        GetText((int)Texts.T_GetItemInfo)!.Text = string.Format(CultureInfo.CurrentCulture, "{0}(+{1:N0})", name,
            amount);
        Transform.SetAsFirstSibling();
        SceneObject.SetActive(true);
        _animator?.Play(StartState, true);
        SetCanDisappear(canDisappear, false);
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
}
