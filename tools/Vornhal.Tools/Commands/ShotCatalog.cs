using Vornhal.Engine.Hosting;
using Vornhal.Tools.Content;

namespace Vornhal.Tools.Commands;

/// <summary>One picture of the game: a name and how to bring a fresh test host to that screen.</summary>
public sealed record Shot(string Name, Action<TestHost> Stage);

/// <summary>
/// The screens, tabs and battlefields that <c>shots</c> draws. Each area adds its own screens here; the list is in
/// the order the pictures are written.
/// </summary>
public static class ShotCatalog
{
    private static readonly List<Shot> Shots = new(KitSheetShot.Create());

    public static IReadOnlyList<Shot> All => Shots;

    public static void Add(Shot shot)
    {
        if (Shots.Exists(s => s.Name == shot.Name))
        {
            throw new InvalidOperationException($"two shots are named {shot.Name}");
        }

        Shots.Add(shot);
    }
}
