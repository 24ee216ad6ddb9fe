/*
 * Follows one player through a reset: another secret is refused for its id, the operator resets
 * it, and the next login binds the secret it brings. A second player, dev-2, is never reset and
 * shows that the others stay bound. Refused tries a login with a given secret and returns the
 * error code.
 */
using Vornhal.Backend.Contract;

namespace Vornhal.Server.Tests;

/// <summary>
/// The operator's reset lets a player whose secret was lost bind a new one, and only that player, and ends the
/// sessions of the old secret.
/// </summary>
public sealed class ResetSecretTests : IDisposable
{
    private const string NewSecret = "FEDCBA9876543210FEDCBA9876543210FEDCBA9876543210FEDCBA9876543210";

    private readonly HttpTarget _target = new();

    public void Dispose() => _target.Dispose();

    [Fact]
    public void After_a_reset_the_next_login_binds_its_secret_and_the_old_one_is_refused()
    {
        var old = _target.Connect();
        old.Login("dev-1");
        _target.Connect().Login("dev-2");
        Assert.Equal(BackendErrorCode.NotAuthenticated, Refused("dev-1", NewSecret));

        var output = new StringWriter();
        using (var op = _target.Operator(output))
        {
            Assert.Equal(1, op.ResetSecret("dev-unknown"));
            Assert.Equal(0, op.ResetSecret("dev-1"));
        }

        Assert.Contains("refused: no player logs in with dev-unknown", output.ToString());
        // Must come before the checks below: the first login after the reset decides the secret,
        // so trying GameSecret first would bind that one again.
        Assert.NotEmpty(_target.Connect(NewSecret).Login("dev-1"));
        Assert.Equal(BackendErrorCode.NotAuthenticated, old.Fails(new GetUserData(null, ["Time"])).Code);
        Assert.Equal(BackendErrorCode.NotAuthenticated, Refused("dev-1", BackendTarget.GameSecret));
        Assert.Equal(BackendErrorCode.NotAuthenticated, Refused("dev-2", NewSecret));
    }

    private int Refused(string customId, string secret) =>
        _target.Connect(secret).Fails(new LoginWithCustomId("vornhal", customId, true)).Code;
}
