/*
 * Checks the coupons, mails and statistics of the title data file against the content tables and
 * the game's constants. Check parses the file once, then gives the root element and the raw text
 * to three checks that do not depend on each other. The text goes along because parsed elements
 * carry no line numbers, so LineOf searches it for a key instead. Without the file the rule
 * reports nothing.
 */
using System.Globalization;
using System.Text.Json;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// The title data a new backend store starts with: every coupon code has a coupon table row and a readable expiry,
/// every announced mail has its "Mail_" key, a mail's "id" equals its key's number, and the statistics' ranges are
/// what the content allows: stages up to the stage table's last, training up to the largest packed score.
/// </summary>
public sealed class TitleDataRule : ILintRule
{
    private const string TitleDataFile = "backend/title-data.json";
    private const string CouponTable = "tables/Coupon.csv";
    private const string MailPrefix = "Mail_";
    private const string StageTable = "tables/StageLevel.csv";
    private const string StatisticsKey = "Statistics";

    public void Check(LintContext context)
    {
        var file = Path.Combine(context.ContentDir, TitleDataFile);
        if (!File.Exists(file))
        {
            return;
        }

        var text = File.ReadAllText(file);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            context.Report.Error(file, (int)(e.LineNumber ?? 0) + 1, e.Message);
            return;
        }

