using System.Collections;
using Controller.Play;
using Data;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace Managers.Game;

/// <summary>Counts minutes of play: every 60 s of running game (time away does not count) one play-time step.</summary>
public sealed class TimeManager
{
    private const double TickSeconds = 60;

    private RoutineHandle _ticker;

    public void StartTimeCheck()
    {
        if (_ticker.IsRunning)
        {
            return;
        }

        _ticker = Runtime.Current.Routines.Start(Tick());
    }

    private static IEnumerator Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(TickSeconds);
            QuestController.I.DoQuests(QuestType.PlayTime, 1);
            DropEventController.I.TryDrop();
        }
    }
}
