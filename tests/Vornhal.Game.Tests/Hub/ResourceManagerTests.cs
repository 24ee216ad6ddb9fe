using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Hub;

/// <summary>What content lacks is a logged fault, once per name; only the callers that probe may ask quietly.</summary>
public sealed class ResourceManagerTests : IDisposable
{
    private readonly GameUiHost _ui = new();

    public ResourceManagerTests()
    {
        Manager.Init();
        _ui.Host.AllowErrors = true;
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_missing_template_sprite_or_particle_is_logged_once_per_name_and_a_probe_is_not()
    {
        var resource = Manager.Resource;

        Assert.Null(resource.Instantiate("UI/Popup/UI_NoSuchPopup"));
        Assert.Null(resource.Instantiate("UI/Popup/UI_NoSuchPopup"));
        Assert.Null(resource.Load<Sprite>("Icon_NoSuchIcon"));
        Assert.Null(resource.Load<Sprite>("Icon_NoSuchIcon", false));
        Assert.Null(resource.InstantiateParticle("Particles/NoSuchEffect"));
        Assert.Null(resource.LoadOptional<Sprite>("Default_noSuchPart", false));
        Assert.Null(resource.InstantiateIfPresent("UI/Popup/UI_ListedButAbsent"));
        Assert.NotNull(resource.Load<Sprite>("Icon_Dungeon"));
        Assert.NotNull(resource.Load<SceneObject>("Prefabs/UI/Popup/UI_Quit"));

        Assert.Equal(
            [
                "content has no template 'Prefabs/UI/Popup/UI_NoSuchPopup'",
                "content has no UI sprite 'Icon_NoSuchIcon'",
                "content has no character sprite 'Icon_NoSuchIcon'",
                "content has no template 'Prefabs/Particles/NoSuchEffect'",
            ],
            _ui.Host.Errors.Select(e => e.Message));
    }
}
