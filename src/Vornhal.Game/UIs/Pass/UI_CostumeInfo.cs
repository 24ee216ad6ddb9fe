using System.Numerics;
using Data.DbDefinition;
using Data.DbShop;
using UIBases;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace UIs.Pass;

/// <summary>A small panel beside a tapped costume picture: name, grade, options and picture; any tap closes it.</summary>
public sealed class UI_CostumeInfo : UI_Popup
{
    public enum Images
    {
        IMG_Grade,
        IMG_Equip,
    }

    public enum Texts
    {
        T_Name,
        T_Grade,
        T_Info,
    }

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        SceneObject.BindEvent(null, _ => ClosePopupUI(), UIEffectType.None, true);
        return true;
    }

    /// <summary>Fills the panel and shows it a frame later at a world position, with the given pivot.</summary>
    public void Set(DbCostume costume, Vector3 position, Vector2 pivot)
    {
        if (!IsInit)
        {
            Init();
        }

        SetText(Texts.T_Name, LocalString.Get(costume.NameId));
        SetText(Texts.T_Info, StringMaker.GetCostumeOptionString(costume));
        SetText(Texts.T_Grade, LocalString.Get(DbGrade.Get(costume.Grade)?.NameId ?? 0));
        var frame = GetImage((int)Images.IMG_Grade);
        if (frame != null)
        {
            frame.Sprite = ShopSprites.Load(costume.Grade.ToString());
        }

        var picture = GetImage((int)Images.IMG_Equip);
        if (picture != null)
        {
            picture.Sprite = ShopSprites.Load(costume.GetResourceString());
        }

        if (Transform.ChildCount == 0)
        {
            return;
        }

        var panel = Transform.GetChild(0).Owner;
        if (panel.Transform is UiTransform rect)
        {
            rect.Pivot = pivot;
        }

        panel.SetActive(false);
        var runtime = Runtime.Current;
        runtime.Routines.Delay(runtime.Clock.DeltaTime, () =>
        {
            panel.SetActive(true);
            panel.Transform.Position = position;
        }, owner: SceneObject, tie: Vornhal.Engine.Routines.RoutineTie.Destroy);
    }

    public override void WhenPopupClosed()
    {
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
