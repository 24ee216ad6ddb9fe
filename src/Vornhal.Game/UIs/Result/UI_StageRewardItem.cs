using System.Globalization;
using UIBases;
using UIs.Reward;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Result;

/// <summary>One reward cell of the stage-clear overlay: the currency's picture and the plain count.</summary>
public sealed class UI_StageRewardItem : UI_Base
{
    private Image? _itemImg;
    private Label? _countText;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _itemImg = Get<Image>("IMG_Item");
        _countText = Get<Label>("T_Reward");
        return true;
    }

    public void Set(UIReward reward)
    {
        Init();
        RewardSprites.Show(_itemImg, reward.Currency.Resource);

        if (_countText != null)
        {
            _countText.Text = reward.Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
