namespace Vornhal.Tools.Content;

/// <summary>A fault in one content source that ends the handling of that source; the build goes on with others.</summary>
public sealed class ContentFault : Exception
{
    public ContentFault(string file, int line, string cause)
        : base(cause)
    {
        File = file;
        Line = line;
    }

    public string File { get; }

    public int Line { get; }

    public void ReportTo(ContentReport report) => report.Error(File, Line, Message);
}
