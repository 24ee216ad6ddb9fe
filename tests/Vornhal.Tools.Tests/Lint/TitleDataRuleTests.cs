/*
 * Writes a title-data JSON beside small coupon and stage tables and checks it with TitleDataRule,
 * which compares the two. Cases with a null cause must give no problem at all. The others must
 * include the expected cause, whatever else is reported.
 */
using Vornhal.Tools.Lint;
using Vornhal.Tools.Lint.Rules;

namespace Vornhal.Tools.Tests.Lint;

public sealed class TitleDataRuleTests : IDisposable
{
    /// <summary>
    /// The tables set the expected values: WELCOME is the one known coupon, and two stage rows make
    /// the valid Stage maximum 2.
    /// </summary>
    private readonly ContentFolder _content =
        new ContentFolder().Write("tables/Coupon.csv", "Id,Rewards\nWELCOME,Dia:5\n")
            .Write("tables/StageLevel.csv", "Id,StageType\n1,Normal\n2,Boss\n");

    /// <summary>
    /// Holds one complete JSON member without the outer braces, so a case can place it after other
    /// members or wrap it alone.
    /// </summary>
    private const string Ranges =
        "\"Statistics\":{\"Stage\":{\"Min\":0,\"Max\":2},\"Training\":{\"Min\":0,\"Max\":999999999}}";

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("""{"Coupon":{"WELCOME":"2099-01-01T00:00:00"},"MailId":[1],"Mail_1":{"id":1},""" + Ranges + "}",
        null)]
    [InlineData("{" + Ranges + "}", null)]
    [InlineData("{}", "Statistics is missing")]
    [InlineData("""{"Statistics":{"Stage":{"Min":0,"Max":601}}}""", "must give Stage the range {\"Min\":0,\"Max\":2}")]
    [InlineData("""{"Statistics":{"Training":{"Min":-5,"Max":999999999}}}""", "must give Training the range")]
    [InlineData("""{"Statistics":{"Gold":{"Min":0,"Max":9}}}""", "names Gold, which the game does not post")]
    [InlineData("""{"Statistics":{"Nickname":{"Min":0,"Max":9}}}""", "names Nickname, which the game does not post")]
    [InlineData("""{"Coupon":{"GONE":"2099-01-01T00:00:00"}}""", "coupon GONE has no row")]
    [InlineData("""{"Coupon":{"WELCOME":"soon"}}""", "no readable expiry")]
    [InlineData("""{"MailId":[2]}""", "Mail_2 is missing")]
    [InlineData("""{"Mail_3":{"id":4}}""", "Mail_3 must have the id 3")]
    public void Title_data_names_real_coupons_matching_mails_and_the_contents_statistic_ranges(string titleData,
        string? cause)
    {
        _content.Write("backend/title-data.json", titleData);

        var report = LintCommand.Check(_content.Root, new ILintRule[] { new TitleDataRule() });

        if (cause == null)
        {
            Assert.Empty(report.Problems);
            return;
        }

        // Several cases leave out Statistics, which is a problem in itself, so requiring a single
        // problem would fail them.
        Assert.Contains(report.Problems, p => p.Cause.Contains(cause, StringComparison.Ordinal));
    }
}
