using Data.DbDefinition;
using Data.DbEquipment;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Etc;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.PlayerInfo;

/// <summary>One equipped item of the player info: picture in its grade frame, growth level, grade and stars.</summary>
public sealed class UI_PlayerInfoEquip_Item : UI_Base
{
    public const int LevelFormat = 210041;

    private UI_Star? _starUI;

    private enum Texts
    {
        T_Level,
        T_Grade,
    }

    private enum Images
    {
        IMG_Grade,
        IMG_Equipment,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        return true;
    }

    public void SetNull()
    {
        Init();
        SetSprite(Images.IMG_Equipment, Define.EmptySprite);
        SetSprite(Images.IMG_Grade, Define.NoneEquipSprite);
        SetText(Texts.T_Level, "");
        SetText(Texts.T_Grade, "");
        _starUI?.Set(0);
    }

    public void SetInfo(IDbEquipment equipment)
    {
        Init();
        var owned = DbSelector.GetUserEquipment(equipment.GetEquipmentType(), equipment.GetId());
        var grade = equipment.GetGrade();
        SetSprite(Images.IMG_Equipment, equipment.GetResource());
        SetSprite(Images.IMG_Grade, grade.ToString());
        SetText(Texts.T_Level, LocalString.Format(LevelFormat, owned?.GetGrowth() ?? 0));
        // The grade's name in the sheet's text colour: the frame above carries the grade's colour, and a green
        // "Magic" under one slot beside grey words under the others read as a state of that slot, green being the
        // colour of what is on and confirmed.
        SetText(Texts.T_Grade, LocalString.Get(DbGrade.Get(grade)?.NameId ?? 0));
        _starUI?.Set(owned?.GetAwakening() ?? 0);
    }

    private void SetSprite(Images image, string name)
    {
        var target = GetImage((int)image);
        if (target != null)
        {
            target.Sprite = Manager.Resource.Load<Sprite>(name);
        }
    }

    private void SetText(Texts text, string value)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = value;
        }
    }
}
