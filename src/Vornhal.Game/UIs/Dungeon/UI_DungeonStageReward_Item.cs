using Data;
using UIBases;
using UIs.Reward;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>
/// One reward of a dungeon stage: the picture, the count or chance, the reward's name, the first-clear and received
/// marks.
/// </summary>
public sealed class UI_DungeonStageReward_Item : UI_Base
{
    private enum Texts
    {
        T_Reward,
        T_RewardName,
    }

    private enum Images
    {
        IMG_Reward,
    }

    private enum Objects
    {
        IMG_FirstClearBG,
        IMG_Received,
    }

    private readonly SubscriptionList _language = new();
    private CurrencyType _currency;
    private int _id;
    private long _amount = 1;

    /// <summary>A chance is written in pale blue, an amount in the style's gold: side by side on like tiles, "100"
    /// and "75%" in one colour read as two amounts.</summary>
    public static readonly Color ChanceColour = Color.Hex("#9FDCFF");

    public bool IsFirst { get; private set; }

    public bool IsReceived { get; private set; }

    private Color? _amountColour;

    /// <summary>Shows one reward; amount is the number its name is read with (a chance names its thing once).</summary>
    public void Set(bool isFirst, CurrencyType currency, int id, string count, bool isReceived, bool isChance = false,
        long amount = 1)
    {
        if (Init())
        {
            BindText(typeof(Texts));
            BindImage(typeof(Images));
            BindObject(typeof(Objects));
        }

        IsFirst = isFirst;
        IsReceived = isReceived && isFirst;
        _currency = currency;
        _id = id;
        _amount = amount;
        GetObject((int)Objects.IMG_FirstClearBG)?.SetActive(isFirst);
        RewardSprites.Show(GetImage((int)Images.IMG_Reward), RewardNames.Picture(currency, id));
        var figure = GetText((int)Texts.T_Reward)!;
        _amountColour ??= figure.Color;
        figure.Text = count;
        figure.Color = isChance ? ChanceColour : _amountColour.Value;
        GetObject((int)Objects.IMG_Received)?.SetActive(IsReceived);
        WriteName();
        _language.OnLocale(_ => WriteName());
        SceneObject.SetActive(true);
    }

    protected override void OnDestroy() => _language.Clear();

    private void WriteName()
    {
        var name = GetText((int)Texts.T_RewardName)!;
        name.Text = RewardNames.CountedName(_currency, _id, _amount);
        name.Color = RewardNames.Colour(_currency, _id);
    }
}
