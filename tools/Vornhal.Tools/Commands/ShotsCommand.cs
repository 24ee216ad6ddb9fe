/*
 * Turns the command line into a selection from ShotCatalog, builds the content once, and draws
 * each selected shot on a TestHost of its own. Run checks the arguments, loops over the shots and
 * adds up their outcomes; Take stages, captures and checks a single shot. One LookCheck and one
 * FieldLook serve the whole run, so Take must reset both before a capture and read their faults
 * before the next one.
 */
using SkiaSharp;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Tools.Shots;
using Vornhal.Tools.Shots.Look;

namespace Vornhal.Tools.Commands;

/// <summary>
/// <c>shots DIR [--lang ko|en] [NAME…]</c>: one PNG per listed screen, drawn with no display. Each picture's text
/// goes through the look check; a shot that logs an error or shows a fault fails.
/// </summary>
public static class ShotsCommand
{
    public const string Usage = "usage: shots DIR [--lang ko|en] [NAME...]";

    /// <summary>Steps run after staging a screen, so that its openings and tweens have settled.</summary>
    public const int SettleSteps = 90;

    /// <summary>The shots of a battle (the field, a boss, a dungeon, the training ground), which the field check measures.</summary>
    public const string BattlePrefix = "Field_";

    /// <summary>
    /// Bad options, a missing folder or an unknown language return ToolExit.Usage; an unknown shot
    /// name, an empty selection, unbuilt content or a failed shot return ToolExit.Failed. The
    /// arguments are checked before the build, so a mistyped call creates no output folder.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        ToolArguments parsed;
        try
        {
            parsed = new ToolArguments(args, "--lang");
        }
        catch (ArgumentException e)
        {
            output.WriteLine($"shots: {e.Message}");
            output.WriteLine(Usage);
            return ToolExit.Usage;
        }

        if (parsed.Words.Count == 0)
        {
            output.WriteLine(Usage);
            return ToolExit.Usage;
        }

        var locale = Localizer.Find(parsed.Option("--lang") ?? Localizer.Korean.Code);
        if (locale == null)
        {
            output.WriteLine($"shots: no locale \"{parsed.Option("--lang")}\"; use ko or en");
            return ToolExit.Usage;
        }

        var directory = Path.GetFullPath(parsed.Words[0]);
        // Names match by exact case and a repeated name counts once. With no names the set stays
        // empty, which selects the whole catalogue; pictures follow the catalogue's order, not the
        // order typed.
        var wanted = parsed.Words.Skip(1).ToHashSet(StringComparer.Ordinal);
        var unknown = wanted.Where(w => ShotCatalog.All.All(s => s.Name != w)).ToList();
        if (unknown.Count > 0)
        {
            output.WriteLine($"shots: no screen named {string.Join(", ", unknown)}");
            return ToolExit.Failed;
        }

        var shots = ShotCatalog.All.Where(s => wanted.Count == 0 || wanted.Contains(s.Name)).ToList();
        if (shots.Count == 0)
        {
            output.WriteLine("shots: no screens are listed yet, nothing was drawn");
            return ToolExit.Failed;
        }

        var content = BuiltContent.Prepare(output);
        if (content == null)
        {
            return ToolExit.Failed;
        }

        Directory.CreateDirectory(directory);
        var look = new LookCheck(TranslationIndex.Read(content));
        var field = new FieldLook();
        var failed = 0;
        var faults = 0;
        var taken = 0;
        foreach (var shot in shots)
        {
            // A skipped shot changes none of the tallies, so it does not fail the run.
            if (shot.Template != null && !File.Exists(Path.Combine(content, "templates", shot.Template + ".json")))
            {
                output.WriteLine($"shots: {shot.Name} skipped, the built content has no template {shot.Template}");
                continue;
            }

            var result = Take(shot, locale, content, directory, look, field, output);
            taken += result.Saved ? 1 : 0;
            // A written picture can still fail: one saved with two look faults adds 1 to taken, 1
            // to failed and 2 to faults.
            failed += result.Saved && result.Faults == 0 && !result.Logged ? 0 : 1;
            faults += result.Faults;
        }

        output.WriteLine($"shots: {taken} PNG(s) in {directory}, {failed} failed, {faults} look fault(s)");
        return failed == 0 ? 0 : ToolExit.Failed;
    }

    /// <summary>What became of one shot: its picture written, errors logged, faults the look check found.</summary>
    private readonly record struct Outcome(bool Saved, bool Logged, int Faults);

    /// <summary>
    /// An exception in staging, capturing or writing becomes an unsaved outcome, so the loop goes
    /// on to the next shot.
    /// </summary>
    private static Outcome Take(Shot shot, Locale locale, string content, string directory, LookCheck look,
        FieldLook field, TextWriter output)
    {
        using var host = new TestHost(new TestHostOptions { ContentDirectory = content }) { AllowErrors = true };
        byte[] png;
        try
        {
            // The language is selected before staging, so the screen is built and settled under
            // it.
            host.Texts.Select(locale);
            shot.Stage(host);
            host.Step(shot.Moment ? 0 : SettleSteps);
            // Both checks are reset before the observer is attached, and it is attached only
            // around the capture, so text drawn while staging or settling is not weighed.
            look.Clear();
            field.Begin(shot.Name.StartsWith(BattlePrefix, StringComparison.Ordinal));
            host.TextObserver = new BothObservers(look, field);
            png = host.CapturePng();
            File.WriteAllBytes(Path.Combine(directory, shot.Name + ".png"), png);
            host.TextObserver = null;
        }
        catch (Exception e)
        {
            output.WriteLine($"shots: {shot.Name} failed: {e}");
            return new Outcome(false, true, 0);
        }

        foreach (var error in host.Errors)
        {
            output.WriteLine($"shots: {shot.Name} logged: {error.Message} {error.Exception}");
        }

        // Decoding the bytes just written lets the check examine the same pixels as the saved
        // file.
        using var frame = SKBitmap.Decode(png);
        var found = look.Faults(locale, shot.FixedLanguage, frame);
        found.AddRange(BarTabs.Faults());
        foreach (var fault in found)
        {
            output.WriteLine($"shots: {shot.Name} look: {fault}");
        }

        // Faults with the same line are reported and counted once. ToList evaluates the lazy query
        // before field.End().
        var battle = field.Faults().DistinctBy(f => f.Line).ToList();
        field.End();
        foreach (var fault in battle)
        {
            output.WriteLine($"shots: {shot.Name} look: {fault.Line}");
        }

        return new Outcome(true, host.Errors.Count > 0, found.Count + battle.Count);
    }
}
