namespace Vornhal.Tools.Content;

/// <summary>One fault in a content source: file, 1-based line (0 when the whole file is meant) and cause.</summary>
public readonly record struct ContentProblem(string File, int Line, string Cause)
{
    /// <summary>The canonical compiler form, which MSBuild turns into a build error.</summary>
    public string ToMsBuildLine(string code) =>
        Line > 0 ? $"{File}({Line}): error {code}: {Cause}" : $"{File}: error {code}: {Cause}";
}

/// <summary>Collects the faults of a build or lint pass; steps report and go on so one run shows them all.</summary>
public sealed class ContentReport
{
    public const string BuildCode = "VH0001";

    private readonly List<ContentProblem> _problems = new();

    public IReadOnlyList<ContentProblem> Problems => _problems;

    public bool HasProblems => _problems.Count > 0;

    public void Error(string file, int line, string cause) => _problems.Add(new ContentProblem(file, line, cause));

    /// <summary>The shape other builders take (file, line, cause).</summary>
    public Action<string, int, string> AsCallback() => Error;

    public void WriteTo(TextWriter writer, string code = BuildCode)
    {
        foreach (var p in _problems)
        {
            writer.WriteLine(p.ToMsBuildLine(code));
        }
    }
}
