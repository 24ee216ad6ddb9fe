using Data;
using UIBases;
using UIs.Reward;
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

    public bool IsFirst { get; private set; }

    public bool IsReceived { get; private set; }

    public void Set(bool isFirst, CurrencyType currency, int id, string count, bool isReceived)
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
        GetObject((int)Objects.IMG_FirstClearBG)?.SetActive(isFirst);
        RewardSprites.Show(GetImage((int)Images.IMG_Reward), RewardNames.Picture(currency, id));
        GetText((int)Texts.T_Reward)!.Text = count;
        GetObject((int)Objects.IMG_Received)?.SetActive(IsReceived);
        WriteName();
        _language.OnLocale(_ => WriteName());
        SceneObject.SetActive(true);
    }

    protected override void OnDestroy() => _language.Clear();

    private void WriteName()
    {
        var name = GetText((int)Texts.T_RewardName)!;
        name.Text = RewardNames.Name(_currency, _id);
        name.Color = RewardNames.Colour(_currency, _id);
    }
}
