using Controller.Have;
using Data;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using UIBases;
using UIs.FieldMain;
using UIs.Inventory;
using UIs.Skill;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace UIs.Guide;

/// <summary>
/// The skill screen steps: from the bottom bar to a skill cell, the detail panel's button, then an equip slot or
/// the growth or awakening popup. The skill list itself is never hooked.
/// </summary>
public abstract class UI_Guide_Skill : UI_Guide
{
    public const string SkillParent = "G_SkillParent";
    public const string CloseButton = "B_Close";

    /// <summary>Colours closer than this, summed over the squared components, are the same colour.</summary>
    private const float ColourTolerance = 0.00001f;

    protected abstract InventoryGuideAction Action { get; }

    /// <summary>Which slot an equip step fills (1 or 2).</summary>
    protected virtual int Slot => 1;

    /// <summary>Popups of the flow that only hide the pointer, tested in this order when the step opens.</summary>
    protected abstract Type[] SidePopups { get; }

    private string ActionButton => Action switch
    {
        InventoryGuideAction.Growth => "B_Growth",
        InventoryGuideAction.Awakening => "B_Awakening",
        _ => "B_Equip",
    };

    public override void Open()
    {
        SceneObject.SetActive(true);
        if (!AnyPopup)
        {
            Set(Hud<UI_MainBottom>(nameof(UI_MainBottom.Buttons.B_Skill)), false, true, GuideHandPositionType.X0Y68);
        }
        else if (FirstOpen(SidePopups) is { } side)
        {
            Next(side);
        }
        else if (Popup<UI_SkillInventory>() is { } inventory)
        {
            Next(inventory);
        }
        else
        {
            Close();
        }
    }

    public override void Next(UI_Base popup) => Evaluate(popup, Evaluate);

    /// <summary>Forwarder for templates: the player moved to another skill.</summary>
    [Uncalled(SelectionForwarder)]
    public void SelectAnotherSkillInSkill(UI_Base popup) => Next(popup);

    /// <summary>The lowest owned skill id counting from 1; 0 when none is owned.</summary>
    public static int GetSkill()
    {
        for (var id = 1; id <= DbSkill.Count; id++)
        {
            if (DbUserSkill.Get(id) is { } skill && skill.GetHave())
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>
    /// The list index of the last owned skill not in the current preset, walking the chain back from its end;
    /// -1 when every owned skill is equipped.
    /// </summary>
    public static int GetIdxOfUneuipped()
    {
        DbSkill? last = null;
        DbSkill.ForEach(row =>
        {
            if (last == null && row.NextId == -1)
            {
                last = row;
            }
        });
        var index = DbSkill.Count - 1;
        for (var s = last; s != null && index >= 0; s = DbSkill.Get(s.PrevId), index--)
        {
            // Equipped in any slot of any preset counts: the step asks for a skill the player has not placed yet.
            if (DbUserSkill.Get(s.Id) is { } owned && owned.GetHave() && !EquipController.IsEquipped(owned))
            {
                return index;
            }
        }

        return -1;
    }

    private int CellIndex => Action switch
    {
        InventoryGuideAction.Awakening => 0,
        InventoryGuideAction.Equip when Slot == 2 => GetIdxOfUneuipped(),
        _ => GetSkill() - 1,
    };

    private void Evaluate(UI_Base popup)
    {
        switch (popup)
        {
            case UI_SkillInventory inventory:
                if (inventory.Selected is { } shown && Exists(shown) && shown.NowSelected().Value != -1)
                {
                    Next(shown);
                }
                else
                {
                    IndicateSkill(inventory);
                }

                break;
            case UI_SkillInventorySelected panel:
                OnPanel(panel);
                break;
            case UI_EquipSkill equip when Action == InventoryGuideAction.Equip:
                if (equip.CurMode == UI_EquipSkill.Mode.Edit)
                {
                    Set(Find(equip, Slot == 2 ? "ActiveSkill2" : "ActiveSkill1"), false, true,
                        GuideHandPositionType.X0Y68);
                }
                else if (Popup<UI_SkillInventory>() is { } list)
                {
                    Next(list);
                }

                break;
            case UI_EquipGrowthSP growth when Action == InventoryGuideAction.Growth
                && growth.EquipmentType == EquipmentType.Skill:
                OnActionPopup(growth.Check, growth);
                break;
            case UI_EquipAwakening awakening when Action == InventoryGuideAction.Awakening
                && awakening.EquipmentType == EquipmentType.Skill:
                OnActionPopup(awakening.Check, awakening);
                break;
            case UI_EquipAwakening or UI_EquipGrowth:
            case UI_EquipSkill:
                ActiveIndicator(false);
                break;
            default:
                Close();
                break;
        }
    }

    private void OnPanel(UI_SkillInventorySelected panel)
    {
        Hook(panel.Check, panel);
        var button = Find(panel, ActionButton);
        var usable = Action switch
        {
            InventoryGuideAction.Growth => panel.CanGrowth,
            InventoryGuideAction.Awakening => panel.CanAwakening,
            _ => button != null && IsUsable(ImageOf(button)) && (Slot != 2 || HasEquipColour(button)),
        };
        if (usable && button != null)
        {
            Set(button, false, true, GuideHandPositionType.X0Y68);
        }
        else if (Popup<UI_SkillInventory>() is { } inventory)
        {
            IndicateSkill(inventory);
        }
    }

    private void OnActionPopup(Controller.Utils.UIField check, UI_Popup popup)
    {
        Hook(check, popup);
        var button = Find(popup, ActionButton);
        if (IsUsable(ImageOf(button)))
        {
            Set(button, false, true, GuideHandPositionType.X78Y59);
        }
        else
        {
            Set(Find(popup, CloseButton), false, true, GuideHandPositionType.X0Y68);
        }
    }

    /// <summary>The step's skill cell: the list content's child at its index; no such child leaves it hidden.</summary>
    private void IndicateSkill(UI_SkillInventory inventory)
    {
        Set(ChildAt(Find(inventory, SkillParent), CellIndex), false, false, GuideHandPositionType.X0Y68);
        inventory.MoveToTop();
    }

    private static bool HasEquipColour(SceneObject button)
    {
        if (ImageOf(button) is not { } image)
        {
            return false;
        }

        var a = image.Color;
        var b = Define.Color49FFE9;
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        var da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < ColourTolerance * ColourTolerance;
    }
}
