/*
 * Draws one promotion against the player's rank and offers either its dungeon entry or, from that
 * rank on, its body costume. SetInfo stores the row, runs Init and writes the texts that depend
 * only on the row, then hands over to WhenPromotionChanged, which picks the button and passes on
 * to WhenCostumeChanged. Init also registers those two as watchers, so later changes of rank,
 * highest stage or worn costume redraw the row without SetInfo. The handlers return early while no
 * promotion is set.
 */
using Controller.Have;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbPromote;
using Managers;
using UIBases;
using UIs.FieldMain;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>One promotion rank: its bonuses and picture, the trial entry, or once held, its costume.</summary>
public sealed class UI_Promotion_Item : LocalizedPart
{
    private const string BonusColor = "FFD53B";
    private const string WearSprite = "UI_YesButton_round";
    private const string TakeOffSprite = "UI_NoButton_round";

    public enum Texts
    {
        T_ScenarioName,
        T_Position,
        T_Attack,
        T_Hp,
        T_Equip,
    }

    public enum Objects
    {
        B_Equip,
        B_Enter,
    }

    public enum Images
    {
        B_Equip,
        B_Enter,
        IMG_Skin,
    }

    private DbPromotion? _promotion;

    public override bool Init()
    {
        // When base.Init returns false the bindings and watchers below are skipped, which lets
        // SetInfo call Init every time.
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        BindObject(typeof(Objects));
        // No condition is passed for the entry button: EnterDungeon makes its own checks and
        // answers a refused tap with a toast.
        GetObject((int)Objects.B_Enter)?.BindEvent(null, _ => EnterDungeon(), UIEffectType.None);
        GetObject((int)Objects.B_Equip)?.BindEvent(EquipCondition, _ => EquipCostume());
        var level = LevelController.data;
        // The highest stage is watched beside the rank because reaching UnlockCondition changes
        // the entry button's grey state while the rank stays the same.
        Watch(WhenPromotionChanged, level.Promotion, level.MaxStage);
        Watch(WhenCostumeChanged, EquipController.data.BodyCostume);
        WatchLocale();

        return true;
    }

    public void SetInfo(DbPromotion promotion)
    {
        // Stored before Init, so a handler that runs from there on already has its row.
        _promotion = promotion;
        Init();
        CharacterLook.SetText(GetText((int)Texts.T_ScenarioName), "");
        CharacterLook.SetText(GetText((int)Texts.T_Position), LocalString.Get(promotion.NameId));
        CharacterLook.SetText(GetText((int)Texts.T_Attack),
            StringMaker.GetFinalStringWithColor(StatType.FinalAttackBonus, promotion.Attack, BonusColor));
        CharacterLook.SetText(GetText((int)Texts.T_Hp),
            StringMaker.GetFinalStringWithColor(StatType.FinalHpBonus, promotion.Hp, BonusColor));
        CharacterLook.SetSprite(GetImage((int)Images.IMG_Skin), promotion.Resource);
        WhenPromotionChanged();
    }

    public void WhenPromotionChanged()
    {
        if (_promotion == null)
        {
            return;
        }

        var rank = Rank;
        // Ids are compared directly with the rank: at rank 3, id 3 is held, id 4 is the next trial
        // and id 5 shows a grey entry button.
        var held = rank >= _promotion.Id;
        GetObject((int)Objects.B_Enter)?.SetActive(!held);
        GetObject((int)Objects.B_Equip)?.SetActive(held);
        if (!held)
        {
            CharacterLook.SetGrey(GetImage((int)Images.B_Enter), !IsNextAndReached(rank));
        }

        WhenCostumeChanged();
    }

    public void WhenCostumeChanged()
    {
        // Watchers call this directly too, so the rank is checked again; below it the costume
        // button is hidden and needs no drawing.
        if (_promotion == null || Rank < _promotion.Id)
        {
            return;
        }

        var worn = EquipController.IsEquipped(CostumePositionType.Body, _promotion.CostumeId);
        CharacterLook.SetSprite(GetImage((int)Images.B_Equip), worn ? TakeOffSprite : WearSprite);
        CharacterLook.SetText(GetText((int)Texts.T_Equip),
            LocalString.Get(worn ? TextIds.TakeOffCostume : TextIds.WearCostume));
    }

    public bool EquipCondition() => _promotion != null && Rank >= _promotion.Id;

    public void EnterDungeon()
    {
        if (_promotion == null)
        {
            return;
        }

        // Checked before rank and stage, so outside a stage field the player gets this message
        // whatever the promotion needs.
        if (Manager.Field.CurField.Value != FieldType.Stage)
        {
            Toast(LocalString.Get(TextIds.PromotionOnlyOnStage));
            return;
        }

        var rank = Rank;
        if (IsNextAndReached(rank))
        {
            // Popups are closed first and the banner is requested last, so the close-all call
            // cannot come after it.
            Manager.UI.CloseAllPopupUI(true);
            Manager.Field.EnterDungeon(FieldType.Promotion, _promotion.Id);
            Manager.UI.ShowSingleUI<UI_BossStage>().SetToast(TextIds.PromotionBanner);
            return;
        }

        // Two refusals remain: at rank 2, id 5 reports a missing earlier promotion, while id 3
        // names the stage it still needs.
        Manager.UI.ShowSingleUI<UI_Toast>().SetTextOver(_promotion.Id > rank + 1
            ? LocalString.Get(TextIds.PromotionMissing)
            : LocalString.Format(TextIds.PromotionStageTooLow, _promotion.UnlockCondition),
            (UiTransform)SceneObject.Transform);
    }

    /// <summary>
    /// Makes the same call whether the costume is worn or not; the button is redrawn by the
    /// BodyCostume watcher, not here.
    /// </summary>
    public void EquipCostume()
    {
        if (_promotion != null)
        {
            EquipController.I.EquipCostume(CostumePositionType.Body, _promotion.CostumeId);
        }
    }

    public override void OnLanguageChanged(Locale locale)
    {
        if (_promotion != null)
        {
            SetInfo(_promotion);
        }
    }

    private static int Rank => LevelController.data.Promotion.Value;

    /// <summary>
    /// True only for the promotion right after the rank, with the stage reached. At rank 2 with an
    /// UnlockCondition of 300, id 3 passes at stage 300 but not at 299, and id 4 fails at both.
    /// </summary>
    private bool IsNextAndReached(int rank) => _promotion != null && _promotion.Id == rank + 1
        && LevelController.data.MaxStage.Value >= _promotion.UnlockCondition;

    private static void Toast(string text) => Manager.UI.ShowSingleUI<UI_Toast>().SetText(text);
}
