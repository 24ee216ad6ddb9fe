using UIBases;
using UIs.Reward;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>One reward of a dungeon stage: the picture, the count or chance, the first-clear and received marks.</summary>
public sealed class UI_DungeonStageReward_Item : UI_Base
{
    private enum Texts
    {
        T_Reward,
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

    public bool IsFirst { get; private set; }

    public bool IsReceived { get; private set; }

    public void Set(bool isFirst, string sprite, string count, bool isReceived)
    {
        if (Init())
        {
            BindText(typeof(Texts));
            BindImage(typeof(Images));
            BindObject(typeof(Objects));
        }

        IsFirst = isFirst;
        IsReceived = isReceived && isFirst;
        GetObject((int)Objects.IMG_FirstClearBG)?.SetActive(isFirst);
        RewardSprites.Show(GetImage((int)Images.IMG_Reward), sprite);
        GetText((int)Texts.T_Reward)!.Text = count;
        GetObject((int)Objects.IMG_Received)?.SetActive(IsReceived);
        SceneObject.SetActive(true);
    }
}
