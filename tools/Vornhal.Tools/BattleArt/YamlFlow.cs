namespace Vornhal.Tools.BattleArt;

/// <summary>A list written on one line ("[0, 1.5]"), as vectors and keyframes read best.</summary>
public sealed class YamlFlow : List<object>
{
    public YamlFlow()
    {
    }

    public YamlFlow(IEnumerable<object> items) : base(items)
    {
    }

    /// <summary>A flow list of the given values: <c>YamlFlow.Of(0, 0.6)</c>.</summary>
    public static YamlFlow Of(params object[] values) => new(values);
}
