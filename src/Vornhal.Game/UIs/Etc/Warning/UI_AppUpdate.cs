using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace UIs.Etc.Warning;

/// <summary>The notice that a newer version is required; its "YesButton" runs the given action.</summary>
public sealed class UI_AppUpdate : Component
{
    [Uncalled("No screen opens the update notice: a new build is installed, not fetched by the game.")]
    public void Set(Action toDo) =>
        SceneObject.Transform.Find("YesButton")?.Owner.BindEvent(null, _ => toDo());
}
