using System.Globalization;
using System.Text.RegularExpressions;
using Vornhal.Tools.Content;
using Vornhal.Tools.Content.Strings;

namespace Vornhal.Tools.Tests.Strings;

/// <summary>
/// The toast (200xxx) and screen (210xxx) texts the game formats by id: each exists in every language and takes
/// exactly the arguments its caller passes, since a missing id shows an empty label and a stray brace or an
/// argument beyond those passed makes the format throw.
/// </summary>
public sealed partial class GameTextIdTests
{
    // Ids by the number of arguments their callers pass; a text uses exactly {0} to {n-1}.
    private static readonly int[] Plain =
    [
        200000, 200001, 200002, 200003, 200004, 200006, 200007, 200008, 200009, 200011, 200013, 200014, 200015,
        200016, 200017, 200018, 200019, 200021, 200022, 200023, 200025, 200026, 200027, 200028, 200032, 200033,
        200034, 200036, 200038, 200039, 200040, 200041, 200042, 200043, 200044, 200057, 200059, 200060, 200061,
        200062, 200063, 210013, 210014, 210015, 210020, 210030, 210031, 210046, 210047, 210048, 210049, 210050,
        210053, 210054, 210059, 210060, 210061, 210062, 210063, 210064, 210072, 210073, 210085, 210086, 210094,
        210095, 210096, 210106, 210107, 210130, 210131, 210136, 210147, 210148, 210155, 210156, 210159,
        210160, 210188, 210196, 210206, 210207, 210211, 210212, 210215, 210216, 210217, 210218, 210222, 210223,
        210228, 210229, 210239, 210240, 210241, 210242, 210243, 210245, 210246, 210251, 210252, 210261, 210262,
        210266, 210271, 210283, 210284, 210285, 210292, 210293, 210325, 210336, 210337, 210338, 210347, 210349,
        210354, 210355, 210356, 210357, 210370, 210383, 210384, 210394, 210395, 210400, 210401, 210402, 210403,
        210406, 210407, 210408, 210410, 210414, 210415, 210416,
        // The sale label is formatted with a value that is always 0, so it shows none.
        210307,
    ];

    private static readonly int[] OneArgument =
    [
        200005, 200010, 200012, 200029, 200030, 200031, 200035, 210017, 210018, 210019, 210021, 210039, 210041,
        210042, 210081, 210097, 210099, 210108, 210110, 210112, 210121, 210124, 210128, 210137, 210138, 210139, 210146,
        210167, 210244, 210260, 210265, 210267, 210269, 210270, 210286, 210328, 210342, 210367, 210373,
        210377, 210380, 210381, 210382, 210386,
    ];

    // Caps before and after (210079), name and level (210100), level and experience (210101), left and limit
    // (buy limits 210111, 210287, 210288, 210360; uses 210132), goal text and goal (210248), a pet's grade
    // and its tome bonus (210247).
    private static readonly int[] TwoArguments =
        [210079, 210100, 210101, 210111, 210132, 210247, 210248, 210287, 210288, 210360];

    // Goal text, count, goal (210051); level, effect, cap (210080); reset hour, daily charge, cap (210114).
    private static readonly int[] ThreeArguments = [210051, 210080, 210114];

    // Days and hours are joined to the next part with nothing between.
    private static readonly int[] LeadingDurationParts = [210137, 210138];

    private static readonly string[] Languages = ["ko", "en"];

