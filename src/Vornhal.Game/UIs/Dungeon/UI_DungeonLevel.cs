/*
 * Fills the entrance of a level-based dungeon and starts its runs and sweeps. SetFieldType binds
 * the dungeon through the base class, stores the capped level in _level and writes the reward and
 * level texts. EnterStage and the language refresh reuse that stored level, so SetFieldType has to
 * run first. GetStage, CanClear and ClearStage ask LevelController for the current stage at each
 * call instead.
 */
using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.Utils;
using Exceptions;
using Managers;
using UIs.Reward;
using Utils;
using Vornhal.Engine.Localization;

namespace UIs.Dungeon;

/// <summary>
/// The entrance of the dungeons run as rising levels (BlackMarket, Dia): the level reached and its reward; a run
/// starts two levels below it, and a sweep pays the level reached.
/// </summary>
public sealed class UI_DungeonLevel : UI_DungeonEntrance
{
    public const int LevelsBelow = 2;
    public const int LevelText = 210041;

    private int _level;

    public override void SetFieldType(FieldType fieldType, bool isForceRefresh)
    {
        base.SetFieldType(fieldType, false);
        var levels = LevelController.I;
        // Capped at the dungeon's maximum: a current stage of 101 with a maximum of 100 shows
        // level 100 and its reward row.
        _level = Math.Min(levels.GetCurStage(fieldType), DbSelector.GetMaxStage(fieldType));
        var rewards = DbSelector.GetReward(fieldType, _level)?.GetRewards() ?? [];
        if (rewards.Count > 0)
        {
            var first = rewards[0];
            RewardSprites.Show(GetImage((int)Images.IMG_Reward),
                DbCurrency.Get(first.currencyType)?.GetResource(first.id) ?? "");
        }

        // Dia takes its amount from the saved data and uses the reward row only for the picture;
        // BlackMarket takes the first reward's count, or 0 without one.
        var shown = fieldType switch
        {
            FieldType.Dia => LevelController.data.DiaDungeonReward.Value,
            FieldType.BlackMarket => rewards.Count > 0 ? rewards[0].count : 0,
            _ => throw new NotDefinedFieldException(fieldType),
        };
        GetText((int)Texts.T_Reward)!.Text = Define.AddUnit(shown, 3, 2);
        WriteLevel();
    }

    public override void OnLanguageChanged(Locale locale)
    {
        base.OnLanguageChanged(locale);
        if (_dungeonMeta != null)
        {
            WriteLevel();
        }
    }

    public override int GetStage() => LevelController.I.GetCurStage(_fieldType);

    public override void EnterStage()
    {
        // Level 10 starts at 8, while levels 1 to 3 start at 1.
        Manager.Field.EnterDungeon(_fieldType, Math.Max(_level - LevelsBelow, 1));
        CloseAllForEntry();
    }

    public override bool CanClear() => base.CanClear() && LevelController.I.GetCurStage(_fieldType) > 1;

    public override void ClearStage()
    {
        if (!CanClear())
        {
            Manager.UI.ShowSingleUI<UIs.Toast.UI_Toast>().SetText(SweepRuleToast);
            return;
        }

        Manager.UI.ShowPopupUI<UI_DungeonClear>().Set(Meta, Math.Max(1, LevelController.I.GetCurStage(_fieldType)));
    }

    private void WriteLevel() => GetText((int)Texts.T_MaxLevel)!.Text = LocalString.Format(LevelText, _level);
}
