/*
 * Fills one reward cell from a currency row and a count; Set runs Init itself, then writes to
 * whichever labels were found.
 */
using System.Globalization;
using UIBases;
using UIs.Reward;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Result;

/// <summary>One reward cell of the stage-clear overlay: the currency's picture, the plain count and its name.</summary>
public sealed class UI_StageRewardItem : UI_Base
{
    private Image? _itemImg;
    private Label? _countText;
    private Label? _nameText;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _itemImg = Get<Image>("IMG_Item");
        _countText = Get<Label>("T_Reward");
        _nameText = Get<Label>("T_Name");
        return true;
    }

    public void Set(UIReward reward)
    {
        Init();
        // Show disables the image when no sprite loads, so a reused cell cannot keep the previous
        // reward's picture.
        RewardSprites.Show(_itemImg, reward.Currency.Resource);

        if (_countText != null)
        {
            // Full digits with no unit or grouping: 12500 reads "12500".
            _countText.Text = reward.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (_nameText != null)
        {
            _nameText.Text = LocalString.Get(reward.Currency.NameId);
        }
    }
}
