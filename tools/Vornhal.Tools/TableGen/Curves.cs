using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.Serialization;

namespace Vornhal.Tools.TableGen;

/// <summary>The named constants of content/tables/Curves.yaml that the long tables are expanded from.</summary>
internal sealed class Curves
{
    public const string FileName = "Curves.yaml";

    private readonly Dictionary<string, string> _values;

    private Curves(Dictionary<string, string> values)
    {
        _values = values;
    }

    /// <summary>Reads the flat "Name: number" lines; a grouped or malformed file is refused.</summary>
    public static Curves Parse(string yaml)
    {
        try
        {
            var values = new DeserializerBuilder().Build().Deserialize<Dictionary<string, string>?>(yaml);
            return new Curves(new Dictionary<string, string>(values ?? [], StringComparer.Ordinal));
        }
        catch (YamlException fault)
        {
            throw new FormatException($"{FileName}: the generator reads flat \"Name: number\" lines ({fault.Message})",
                fault);
        }
    }

    /// <summary>A whole-number constant; a constant written with a fraction is refused.</summary>
    public int Int(string name) => int.TryParse(Text(name), NumberStyles.Integer, CultureInfo.InvariantCulture,
        out var value) ? value : throw new FormatException($"{FileName}: {name} must be a whole number");

    public double Real(string name) => double.TryParse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture,
        out var value) ? value : throw new FormatException($"{FileName}: {name} must be a number");

    private string Text(string name) =>
        _values.TryGetValue(name, out var text) ? text.Trim() : throw new KeyNotFoundException(
            $"{FileName} has no {name}");
}
