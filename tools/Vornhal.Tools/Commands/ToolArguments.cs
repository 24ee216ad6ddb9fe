/*
 * Splits a command line in one pass in the constructor: a name listed in valued takes the next
 * argument as its value, other arguments starting with -- are refused, and the rest become words.
 */
namespace Vornhal.Tools.Commands;

/// <summary>Options of the form "--name value" and bare words, read in order.</summary>
public sealed class ToolArguments
{
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);
    private readonly List<string> _words = new();

    public ToolArguments(IReadOnlyList<string> args, params string[] valued)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (Array.IndexOf(valued, arg) >= 0)
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"{arg} needs a value");
                }

                // The increment steps past the value, which is taken as it stands even if it
                // starts with --; a repeated option keeps the last one.
                _options[arg] = args[++i];
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                throw new ArgumentException($"unknown option {arg}");
            }
            else
            {
                _words.Add(arg);
            }
        }
    }

    public IReadOnlyList<string> Words => _words;

    public string? Option(string name) => _options.GetValueOrDefault(name);
}
