using Data;
using Managers;
using UIBases;
using UIs.Dungeon;
using UIs.FieldMain;

namespace UIs.Guide;

/// <summary>
/// Into one dungeon: the right bar's dungeon button, the dungeon's cell in the list, then the enter button of
/// its entrance. The step expects the list and the entrance in turn instead of hooking either.
/// </summary>
public abstract class UI_Guide_Dungeon : UI_Guide
{
    public const int ExpectList = 1;
    public const int ExpectEntrance = 2;

    protected FieldType _fieldType;

    /// <summary>Which popup comes next: 1 the list, 2 the entrance; 0 before the step opened.</summary>
    private int _idx;

    public override void Open()
    {
        SceneObject.SetActive(true);
        if (!IsInit)
        {
            Init();
        }

        if (Manager.Field.CurField.Value != FieldType.Stage)
        {
            Close();
            return;
        }

        if (!AnyPopup)
        {
            Set(Hud<UI_MainRight>("B_Dungeon"), false, true, GuideHandPositionType.X0Y68);
            _idx = ExpectList;
        }
        else if (Popup<UI_DungeonStage>() is { } entrance)
        {
            _idx = ExpectEntrance;
            Next(entrance);
        }
        else if (Popup<UI_Dungeon>() is { } list)
        {
            _idx = ExpectList;
            Next(list);
        }
        else
        {
            Close();
        }
    }

    public override void Next(UI_Base popup)
    {
        if ((_idx == ExpectList && popup is not UI_Dungeon) || (_idx == ExpectEntrance && popup is not UI_DungeonStage))
        {
            Close();
            return;
        }

        Evaluate(popup, screen =>
        {
            if (_idx == ExpectList)
            {
                Set(Find(screen, UI_Dungeon.CellPrefix + _fieldType), false, false, GuideHandPositionType.X0Y68);
            }
            else
            {
                var ours = screen is UI_DungeonEntrance entrance && entrance.CurDungeon == _fieldType;
                var target = ours ? DirectChild(Find(screen, "Buttons"), "B_Enter") : Find(screen, "B_Close");
                Set(target, false, true, GuideHandPositionType.X0Y68);
            }

            _idx = _idx == ExpectList ? ExpectEntrance : ExpectList;
        });
    }
}
