using Data;
using Utils;

namespace Controller.Play;

/// <summary>Counts quest events for every quest kind; the records report their events here.</summary>
public sealed class QuestController : Singleton<QuestController>
{
    /// <summary>A counted event: its type and how many.</summary>
    public event Action<QuestType, int>? Counted;

    /// <summary>An absolute value set for a checking quest type.</summary>
    public event Action<QuestType, int>? ValueSet;

    public void DoQuests(QuestType toDo, int add) => Counted?.Invoke(toDo, add);

    public void SetQuest(QuestType toDo, int count) => ValueSet?.Invoke(toDo, count);
}
