using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The battle HUD over a running fight, as a new account sees it after the prologue.</summary>
public static class HudShots
{
    public static IEnumerable<Shot> Create()
    {
        yield return new Shot("Field_Hud", host => GameShotHost.BootField(host, 4));
    }
}
