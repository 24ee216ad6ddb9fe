/*
 * Runs the build command from the command line: Run reads the two folders, hands their full paths
 * to ContentBuilder, prints the collected report and turns it into an exit code.
 */
namespace Vornhal.Tools.Content;

/// <summary><c>content build --src DIR --out DIR</c>: builds content and prints faults in the compiler form.</summary>
public static class ContentCommand
{
    public const int Failed = 1;
    public const int Usage = 2;

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length == 0 || args[0] != "build")
        {
            output.WriteLine("usage: content build --src <content folder> --out <built folder>");
            return Usage;
        }

        string? src = null, dst = null;
        // Options are read in pairs, so an option without a value is not reached: "build --src a
        // --out" leaves dst null and ends in the usage text.
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--src":
                    src = args[i + 1];
                    break;
                case "--out":
                    dst = args[i + 1];
                    break;
            }
        }

        if (src == null || dst == null)
        {
            output.WriteLine("usage: content build --src <content folder> --out <built folder>");
            return Usage;
        }

        var report = ContentBuilder.Build(Path.GetFullPath(src), Path.GetFullPath(dst));
        report.WriteTo(output);
        // Problems are printed before the code is chosen; 0 means none were reported.
        return report.HasProblems ? Failed : 0;
    }
}
