using Vornhal.Tools.Lint;
using Vornhal.Tools.Lint.Rules;

namespace Vornhal.Tools.Tests.Lint;

public sealed class TitleDataRuleTests : IDisposable
{
    private readonly ContentFolder _content =
        new ContentFolder().Write("tables/Coupon.csv", "Id,Rewards\nWELCOME,Dia:5\n");

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("""{"Coupon":{"WELCOME":"2099-01-01T00:00:00"},"MailId":[1],"Mail_1":{"id":1}}""", null)]
    [InlineData("""{"Coupon":{"GONE":"2099-01-01T00:00:00"}}""", "coupon GONE has no row")]
    [InlineData("""{"Coupon":{"WELCOME":"soon"}}""", "no readable expiry")]
    [InlineData("""{"MailId":[2]}""", "Mail_2 is missing")]
    [InlineData("""{"Mail_3":{"id":4}}""", "Mail_3 must have the id 3")]
    public void Title_data_names_real_coupons_and_matching_mails(string titleData, string? cause)
    {
        _content.Write("backend/title-data.json", titleData);

        var report = LintCommand.Check(_content.Root, new ILintRule[] { new TitleDataRule() });

        if (cause == null)
        {
            Assert.Empty(report.Problems);
            return;
        }

        Assert.Contains(cause, Assert.Single(report.Problems).Cause);
    }
}
