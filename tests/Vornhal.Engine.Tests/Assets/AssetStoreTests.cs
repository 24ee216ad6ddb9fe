/*
 * Checks AssetStore against a small built folder that the constructor writes for each test and
 * Dispose removes. A resource path is mapped to a file, and templates are built from it, with
 * references between them resolved through the same store. The shared log tells two outcomes
 * apart: a missing asset gives null quietly, while a template that contains itself is logged as an
 * error.
 */
using System.Text;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vornhal-assets-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();

    public AssetStoreTests()
    {
        Write("templates/UI/Popup/UI_Quit.json", """{"name":"UI_Quit","components":[],"children":[]}""");
        Write("templates/UI/SubItem/UI_Row.json", """{"name":"UI_Row","components":[],"children":[]}""");
        Write("templates/UI/Popup/UI_List.json",
            """{"name":"UI_List","components":[{"type":"TemplateProbe","cell":"UI/SubItem/UI_Row"}],"children":[]}""");
        // Its cell names the template itself, with the Prefabs root in front, so the loop must be
        // recognised whichever way the path is spelled.
        Write("templates/UI/Popup/UI_Loop.json",
            """{"name":"UI_Loop","components":[{"type":"TemplateProbe","cell":"Prefabs/UI/Popup/UI_Loop"}],"children":[]}""");
        Write("tables/Weapon.bytes", "\u0001\u0002");
        Write("strings/ko.json", """{"210001":"확인","210002":"{0}개"}""");
        Write("sounds/SFX_Click.wav", "RIFF");
        Write("secret.txt", "outside");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TemplatesResolveWithOrWithoutTheRootAndAreReadOnce()
    {
        var store = new AssetStore(Path.Combine(_dir, "."), _log);

        var first = store.Template("Prefabs/UI/Popup/UI_Quit");

        Assert.NotNull(first);
        // The same instance for both spellings shows that they share one cache entry.
        Assert.Same(first, store.Template("UI/Popup/UI_Quit"));
        Assert.Equal("UI_Quit", first!.Name);
        Assert.True(first.IsTemplate);
    }

    [Fact]
    public void ATemplateSettingLoadsTheNamedTemplateThroughTheStore()
    {
        var store = new AssetStore(_dir, _log);

        var list = store.Template("UI/Popup/UI_List")!;

        // The row was loaded while the list was being built; asking for it later must give that
        // same object and not a second copy.
        Assert.Same(store.Template("UI/SubItem/UI_Row"), list.GetComponent<TemplateProbe>()!.Cell);
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void ATemplateThatRefersToItselfIsLoggedNotLoopedOn()
    {
        var store = new AssetStore(_dir, _log);

        var loop = store.Template("UI/Popup/UI_Loop");

        Assert.NotNull(loop);
        // The outer template is still returned; just the inner reference that closes the loop is
        // left null.
        Assert.Null(loop!.GetComponent<TemplateProbe>()!.Cell);
        Assert.True(_log.ErrorCount > 0);
    }

    [Theory]
    [InlineData("ExcelGenerated/Weapon", "tables/Weapon.bytes")]
    [InlineData("Sounds/SFX_Click", "sounds/SFX_Click.wav")]
    [InlineData("tables/Weapon", "tables/Weapon.bytes")]
    [InlineData("ExcelGenerated/Nothing", null)]
    [InlineData("Prefabs/UI/Nope", null)]
    [InlineData("ExcelGenerated/../../secret", null)]
    [InlineData("../secret", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("tables/Weap*", null)]
    public void ResourcePathsMapToBuiltFilesAndNeverLeaveTheFolder(string path, string? expected)
    {
        // The root is given in a roundabout form, yet the expected paths are built from plain
        // _dir, so the store must normalise it.
        var store = new AssetStore(Path.Combine(_dir, "tables", ".."), _log);

        var file = store.FileOf(path);

        Assert.Equal(expected == null ? null : Path.Combine(_dir, expected), file);
        // Bytes must refuse exactly the paths FileOf refuses, including climbing paths, absolute
        // ones and the wildcard, which is not expanded.
        Assert.Equal(expected == null, store.Bytes(path) == null);
    }

    [Fact]
    public void MissingThingsGiveNullWithoutErrors()
    {
        var store = new AssetStore(_dir, _log);

        Assert.Null(store.Template("UI/Popup/UI_Nothing"));
        Assert.Null(store.Strings("fr"));
        Assert.Null(store.SoundFile("BGM_Nothing"));
        Assert.Null(store.AtlasFile("UI"));
        // No loader is registered for string here, and that too gives null without an error.
        Assert.Null(store.Load<string>("anything"));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void StringsSoundsAndRegisteredKindsLoadByName()
    {
        var store = new AssetStore(_dir, _log);
        var loads = 0;
        // The loader receives the store and the bare name, so it adds its own folder prefix;
        // returning null stands for a missing asset.
        store.RegisterLoader((s, name) =>
        {
            loads++;
            // Latin-1 maps each byte to one character, so binary content survives the trip into a
            // string.
            return s.Bytes("ExcelGenerated/" + name) is { } b ? Encoding.Latin1.GetString(b) : null;
        });

        // The numeric text keys become integers, and the {0} placeholder is returned unfilled.
        Assert.Equal("{0}개", store.Strings("ko")![210002]);
        Assert.Equal(Path.Combine(_dir, "sounds", "SFX_Click.wav"), store.SoundFile("Sounds/SFX_Click"));
        Assert.Equal("\u0001\u0002", store.Load<string>("Weapon"));
        Assert.Equal("\u0001\u0002", store.Load<string>("Weapon"));
        // The second Load is answered from the cache, so the loader ran once.
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// Creates the parent folders first, since File.WriteAllText fails when the directory does not
    /// exist.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
