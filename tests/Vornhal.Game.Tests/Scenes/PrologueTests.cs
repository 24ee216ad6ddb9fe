/*
 * Runs the prologue scene in a host of its own and checks its two ways into the field: tapping
 * Next through the cuts, or Skip. The Field scene is replaced by a callback that adds to _loaded,
 * so a test sees whether, and how often, the field was loaded.
 */
using Managers.Base;
using Scenes;
using UIs.Prologue;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests.SceneFlow;

public sealed class PrologueTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _loaded = new();

    public PrologueTests()
    {
        // Settings and the sound manager are set up by hand, since the test opens the prologue
        // directly instead of booting through GameBoot.Start.
        new global::Data.DbUser.Etc.DbUserSetting().Set(_host.Preferences);
        GameBoot.Install(_host.Runtime);
        new SceneObject(SoundManager.ObjectName).AddComponent<SoundManager>().SceneObject.KeepAcrossScenes();
        _host.World.RegisterScene(nameof(SceneType.Field), _ => _loaded.Add("Field"));
        _host.World.LoadScene(nameof(SceneType.Prologue));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private UI_Prologue Screen => _host.World.Find("Prologue")!.GetComponent<UI_Prologue>()!;

    [Fact]
    public void NextIsOfferedAfterTheFirstCutsAndTheSecondToLastFadesIntoTheField()
    {
        // Already set on opening, before any cut is passed.
        Assert.Equal(1, _host.Preferences.GetInt(UI_Prologue.SeenKey));
        // With five cuts this taps Next three times and ends on index 3, the second to last.
        for (var cut = 0; cut < Screen._cuts.Count - 2; cut++)
        {
            _host.Seconds(1.7);
            Assert.Empty(_loaded);
            _host.Tap("B_Next");
        }

        Assert.Equal(Screen._cuts.Count - 2, Screen.CurrentCut);
        _host.Seconds(1.7);
        Assert.Null(_host.World.Find("B_Next"));
        // With no Next to offer, the fading cut says the story goes on: the closing line stands where Next stood,
        // under the last cut's own caption.
        string Text(string name) => _host.World.Find(name)!.GetComponent<Vornhal.Engine.UI.Label>()!.Text;
        Assert.Equal(global::Utils.LocalString.Get(Screen._captions[^1]), Text("T_ClosingLine"));
        Assert.Equal(global::Utils.LocalString.Get(Screen._captions[^2]), Text("T_Caption"));
        _host.Seconds(2);
        // Exactly one entry: the fade loads the field once.
        Assert.Equal(["Field"], _loaded);
    }

    [Fact]
    public void SkipGoesToTheFieldAfterTheFade()
    {
        _host.Seconds(0.2);
        _host.Tap("B_Skip");
        _host.Seconds(0.7);
        Assert.Equal(["Field"], _loaded);
    }
}
