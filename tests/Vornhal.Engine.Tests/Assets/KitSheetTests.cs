/*
 * Instantiates the built kit sheet in a test host once per language, then checks the gold button's
 * label text and sprite and that no error was logged. The language and the UI camera are set
 * before the sheet is made, so its first step already runs with both.
 */
using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.Assets;

/// <summary>The built kit sheet, read from this project's own built content like the game reads its screens.</summary>
public sealed class KitSheetTests
{
    private const string SheetPath = "Prefabs/UI/Etc/UI_KitSheet";

    [Theory]
    [InlineData("en", "Claim")]
    [InlineData("ko", "보상 받기")]
    public void TheKitSheetReadsCleanlyAndDrawsInEitherLanguage(string locale, string goldLabel)
    {
        using var host = new TestHost();
        var store = host.Assets;
        host.Texts.Select(Localizer.Find(locale)!);
        var camera = SceneObject.CreateIn(host.World, Canvas.UiCameraName).AddComponent<Camera>();
        camera.CullingMask = Layers.GetMask("UI");

        var template = store.Template(SheetPath);
        Assert.NotNull(template);
        var sheet = host.World.Instantiate(template!);
        host.Step();

        var gold = sheet.Transform.Find("Buttons/B_Gold/T_Label")!.Owner.GetComponent<Label>()!;
        Assert.Equal(goldLabel, gold.Text);
        var image = sheet.Transform.Find("Buttons/B_Gold")!.Owner.GetComponent<Image>()!;
        Assert.Equal("UI_HighlightButton_round", image.SpriteName);
        var png = host.CapturePng();
        // No assertion reads the picture; the name holds only the locale, so a later run in the
        // same language overwrites it.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), $"vornhal-kit-sheet-{locale}.png"), png);
        // Checked last so that errors from the capture count too, not just those from reading and
        // stepping.
        Assert.Empty(host.Errors);
    }
}
