using Managers;

namespace Vornhal.Game.Tests.LongRun;

/// <summary>
/// What a session left running piles up: the battle's hit and touch effects and the handlers of screens opened and
/// closed again must come back to the same counts.
/// </summary>
public class LongRunGrowthTests
{
    /// <summary>Screens a new account can open from the HUD; those still locked are skipped.</summary>
    private static readonly string[] Screens =
        ["B_Inventory", "B_Character", "B_Skill", "B_Summon", "B_Shop", "B_Quest", "B_NewbieQuest", "B_Pass"];

    /// <summary>Objects a battle may add once it has settled: a wave that needs one more pooled copy than before.</summary>
    private const int GrowthAllowance = 30;

    [Fact]
    public void TheBattlesEffectsReturnToTheirPools()
    {
        using var session = new FieldSession(seconds: 20);
        var host = session.Host;
        var settled = host.World.ObjectCount;
        host.Seconds(40);

        // Every hit makes a spark burst; each copy that only switched itself off stayed out of its pool for good.
        Assert.InRange(host.World.ObjectCount - settled, int.MinValue, GrowthAllowance);
    }

    [Fact]
    public void ScreensOpenedAndClosedAgainHoldNoMoreHandlers()
    {
        using var session = new FieldSession();
        var host = session.Host;
        OpenAndClose(host);
        var afterFirst = host.Runtime.SubscriberCount;
        var opened = OpenAndClose(host) + OpenAndClose(host);
        Assert.True(opened > 0, "no screen of the HUD could be opened");
        Assert.InRange(host.Runtime.SubscriberCount, 0, afterFirst + 2);
    }

    private static int OpenAndClose(Vornhal.Engine.Hosting.TestHost host)
    {
        var opened = 0;
        foreach (var button in Screens)
        {
            if (!host.TryTap(button, out _))
            {
                continue;
            }

            opened++;
            host.Seconds(1);
            for (var i = 0; i < 4 && Manager.UI.PopupCount > 0; i++)
            {
                host.PressBack();
                host.Seconds(0.5);
            }
        }

        return opened;
    }
}
