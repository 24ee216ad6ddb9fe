using System.Collections;
using Controller.Currency;
using Controller.Have;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Managers;
using UIs.Etc;
using UIs.FieldMain;
using UIs.Pet;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The pet popup's two tabs, the slot choice, the pet and book popups, the shelf sale and the book opening.</summary>
public static class PetShots
{
    private static readonly int[] OwnedPets = [1, 2, 4, 5, 7, 10, 13, 16, 19];

    public static IEnumerable<Shot> Create()
    {
        yield return Shot("Pet_Inventory", host => Open(host));
        yield return Shot("Pet_Inventory_Choose", host =>
        {
            Open(host).EquipUI!.OpenEquipChange(4);
        });
        yield return Shot("Pet_Inventory_Books", host => OpenBooks(host));
        yield return Shot("Pet_Inventory_NoBook", host => OpenBooks(host), fill: false);
        yield return Shot("UI_Pet", host =>
        {
            Open(host);
            Manager.UI.ShowPopupUI<UI_Pet>().Set(DbUserPet.Get(16)!);
        });
        yield return Shot("UI_Pet_NotOwned", host =>
        {
            Open(host);
            Manager.UI.ShowPopupUI<UI_Pet>().Set(DbUserPet.Get(21)!);
        });
        yield return Shot("Pet_Growth", host =>
        {
            Open(host);
            var detail = Manager.UI.ShowPopupUI<UI_Pet>();
            detail.Set(DbUserPet.Get(16)!);
            host.Step();
            detail.OpenGrowthPopup();
        });
        yield return Shot("Pet_Awakening", host =>
        {
            Open(host);
            var detail = Manager.UI.ShowPopupUI<UI_Pet>();
            detail.Set(DbUserPet.Get(16)!);
            host.Step();
            detail.OpenAwakeningPopup();
        });
        yield return Shot("UI_Book", host =>
        {
            OpenBooks(host);
            Manager.UI.ShowPopupUI<UI_Book>().Set(DbBook.Get(CurrencyType.SealedBook3)!);
        });
        yield return Shot("UI_Book_Instant", host =>
        {
            OpenBooks(host);
            Manager.UI.ShowPopupUI<UI_Book>().Set(DbBook.Get(CurrencyType.NormalBook3)!);
        });
        yield return Shot("UI_UnlockBookshelf", host =>
        {
            OpenBooks(host);
            Manager.UI.ShowPopupUI<UI_UnlockBookshelf>().Set(CurrencyType.Bookshelf3, () => { });
        });
        yield return Shot("UI_PetSummonEffect", host =>
        {
            OpenBooks(host);
            var shelf = CurrencyController.data.BookShelves[1];
            Manager.UI.ShowSceneUI<UI_PetSummonEffect>().Set(shelf);
        }, settle: 0.1);
    }

    /// <summary>
    /// Opens the popup through the bottom bar on an account whose pet tab has opened, then lets its first frame build
    /// it.
    /// </summary>
    private static UI_PetInventory Open(TestHost host)
    {
        BarTabs.Reach<UI_PetInventory>(host);
        Manager.UI.GetSceneUI<UI_MainBottom>()!.OpenPopup(UI_MainBottom.Buttons.B_Pet);
        host.Step();
        return Manager.UI.GetPopupUI<UI_PetInventory>()!;
    }

    private static UI_PetInventory OpenBooks(TestHost host)
    {
        var popup = Open(host);
        popup.OnTabClicked(UI_PetInventory.Images.B_BookTab);
        return popup;
    }

    /// <summary>A mid-game collection: pets owned, grown and equipped, stones, books and two busy shelves.</summary>
    internal static void Fill()
    {
        foreach (var id in OwnedPets)
        {
            PetController.I.Add(id, 3 + id % 4);
            var pet = DbUserPet.Get(id)!;
            var growth = 1 + id * 2;
            pet.Growth.Value = growth;
            pet.Awakening.Value = AwakeningFor(id, growth);
        }

        EquipController.I.ChangePetEquip(0, 16);
        var wallet = CurrencyController.I;
        wallet.GetReward(CurrencyType.PetGrowthStone, 12_500, 0);
        wallet.GetReward(CurrencyType.Dia, 3_000, 0);
        wallet.GetReward(CurrencyType.NormalBook1, 24, 0);
        wallet.GetReward(CurrencyType.NormalBook3, 3, 0);
        wallet.GetReward(CurrencyType.SealedBook1, 2, 0);
        wallet.GetReward(CurrencyType.SealedBook3, 1, 0);
        wallet.GetReward(CurrencyType.Bookshelf2, 1, 0);
        var shelves = CurrencyController.data.BookShelves;
        shelves[0].Use(CurrencyType.SealedBook2, DateTime.UtcNow);
        shelves[0].LeftTime = 4_321;
        shelves[1].Use(CurrencyType.SealedBook4, DateTime.UtcNow);
        shelves[1].ResetTime();
    }

    /// <summary>
    /// A mixed spread of awakenings that play can reach: at least the one whose growth cap the level fits under, as
    /// a pet grows no further than its awakening allows.
    /// </summary>
    private static int AwakeningFor(int id, int growth)
    {
        var awakening = id % 5;
        var row = DbPet.Get(id)!.GetAwakening();
        while (row.GetLevel(awakening) < growth)
        {
            awakening++;
        }

        return awakening;
    }

    private static IEnumerator HidePowerToasts(TestHost host)
    {
        while (true)
        {
            host.World.Find(nameof(UI_PowerToast))?.SetActive(false);
            yield return null;
        }
    }

    private static Shot Shot(string name, Action<TestHost> show, double settle = 0.8, bool fill = true) =>
        new(name, host =>
        {
            GameShotHost.BootField(host);
            if (fill)
            {
                Fill();
            }

            // The battle's combat-power notices would sit over the screen being shown; the pet tab's opening raises
            // the power too, so it opens before they pass, where opened with the screen its notice came in the
            // shot's last frames, caught half faded in.
            BarTabs.Reach<UI_PetInventory>(host);
            host.Seconds(3);
            Runtime.Current.Routines.Start(HidePowerToasts(host));
            show(host);
            GameShotHost.Settle(host, settle);
        }, "UI/Popup/UI_PetInventory");
}
