using Controller.Currency;
using Data;
using Managers;
using UIs.FieldMain;
using UIs.Pet;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Pets;

/// <summary>A new account in the field that opens the pet popup through the bottom bar.</summary>
internal sealed class PetPopupSession : IDisposable
{
    public PetPopupSession() => Session = new FieldSession(0.2);

    public FieldSession Session { get; }

    public global::Vornhal.Engine.Hosting.TestHost Host => Session.Host;

    public UI_PetInventory Popup { get; private set; } = null!;

    public UI_PetInventory Open()
    {
        Manager.UI.GetSceneUI<UI_MainBottom>()!.OpenPopup(UI_MainBottom.Buttons.B_Pet);
        Popup = Manager.UI.GetPopupUI<UI_PetInventory>()!;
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
    public void TapIn(Component root, string name) => TapIn(root.SceneObject, name);

    public void TapIn(SceneObject root, string name)
    {
        var target = Util.FindChild(root, name, true)
            ?? throw new InvalidOperationException($"{root.Name} has no active {name}");
        if (!Host.CanTouch(target, out var centre, out var reason))
        {
            throw new InvalidOperationException($"cannot tap {name}: {reason}");
        }

        Host.TapAt(centre);
    }

    public void Dispose() => Session.Dispose();
}
