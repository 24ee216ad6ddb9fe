using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Vornhal.Desktop;

/// <summary>
/// What a GPU drawing context holds, summed by the kind of use Skia gives each resource ("Image" for pictures
/// uploaded, "Scratch" for drawing surfaces and buffers without a key of their own, and the like), with the bytes
/// it could let go of at once. The memory report reads it once a period, not every frame.
/// </summary>
public sealed class GpuMemoryTally : SKTraceMemoryDump
{
    private const string SizeValue = "size";
    private const string PurgeableValue = "purgeable_size";
    private const string CategoryValue = "category";
    private const double BytesPerMegabyte = 1024 * 1024;

    private readonly Dictionary<string, long> _sizes = [];
    private readonly Dictionary<string, string> _categories = [];
    private long _purgeable;

    public GpuMemoryTally()
        : base(detailedDump: true, dumpWrappedObjects: false)
    {
    }

    protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
    {
        if (valueName == SizeValue)
        {
            _sizes[dumpName] = (long)value;
        }
        else if (valueName == PurgeableValue)
        {
            _purgeable += (long)value;
        }
    }

    protected override void OnDumpStringValue(string dumpName, string valueName, string value)
    {
        if (valueName == CategoryValue)
        {
            _categories[dumpName] = value;
        }
    }

    /// <summary>"Image 20.1, Scratch 17.6; 3.1 purgeable", largest kind first, in megabytes.</summary>
    public string Describe()
    {
        var byKind = new Dictionary<string, long>();
        foreach (var (name, bytes) in _sizes)
        {
            var kind = _categories.GetValueOrDefault(name, "other");
            byKind[kind] = byKind.GetValueOrDefault(kind) + bytes;
        }

        var text = new StringBuilder();
        foreach (var (kind, bytes) in byKind.OrderByDescending(pair => pair.Value))
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(CultureInfo.InvariantCulture, $"{kind} {bytes / BytesPerMegabyte:F1}");
        }

        text.Append(CultureInfo.InvariantCulture, $"; {_purgeable / BytesPerMegabyte:F1} purgeable");
        return text.ToString();
    }
}
