using Controller.Currency;
using Data;
using Managers;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Inventory;

/// <summary>Steps the inventory tests share: grants, real taps on a given widget and the last toast's text.</summary>
internal static class InventoryKit
{
    public static void Grant(CurrencyType currency, long count, int id = 0) =>
        CurrencyController.I.GetReward(currency, count, id);

    /// <summary>Taps the widget's centre through the hit test, as a finger would.</summary>
    public static void Tap(FieldSession session, SceneObject target)
    {
        Assert.True(session.Host.CanTouch(target, out var centre, out var reason), reason);
        session.Host.TapAt(centre);
    }

    public static SceneObject Child(Component screen, string name) =>
        Util.FindChild(screen.SceneObject, name, true) ?? throw new InvalidOperationException("no " + name);

    public static string? ToastText(FieldSession session) =>
        session.Host.World.Find("UI_Toast") is { } toast ? Util.FindChild<Label>(toast, "T_Toast", true)?.Text : null;

    public static void AssertToast(FieldSession session, int textId) =>
        Assert.Equal(LocalString.Get(textId), ToastText(session));

    /// <summary>Opens a popup the way the bottom bar does and lets it start.</summary>
    public static T Open<T>(FieldSession session) where T : global::UIBases.UI_Popup, new()
    {
        var popup = Manager.UI.ShowPopupUI<T>();
        session.Host.Step(2);
        return popup;
    }
}
