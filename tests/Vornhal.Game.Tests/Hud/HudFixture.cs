using Managers;
using UIBases;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Hud;

/// <summary>Reads of the HUD that the tests share: a widget's text, the toast on screen.</summary>
internal static class HudFixture
{
    public static string Text(this FieldSession session, string name) =>
        session.Host.World.Find(name)?.GetComponent<Label>()?.Text
        ?? throw new InvalidOperationException("no active label " + name);

    /// <summary>The toast's text, or null when none is shown.</summary>
    public static string? Toast(this FieldSession session) =>
        session.Host.World.Find("T_Toast")?.GetComponent<Label>()?.Text;

    public static bool Shown(this FieldSession session, string name) => session.Host.World.Find(name) != null;

    public static T Screen<T>() where T : UI_Scene =>
        Manager.UI.GetSceneUI<T>() ?? throw new InvalidOperationException("no screen " + typeof(T).Name);
}
