using System.Diagnostics;
using System.Globalization;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Managers;
using UIs.Pet;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>
/// The game-thread time of opening the pet popup, its book tab and each popup over it on a played-in account: the
/// opening call and the frame it is first shown in, in a cold process and again with fresh objects.
/// </summary>
public static class PetBench
{
    public const double BudgetMilliseconds = 16;
    private const int Opens = 5;

    public static IReadOnlyList<string> Run()
    {
        var content = BuiltContent.Prepare(Console.Out);
        if (content == null)
        {
            return ["the content does not build"];
        }

        var lines = new List<string>();
        foreach (var pass in new[] { "cold process", "warm process" })
        {
            using var host = new TestHost(new TestHostOptions { ContentDirectory = content }) { AllowErrors = true };
            Data.Utils.DbTables.ResetAll();
            GameShotHost.BootField(host);
            PetShots.Fill();
            host.Seconds(1);
            foreach (var (name, prepare, open) in Steps())
            {
                var first = Measure(host, prepare, open);
                var worst = 0.0;
                for (var i = 1; i < Opens; i++)
                {
                    worst = Math.Max(worst, Measure(host, prepare, open));
                }

                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{name}, {pass}: first open {first:F2} ms, again at most {worst:F2} ms " +
                    $"(budget {BudgetMilliseconds:F0} ms)"));
            }
        }

        return lines;
    }

    /// <summary>Each step: its name, what is open before the clock starts, and the timed opening.</summary>
    private static IEnumerable<(string Name, Action? Prepare, Action Open)> Steps()
    {
        yield return ("UI_PetInventory (21 pet cells)", null, OpenInventory);
        yield return ("UI_PetInventory, switch to the book tab", OpenInventory,
            () => Manager.UI.GetPopupUI<UI_PetInventory>()!.OnTabClicked(UI_PetInventory.Images.B_BookTab));
        yield return ("UI_Pet", OpenInventory, () => Manager.UI.ShowPopupUI<UI_Pet>().Set(DbUserPet.Get(16)!));
        yield return ("UI_Book", OpenInventory,
            () => Manager.UI.ShowPopupUI<UI_Book>().Set(DbBook.Get(CurrencyType.SealedBook3)!));
        yield return ("UI_UnlockBookshelf", OpenInventory,
            () => Manager.UI.ShowPopupUI<UI_UnlockBookshelf>().Set(CurrencyType.Bookshelf3, () => { }));
        yield return ("UI_PetSummonEffect", OpenInventory, () => Manager.UI.ShowSceneUI<UI_PetSummonEffect>()
            .Set(Controller.Currency.CurrencyController.data.BookShelves[1]));
    }

    private static void OpenInventory()
    {
        var popup = Manager.UI.ShowPopupUI<UI_PetInventory>();
        popup.SetOrder(popup.SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0);
    }

    /// <summary>Milliseconds of the opening call and the step that shows it; then everything is closed again.</summary>
    private static double Measure(TestHost host, Action? prepare, Action open)
    {
        if (prepare != null)
        {
            prepare();
            host.Step(2);
        }

        var clock = Stopwatch.StartNew();
        open();
        host.Step();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        host.Seconds(0.2);
        Manager.UI.CloseAllPopupUI(false);
        if (Manager.UI.GetSceneUI<UI_PetSummonEffect>() is { } effect)
        {
            Manager.UI.CloseSceneUI(effect);
        }

        host.Step();
        return elapsed;
    }
}
