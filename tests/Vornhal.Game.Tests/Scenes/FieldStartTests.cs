/*
 * Starts a field session and checks that the hero exists and earns gold by fighting unaided.
 */
using Managers;

namespace Vornhal.Game.Tests.SceneFlow;

public sealed class FieldStartTests
{
    [Fact]
    public void FromTheLogosThroughTheLoginAndPrologueToAHeroThatFights()
    {
        using var session = new FieldSession(0);

        Assert.NotNull(Manager.Player);
        var gold = global::Controller.Currency.CurrencyController.I.GetMoneyModel(global::Data.CurrencyType.Gold)!;
        // Compared with the starting amount, so the result does not depend on what the session
        // begins with.
        var before = gold.Value;
        session.Host.Seconds(30);
        Assert.True(gold.Value > before, "no monster fell in 30 s of battle");
    }
}
