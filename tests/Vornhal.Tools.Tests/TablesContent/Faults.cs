namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>Collects every broken rule of a test, so that one run names all of them.</summary>
internal sealed class Faults
{
    private readonly List<string> _faults = [];

    public void Check(bool holds, string fault)
    {
        if (!holds)
        {
            _faults.Add(fault);
        }
    }

    public void Check(bool holds, ContentTables.Row row, string fault) => Check(holds, $"{row}: {fault}");

    public void AssertNone() => Assert.True(_faults.Count == 0, string.Join(Environment.NewLine, _faults));
}