        // The elements read from the document's memory, so all three checks must end before it is
        // disposed.
        using (document)
        {
            var root = document.RootElement;
            CheckCoupons(context, file, text, root);
            CheckMails(context, file, text, root);
            CheckStatistics(context, file, text, root);
        }
    }

    /// <summary>The ranges the backend holds each statistic to, as the game's content makes them.</summary>
    private static Dictionary<string, (int Min, int Max)> StatisticRanges(string contentDir) => new()
    {
        [ThirdParty.BackendLeaderboard.StageStatistic] = (0, LastStage(Path.Combine(contentDir, StageTable))),
        [ThirdParty.BackendLeaderboard.TrainingStatistic] = (0, Utils.Define.MaxPackedScore),
    };

    private static void CheckStatistics(LintContext context, string file, string text, JsonElement root)
    {
        // Statistics are required, unlike coupons and mails, whose absence is accepted.
        if (!root.TryGetProperty(StatisticsKey, out var statistics) || statistics.ValueKind != JsonValueKind.Object)
        {
            context.Report.Error(file, 1, $"{StatisticsKey} is missing: the backend would rank no statistic");
            return;
        }

        var expected = StatisticRanges(context.ContentDir);
        foreach (var (name, (min, max)) in expected)
        {
            // The order of the tests matters: TryGetProperty throws on a value that is not an
            // object, and each bound can be read only once it is found. A missing entry, a missing
            // bound and a differing bound all lead to the same error.
            if (!statistics.TryGetProperty(name, out var range) || range.ValueKind != JsonValueKind.Object ||
                !range.TryGetProperty("Min", out var least) || !range.TryGetProperty("Max", out var most) ||
                !least.TryGetInt32(out var minGiven) || !most.TryGetInt32(out var maxGiven) ||
                minGiven != min || maxGiven != max)
            {
                context.Report.Error(file, LineOf(text, StatisticsKey),
                    $"{StatisticsKey} must give {name} the range {{\"Min\":{min},\"Max\":{max}}}");
            }
        }

        // This is the opposite direction: the loop above finds expected names that are missing or
        // wrong, this one names that are not expected.
        foreach (var property in statistics.EnumerateObject())
        {
            if (!expected.ContainsKey(property.Name))
            {
                context.Report.Error(file, LineOf(text, property.Name),
                    $"{StatisticsKey} names {property.Name}, which the game does not post");
            }
        }
    }

    /// <summary>The id of the stage table's last row.</summary>
    private static int LastStage(string table)
    {
        // Stays 0 when the table is missing or has no readable id, which makes the expected range
        // 0 to 0.
        var last = 0;
        if (!File.Exists(table))
        {
            return last;
        }

        // Comment lines are dropped before the header is skipped, so comments above the header do
        // not shift which line counts as the header.
        foreach (var line in File.ReadLines(table).Where(line => !line.StartsWith('#')).Skip(1))
        {
            var comma = line.IndexOf(',');
            // NumberStyles.None takes digits only, so a first cell such as '-1' or ' 12' is passed
            // over.
            if (int.TryParse(comma < 0 ? line : line[..comma], NumberStyles.None, CultureInfo.InvariantCulture,
                    out var id))
            {
                // The largest id wins whatever the row order: 1, 30, 20 gives 30.
                last = Math.Max(last, id);
            }
        }

        return last;
    }

    private static void CheckCoupons(LintContext context, string file, string text, JsonElement root)
    {
        if (!root.TryGetProperty("Coupon", out var coupons) || coupons.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        // A missing table gives an empty set, so every coupon is then reported as having no row.
        var codes = CouponCodes(Path.Combine(context.ContentDir, CouponTable));
        foreach (var coupon in coupons.EnumerateObject())
        {
            if (!codes.Contains(coupon.Name))
            {
                context.Report.Error(file, LineOf(text, coupon.Name),
                    $"coupon {coupon.Name} has no row in {CouponTable}");
            }

            // The kind is tested first because GetString throws on a number or an object. The
            // invariant culture makes the result independent of the machine's settings. A coupon
            // can fail both this test and the one above.
            if (coupon.Value.ValueKind != JsonValueKind.String ||
                !DateTime.TryParse(coupon.Value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            {
                context.Report.Error(file, LineOf(text, coupon.Name), $"coupon {coupon.Name} has no readable expiry");
            }
        }
    }

    private static void CheckMails(LintContext context, string file, string text, JsonElement root)
    {
        if (root.TryGetProperty("MailId", out var announced) && announced.ValueKind == JsonValueKind.Array)
        {
            foreach (var id in announced.EnumerateArray())
            {
                // The raw JSON text is used: the number 7 gives Mail_7, while the string "7" would
                // keep its quotes and match no such key.
                var key = MailPrefix + id.GetRawText();
                if (!root.TryGetProperty(key, out _))
                {
                    context.Report.Error(file, LineOf(text, "MailId"),
                        $"mail {id.GetRawText()} is announced but {key} is missing");
                }
            }
        }

        // Covers each mail in the file, announced or not, and runs even when there is no MailId
        // list.
        foreach (var property in root.EnumerateObject())
        {
            if (!property.Name.StartsWith(MailPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            var number = property.Name[MailPrefix.Length..];
            // Compared as text, so Mail_7 needs the number 7 as its id; a quoted "7" is reported.
            if (!property.Value.TryGetProperty("id", out var id) || id.GetRawText() != number)
            {
                context.Report.Error(file, LineOf(text, property.Name), $"{property.Name} must have the id {number}");
            }
        }
    }

    private static HashSet<string> CouponCodes(string table)
    {
        var codes = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(table))
        {
            return codes;
        }

        foreach (var line in File.ReadLines(table).Where(line => !line.StartsWith('#')).Skip(1))
        {
            var comma = line.IndexOf(',');
            // A line without a comma counts whole as the code. Codes are trimmed here, but the
            // comparison with the coupon names is case-sensitive.
            codes.Add(comma < 0 ? line.Trim() : line[..comma].Trim());
        }

        return codes;
    }

    /// <summary>
    /// Gives the line of the first place where the quoted key occurs, be it a property name or a
    /// value. With two line breaks before it the result is 3; a key that is not found, for instance
    /// because the file writes it with escapes, gives 1.
    /// </summary>
    private static int LineOf(string text, string key)
    {
        var at = text.IndexOf('"' + key + '"', StringComparison.Ordinal);
        return at < 0 ? 1 : text.AsSpan(0, at).Count('\n') + 1;
    }
}
