namespace Data.Utils;

/// <summary>
/// A row field that the table's load builds from other columns. The file may carry it or not; the reader ignores
/// what it holds and the table writer leaves it empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BuiltOnLoadAttribute : Attribute
{
}
