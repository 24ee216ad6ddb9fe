/*
 * Fills the player's own row from local controllers, while the rank is handed in by the caller.
 * Refresh writes name, level, title and picture at each showing; Set writes the record and rank
 * for one board, and UI_Ranking calls it when a tab opens or a rank arrives. Both run Init first,
 * so neither depends on the other having run.
 */
using System.Globalization;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using UIBases;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Ranking;

/// <summary>The player's own row under the boards: own rank, name, card and record.</summary>
public sealed class UI_MyRanking_Item : UI_Base
{
    private Sprite?[] _rankingSprites = [];

    private enum Texts
    {
        T_Ranking,
        T_Level,
        T_Nickname,
        T_Title,
        T_Value,
    }

    private enum Images
    {
        IMG_Ranking,
        IMG_Profile,
    }

    private enum GameObjects
    {
        T_Ranking,
        IMG_Ranking,
    }

    public override bool Init()
    {
        // Init is reached from OnCreate, Refresh and Set; when the base returns false, nothing is
        // bound or loaded.
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        BindObject(typeof(GameObjects));
        _rankingSprites = RankCard.LoadRankIcons();
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    protected override void OnShow()
    {
        base.OnShow();
        Refresh();
    }

    /// <summary>The player's own name, level, title and picture, as they are now.</summary>
    public void Refresh()
    {
        Init();
        RankCard.SetPlainName(GetText((int)Texts.T_Nickname), SettingController.Nickname);
        RankCard.SetText(GetText((int)Texts.T_Level), RankCard.LevelText(LevelController.data.Level.Value));
        // Without equip data the title falls to 0, which reads as the no-title text, and the
        // picture to the default profile.
        var equip = EquipController.Data;
        RankCard.SetText(GetText((int)Texts.T_Title), RankCard.TitleText(equip?.Title.Value ?? 0));
        RankCard.SetSprite(GetImage((int)Images.IMG_Profile),
            RankCard.ProfileSprite(equip?.Profile.Value ?? RankCard.DefaultProfile));
    }

    /// <summary>
    /// A ranking of 2 shows the icon at index 1, 15 shows as a number, and 0 hides both. The record
    /// comes from LevelController, so it is written even while the rank is still unknown.
    /// </summary>
    public void Set(int ranking, RankingType type)
    {
        Init();
        var level = LevelController.data;
        RankCard.SetText(GetText((int)Texts.T_Value), type switch
        {
            RankingType.Power => Define.AddUnit(level.MaxPower.Value, 3, 2),
            RankingType.Stage => level.MaxStage.Value.ToString(CultureInfo.InvariantCulture),
            _ => Define.AddUnit(level.MaxTraining.Value, 3, 2),
        });
        RankCard.SetRank(GetText((int)Texts.T_Ranking), GetImage((int)Images.IMG_Ranking), ranking,
            _rankingSprites);
    }
}
