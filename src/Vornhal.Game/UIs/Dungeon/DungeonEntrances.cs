using Controller.Play;
using Data;
using Managers;
using Managers.Base;
using UIs.Character;
using UIs.Summon;

namespace UIs.Dungeon;

/// <summary>Opens the entrance popup of a dungeon: from the dungeon list, and again after every run there.</summary>
public static class DungeonEntrances
{
    /// <summary>
    /// Shows the field's entrance and binds it. A refresh after a run opens nothing while the summon result is
    /// open or the character screen re-rolls abilities; the promotion trial has no entrance.
    /// </summary>
    public static UI_DungeonEntrance? OpenDungeonEntrance(this UIManager ui, FieldType field, bool forceRefresh)
    {
        if (forceRefresh && (ui.GetPopupUI<UI_SummonResult>() != null
                             || ui.GetPopupUI<UI_Character>()?.IsChangingAbility() == true))
        {
            return null;
        }

        UI_DungeonEntrance? entrance = field switch
        {
            FieldType.Stage or FieldType.Awakening or FieldType.SkillGrowth or FieldType.Pet =>
                ui.ShowPopupUI<UI_DungeonStage>(),
            FieldType.BlackMarket or FieldType.Dia => ui.ShowPopupUI<UI_DungeonLevel>(),
            FieldType.Training => ui.ShowPopupUI<UI_DungeonTrainingGround>(),
            _ => null,
        };
        entrance?.SetFieldType(field, forceRefresh);
        return entrance;
    }

    /// <summary>The field scene's start: the rules reopen an entrance after a run through this, once.</summary>
    public static void Attach()
    {
        LevelController.I.EntranceReopened -= Reopen;
        LevelController.I.EntranceReopened += Reopen;
    }

    private static void Reopen(FieldType field)
    {
        if (Manager.HasInstance)
        {
            Manager.UI.OpenDungeonEntrance(field, true);
        }
    }
}
