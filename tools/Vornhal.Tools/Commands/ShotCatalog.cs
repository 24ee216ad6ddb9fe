using Vornhal.Engine.Hosting;
using Vornhal.Tools.Content;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Commands;

/// <summary>One picture of the game: a name and how to bring a fresh test host to that screen.</summary>
/// <param name="Template">A template the screen needs; while the built content lacks it, the shot is skipped.</param>
/// <param name="FixedLanguage">The screen's texts are one language in every game, so the look check does not weigh
/// their language.</param>
/// <param name="Moment">The staging stops at the moment the picture shows (a battle's), so no settling steps follow.</param>
public sealed record Shot(string Name, Action<TestHost> Stage, string? Template = null, bool FixedLanguage = false,
    bool Moment = false);

/// <summary>
/// The screens, tabs and battlefields that <c>shots</c> draws. Each area adds its own screens here; the list is in
/// the order the pictures are written.
/// </summary>
public static class ShotCatalog
{
    private static readonly List<Shot> Shots =
    [
        .. KitSheetShot.Create(),
        .. AppCoreShots.Create(),
        .. BattleArtShots.Create(),
        .. HudShots.Create(),
        .. BattleMomentShots.Create(),
        .. DungeonShots.Create(),
        .. InventoryShots.Create(),
        .. SummonShots.Create(),
        .. PetShots.Create(),
        .. CharacterShots.Create(),
        .. ShopShots.Create(),
        .. SocialShots.Create(),
        .. GuideShots.Create(),
    ];

    public static IReadOnlyList<Shot> All => Shots;

    /// <summary>A screen that is one template, copied into the world as it is.</summary>
    public static Action<TestHost> StageTemplate(string path) => host =>
    {
        var template = host.Assets.Template(path)
            ?? throw new InvalidOperationException($"the built content has no template {path}");
        host.World.Instantiate(template);
    };

    public static void Add(Shot shot)
    {
        if (Shots.Exists(s => s.Name == shot.Name))
        {
            throw new InvalidOperationException($"two shots are named {shot.Name}");
        }

        Shots.Add(shot);
    }
}
