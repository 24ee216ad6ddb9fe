using System.Globalization;
using System.Text;

namespace Vornhal.Tools.TableGen;

/// <summary>The texts the tables name, by string source area: id, Korean, English.</summary>
internal sealed class TextCatalog
{
    private readonly Dictionary<string, List<int>> _areas = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (string Ko, string En)> _texts = [];

    public int Count => _texts.Count;

    /// <summary>Records a text and returns its id; the same id twice must carry the same words.</summary>
    public int Add(string area, int id, string ko, string en)
    {
        if (_texts.TryGetValue(id, out var known))
        {
            return known == (ko, en) ? id : throw new InvalidOperationException(
                $"text {id} given twice with different words");
        }

        _texts[id] = (ko, en);
        if (!_areas.TryGetValue(area, out var ids))
        {
            _areas[area] = ids = [];
        }

        ids.Add(id);
        return id;
    }

    /// <summary>Each area's CSV source, rows in id order; an id stays in the area it was first given.</summary>
    public IEnumerable<(string Area, string Csv)> ToCsv()
    {
        foreach (var (area, areaIds) in _areas)
        {
            var ids = areaIds.ToArray();
            Array.Sort(ids);
            var text = new StringBuilder(TableGenerator.GeneratedLine);
            Cell.AppendLine(text, ["id", "ko", "en"]);
            foreach (var id in ids)
            {
                var (ko, en) = _texts[id];
                Cell.AppendLine(text, [id.ToString(CultureInfo.InvariantCulture), ko, en]);
            }

            yield return (area, text.ToString());
        }
    }
}
