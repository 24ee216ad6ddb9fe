using Data.Stores;

namespace Vornhal.Game.Tests.Save;

/// <summary>Table look-ups for the save repairs: skills 1 to 3, costume 5, ad buff 0 raising stat 5.</summary>
internal sealed class FixtureSaveContent : ISaveContent
{
    public const int GoldBuffStat = 5;

    public bool HasSkill(int id) => id is >= 1 and <= 3;

    public bool HasCostume(int id) => id == 5;

    public int AdBuffStat(int adBuffType) => adBuffType == 0 ? GoldBuffStat : 0;
}
