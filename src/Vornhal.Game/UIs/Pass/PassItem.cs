using Data;

namespace UIs.Pass;

/// <summary>One step of a basic pass tier as its list shows it: the position in the tier and the table row.</summary>
public sealed class PassItem
{
    public int index;
    public PassType passType;
    public CurrencyType specificPassType;
    public int passId;
}
