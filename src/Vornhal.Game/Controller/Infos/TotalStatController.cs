using Data;
using Utils;

namespace Controller.Infos;

/// <summary>The stat totals: the records ask for a stat to be recomputed after every change that feeds it.</summary>
public sealed class TotalStatController : Singleton<TotalStatController>
{
    /// <summary>Raised with every stat recomputed; the totals themselves hang here.</summary>
    public event Action<StatType>? Applied;

    public void Apply(StatType type) => Applied?.Invoke(type);
}
