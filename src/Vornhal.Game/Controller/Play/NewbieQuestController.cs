using Data.Utils;
using Utils;

namespace Controller.Play;

/// <summary>The seven-day newbie quest week as the records see it: the current day.</summary>
public sealed class NewbieQuestController : Singleton<NewbieQuestController>
{
    /// <summary>The day of the week: 0 before the first day check, then 1 to 7.</summary>
    public DbFieldWithoutParent<int> CurDay { get; } = new(0);

    public void SetCurDay(int day) => CurDay.Value = day;
}
