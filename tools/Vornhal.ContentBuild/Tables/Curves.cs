/*
 * Reads the curves file into one flat map of constant names to numbers. Load parses the YAML and
 * hands the root mapping to Add, which fills the dictionary and calls itself for each group,
 * joining group and key with an underscore. A missing or empty file gives an empty map, while a
 * value of the wrong shape throws a CsvException with its line.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Vornhal.Tools.Tables;

/// <summary>
/// The named constants that table formulas read, kept in one place (content/tables/Curves.yaml): a mapping of
/// names to numbers, optionally grouped one level deep ("stage: { hpBase: 10 }" is read in formulas as
/// stage_hpBase).
/// </summary>
public static class Curves
{
    public const string FileName = "Curves.yaml";

    public static Dictionary<string, double> Load(string path)
    {
        var constants = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return constants;
        }

        var yaml = new YamlStream();
        using (var reader = new StreamReader(path))
        {
            yaml.Load(reader);
        }

        if (yaml.Documents.Count == 0)
        {
            return constants;
        }

        if (yaml.Documents[0].RootNode is not YamlMappingNode root)
        {
            throw new CsvException(1, "the curves file must be a mapping of names to numbers");
        }

        Add(constants, root, "");
        return constants;
    }

    private static void Add(Dictionary<string, double> constants, YamlMappingNode mapping, string prefix)
    {
        foreach (var (keyNode, valueNode) in mapping.Children)
        {
            var name = prefix + ((YamlScalarNode)keyNode).Value;
            var line = (int)keyNode.Start.Line;
            switch (valueNode)
            {
                // Only the top level, where the prefix is empty, may open a group; a mapping
                // inside a group falls to the default case and throws, as a list does.
                case YamlMappingNode group when prefix.Length == 0:
                    Add(constants, group, name + "_");
                    break;
                // Flattening can make two keys meet: hpBase in the group stage and a top-level
                // stage_hpBase give the same name, and the second throws instead of replacing the
                // first.
                case YamlScalarNode scalar when double.TryParse(scalar.Value, NumberStyles.Float,
                    CultureInfo.InvariantCulture, out var value):
                    if (!constants.TryAdd(name, value))
                    {
                        throw new CsvException(line, $"the constant {name} is defined twice");
                    }

                    break;
                default:
                    throw new CsvException(line, $"the constant {name} is no number");
            }
        }
    }
}
