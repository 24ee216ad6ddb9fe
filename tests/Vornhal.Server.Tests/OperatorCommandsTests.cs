/*
 * Runs the operator's commands against an embedded backend: each returns 0 when it did its work
 * and 1 when it refused. A test judges a command by that code, by the text it wrote to the writer
 * given to Operator, or by what a logged-in player reads afterwards. xUnit makes a new instance of
 * the class for each test, so each one gets a target of its own.
 */
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server.Tests;

public sealed class OperatorCommandsTests : IDisposable
{
    private readonly EmbeddedTarget _target = new();

    public void Dispose() => _target.Dispose();

    [Fact]
    public void Title_data_is_read_set_and_removed_and_bad_json_is_refused()
    {
        var output = new StringWriter();
        using var op = _target.Operator(output);
        Assert.Equal(0, op.Set("MailId", "[1, 2]"));
        Assert.Equal(1, op.Set("MailId", "[1, 2"));
        Assert.Equal(1, op.Set("Coupon", "not json"));
        Assert.Equal(1, op.Set("", "[]"));
        Assert.Contains("refused: the value of MailId is not JSON", output.ToString());
        // The keys the service reads itself take only their own shape: a kick list as one text would kick no one.
        foreach (var (key, json) in new[]
                 {
                     ("KickUser", "\"All\""), ("KickUser", "[1]"), ("MailId", "[\"1\"]"), ("Coupon", "[\"A\"]"),
                     ("Statistics", "{\"Stage\":{\"Min\":5,\"Max\":1}}"), ("Statistics", "{\"Stage\":{\"Max\":1}}"),
                 })
        {
            Assert.Equal(1, op.Set(key, json));
        }

        Assert.Contains("refused: KickUser is not a list of custom ids", output.ToString());
        Assert.Equal(0, op.Set("KickUser", "[\"All\"]"));
        Assert.Equal(0, op.Remove("KickUser"));

        // Drops the refusals written above, so that the exact match below sees the line of Get
        // alone.
        output.GetStringBuilder().Clear();
        Assert.Equal(0, op.Get(["MailId"]));
        Assert.Equal("MailId\t[1, 2]", output.ToString().Trim());
        // One absent key is enough for 1: MailId is stored, but each Coupon above was refused.
        Assert.Equal(1, op.Get(["MailId", "Coupon"]));
        Assert.Equal(0, op.Remove("MailId"));
        Assert.Equal(1, op.Remove("MailId"));

        var game = _target.Connect();
        game.Login("dev-1");
        Assert.Equal([BackendService.StatisticsKey], game.Call(new GetTitleData(null)).Keys);
    }

    [Fact]
    public void A_mail_is_addressed_once_to_a_known_player_and_only_when_it_exists()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        using var op = _target.Operator(TextWriter.Null);
        op.Set("Mail_3", "{\"id\":3}");
        Assert.Equal(0, op.Mail("dev-1", 3));
        // Mail 5 has no Mail_5 title data yet, so there is nothing to address.
        Assert.Equal(1, op.Mail("dev-1", 5));
        op.Set("Mail_5", "{\"id\":5}");
        Assert.Equal(1, op.Mail("dev-unknown", 5));
        Assert.Equal(0, op.Mail("dev-1", 5));
        // Sending the same mail again succeeds but adds nothing: the list ends as [3,5], not
        // [3,5,5].
        Assert.Equal(0, op.Mail("dev-1", 5));
        Assert.Equal("[3,5]", game.Call(new GetUserData(null, ["Mail"]))["Mail"]);
    }
}
