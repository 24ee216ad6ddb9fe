using Data.DbUser.Equipment;
using Utils;

namespace Controller.Have;

/// <summary>The relic collection.</summary>
public sealed class RelicController : Singleton<RelicController>
{
    public int GetTotalLevelCount() => DbUserRelic.TotalLevel();
}
