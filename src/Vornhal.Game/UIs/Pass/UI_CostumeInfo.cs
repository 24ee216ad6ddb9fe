using System.Numerics;
using Data.DbDefinition;
using Data.DbShop;
using UIBases;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Pass;

/// <summary>A small panel beside a tapped costume picture: name, grade, options and picture; any tap closes it.</summary>
public sealed class UI_CostumeInfo : UI_Popup
{
    /// <summary>Reference pixels the card keeps from the view's edges (the look's margin).</summary>
    private const float ScreenMargin = 32f;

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
        // The grade's name in the grade's colour, as every list of items writes it.
        if (GetText((int)Texts.T_Grade) is { } gradeName)
        {
            gradeName.Color = Inventory.ItemLook.GradeColor(costume.Grade);
        }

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
            // Measured once the canvas has been laid over the view, a frame after the card first shows.
            runtime.Routines.Delay(runtime.Clock.DeltaTime, () => KeepInView(panel), owner: SceneObject,
                tie: Vornhal.Engine.Routines.RoutineTie.Destroy);
        }, owner: SceneObject, tie: Vornhal.Engine.Routines.RoutineTie.Destroy);
    }

    /// <summary>
    /// Moves the card as little as it takes to stand a margin inside the view: beside a picture near an edge (the
    /// final season reward at the right) the pivot alone would carry it past the edge.
    /// </summary>
    private static void KeepInView(SceneObject panel)
    {
        if (panel.Transform is not UiTransform card)
        {
            return;
        }

        // Measured on the screen, in its pixels (y down), and moved in the world by the card's own scale.
        var view = Display.Current.View;
        var margin = ScreenMargin * view.Width / Display.ReferenceWidth;
        var shown = TouchInput.ScreenRect(card);
        var dx = Shift(shown.Left, shown.Right, view.Left + margin, view.Right - margin);
        var dy = Shift(shown.Top, shown.Bottom, view.Top + margin, view.Bottom - margin);
        if ((dx == 0f && dy == 0f) || shown.Width <= 0f)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        card.GetWorldCorners(corners);
        var worldPerPixel = (corners[2].X - corners[0].X) / shown.Width;
        card.Position += new Vector3(dx * worldPerPixel, -dy * worldPerPixel, 0f);
    }

    /// <summary>How far a span from low to high moves to lie within min to max; its low end wins when it cannot.</summary>
    private static float Shift(float low, float high, float min, float max) =>
        low < min ? min - low : high > max ? Math.Max(max - high, min - low) : 0f;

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
