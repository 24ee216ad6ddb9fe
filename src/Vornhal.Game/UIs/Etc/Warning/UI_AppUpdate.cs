using Utils;
using Vornhal.Engine.Core;

namespace UIs.Etc.Warning;

/// <summary>The notice that a newer version is required; its "YesButton" runs the given action.</summary>
public sealed class UI_AppUpdate : Component
{
    public void Set(Action toDo) =>
        SceneObject.Transform.Find("YesButton")?.Owner.BindEvent(null, _ => toDo());
}
