namespace Vornhal.Tools.BattleArt;

/// <summary>
/// A mapping that keeps its keys in the order they were first set; setting a key again keeps its place.
/// Values are nested maps, <see cref="YamlFlow"/> lists, other lists (block sequences), strings, ints, doubles
/// and bools.
/// </summary>
public sealed class YamlMap : IEnumerable<KeyValuePair<string, object>>
{
    private readonly List<string> _keys = [];
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int Count => _keys.Count;

    public object this[string key]
    {
        get => _values[key];
        set
        {
            if (!_values.ContainsKey(key))
            {
                _keys.Add(key);
            }

            _values[key] = value;
        }
    }

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    /// <summary>Collection-initialiser form: <c>new YamlMap { { "pos", ... } }</c>.</summary>
    public void Add(string key, object value) => this[key] = value;

    /// <summary>Sets every entry of <paramref name="other"/> here, in its order.</summary>
    public void Merge(YamlMap other)
    {
        foreach (var (key, value) in other)
        {
            this[key] = value;
        }
    }

    /// <summary>A shallow copy: the same values under the same keys in the same order.</summary>
    public YamlMap Copy()
    {
        var copy = new YamlMap();
        foreach (var key in _keys)
        {
            copy[key] = _values[key];
        }

        return copy;
    }

    /// <summary>A copy with <paramref name="key"/> set, as a dictionary literal spread with one more key.</summary>
    public YamlMap With(string key, object value)
    {
        var copy = Copy();
        copy[key] = value;
        return copy;
    }

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator()
    {
        foreach (var key in _keys)
        {
            yield return new KeyValuePair<string, object>(key, _values[key]);
        }
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
