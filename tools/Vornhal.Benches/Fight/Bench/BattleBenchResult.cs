using System.Globalization;

namespace Fight.Bench;

/// <summary>Figures of one battle bench run: step times in milliseconds, allocations in bytes per frame.</summary>
public sealed record BattleBenchResult(
    int Frames,
    int FewMonsters,
    double FewStepMilliseconds,
    int ManyMonsters,
    double ManyStepMilliseconds,
    double BytesPerFrame,
    double TimesRealTime)
{
    /// <summary>How much slower the busy step is than the light one, against how many more monsters it has.</summary>
    public double Growth => FewStepMilliseconds > 0 ? ManyStepMilliseconds / FewStepMilliseconds : 0;

    public double MonsterRatio => FewMonsters > 0 ? ManyMonsters / (double)FewMonsters : 0;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "battle step: {0} monsters {1:F3} ms, {2} monsters {3:F3} ms (x{4:F2} for x{5:F1} monsters); " +
        "{6:F0} B/frame; ordinary play {7:F0} times real time",
        FewMonsters, FewStepMilliseconds, ManyMonsters, ManyStepMilliseconds, Growth, MonsterRatio,
        BytesPerFrame, TimesRealTime);
}
