using Controller.Currency;
using Data;
using Managers;
using UIs.Pet;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Pets;

/// <summary>A new account in the field with the pet popup opened as the bottom bar opens it.</summary>
internal sealed class PetPopupSession : IDisposable
{
    /// <summary>What the bottom bar adds to popups opened over the pet popup, so they draw above its slots.</summary>
    public const int PetBarOrder = 2;

    public PetPopupSession() => Session = new FieldSession(0.2);

    public FieldSession Session { get; }

    public global::Vornhal.Engine.Hosting.TestHost Host => Session.Host;

    public UI_PetInventory Popup { get; private set; } = null!;

    public UI_PetInventory Open()
    {
        Popup = Manager.UI.ShowPopupUI<UI_PetInventory>();
        Popup.SetOrder(Popup.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Manager.UI.SetTmpOrder(PetBarOrder);
        Host.Step(2);
        return Popup;
    }

    public static CurrencyController Wallet => CurrencyController.I;

    public static void SetBooks(CurrencyType book, int count) => Wallet.GetBookModel(book)!.Value = count;

    public static int Books(CurrencyType book) => Wallet.GetBookModel(book)!.Value;

    public static void SetDia(long dia) => Wallet.GetMoneyModel(CurrencyType.Dia)!.Value = dia;

    public string? ToastText() =>
        Util.FindChild<Label>(Host.World.Find("UI_Toast"), "T_Toast", true)?.Text;

    public SceneObject Find(string name) =>
        Host.World.Find(name) ?? throw new InvalidOperationException($"no active {name}");

    /// <summary>Taps the named widget inside <paramref name="root"/>, through real hit testing.</summary>
    public void TapIn(Component root, string name)
    {
        var target = Util.FindChild(root.SceneObject, name, true)
            ?? throw new InvalidOperationException($"{root.Name} has no active {name}");
        if (!Host.CanTouch(target, out var centre, out var reason))
        {
            throw new InvalidOperationException($"cannot tap {name}: {reason}");
        }

        Host.TapAt(centre);
    }

    public void Dispose() => Session.Dispose();
}