    [Fact]
    public void EveryIdTheGameCodeUsesHasATextInEveryLanguage()
    {
        var texts = LoadTexts();
        var used = IdsInGameCode();

        Assert.NotEmpty(used);
        var faults = new List<string>();
        foreach (var id in used)
        {
            CheckPresent(texts, id, faults);
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void EveryNamedIdHasATextInEveryLanguageWithExactlyItsArguments()
    {
        var texts = LoadTexts();
        var faults = new List<string>();
        var groups = new[] { Plain, OneArgument, TwoArguments, ThreeArguments };
        for (var count = 0; count < groups.Length; count++)
        {
            var args = new object[count];
            for (var a = 0; a < count; a++)
            {
                args[a] = a + 1;
            }

            foreach (var id in groups[count])
            {
                if (!CheckPresent(texts, id, faults))
                {
                    continue;
                }

                foreach (var language in Languages)
                {
                    CheckArguments(id, language, texts[id].Texts[language], args, faults);
                }
            }
        }

        foreach (var id in LeadingDurationParts)
        {
            foreach (var language in Languages)
            {
                if (texts.TryGetValue(id, out var entry) && !entry.Texts[language].EndsWith(' '))
                {
                    faults.Add($"{id} ({language}) must end with a space: it is joined to the next part directly");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void EveryDefinedIdIsOneTheGameUsesAndTheListsDoNotOverlap()
    {
        var named = Plain.Concat(OneArgument).Concat(TwoArguments).Concat(ThreeArguments).ToList();
        Assert.Equal(named.Count, named.Distinct().Count());

        // A text under an id nothing asks for is most often a mistyped id, whose real id then shows nothing.
        var known = new HashSet<int>(named);
        known.UnionWith(IdsInGameCode());
        var orphans = new List<int>();
        foreach (var id in LoadTexts().Keys)
        {
            if (IsToastOrScreenId(id) && !known.Contains(id))
            {
                orphans.Add(id);
            }
        }

        orphans.Sort();
        Assert.Empty(orphans);
    }

    private static void CheckArguments(int id, string language, string text, object[] args, List<string> faults)
    {
        var expected = new SortedSet<int>(Enumerable.Range(0, args.Length));
        var found = new SortedSet<int>();
        foreach (Match m in Placeholder().Matches(text))
        {
            found.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }

        if (!found.SetEquals(expected))
        {
            faults.Add($"{id} ({language}) uses {{{string.Join("},{", found)}}} where its caller passes {args.Length}");
            return;
        }

        var rest = Placeholder().Replace(text, "");
        if (rest.Contains('{') || rest.Contains('}'))
        {
            faults.Add($"{id} ({language}) holds a brace that is not a placeholder");
            return;
        }

        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException e)
        {
            faults.Add($"{id} ({language}) does not format: {e.Message}");
        }
    }

    private static bool CheckPresent(Dictionary<int, TextEntry> texts, int id, List<string> faults)
    {
        if (!texts.TryGetValue(id, out var entry))
        {
            faults.Add($"{id} has no text");
            return false;
        }

        var present = true;
        foreach (var language in Languages)
        {
            if (string.IsNullOrWhiteSpace(entry.Texts.GetValueOrDefault(language)))
            {
                faults.Add($"{id} has no {language} text");
                present = false;
            }
        }

        return present;
    }

    private static bool IsToastOrScreenId(int id) => id / 1000 is 200 or 210;

    private static SortedSet<int> IdsInGameCode()
    {
        var used = new SortedSet<int>();
        var src = Path.Combine(Path.GetDirectoryName(ContentFolder.RepositoryContent())!, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in TextIdLiteral().Matches(File.ReadAllText(file)))
            {
                used.Add(int.Parse(m.Value, CultureInfo.InvariantCulture));
            }
        }

        return used;
    }

    private static Dictionary<int, TextEntry> LoadTexts()
    {
        var report = new ContentReport();
        var entries = TextSources.Load(Path.Combine(ContentFolder.RepositoryContent(), "strings"), report);
        Assert.Empty(report.Problems);

        var byId = new Dictionary<int, TextEntry>();
        foreach (var entry in entries)
        {
            byId.TryAdd(entry.Id, entry);
        }

        return byId;
    }

    // A six-digit number in the toast or screen text ranges, not part of a longer number or name.
    [GeneratedRegex(@"(?<![\w.])(?:200|210)\d{3}(?![\w.])")]
    private static partial Regex TextIdLiteral();

    [GeneratedRegex(@"\{(\d+)(?::[^{}]*)?\}")]
    private static partial Regex Placeholder();
}
