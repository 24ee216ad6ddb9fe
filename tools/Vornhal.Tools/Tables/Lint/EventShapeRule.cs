using Data.DbEvent;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Dated rows: ids are never 0 (a save's "none"), seasons, attendance events and drop events run back to back
/// newest first (the first match wins), an attendance event has a reward a day for at least seven days, and a
/// drop event's drops end before its shop closes.
/// </summary>
public sealed class EventShapeRule : ITableRule
{
    private const int AttendanceDays = 7;

    public void Check(TableLintContext context)
    {
        Dated(context, typeof(DbSeasonPass), DbSeasonPass.Rows.Select(r => (r.Id, r.StartDateCal, r.Duration)));
        Dated(context, typeof(DbAttendEvent), DbAttendEvent.Rows.Select(r => (r.Id, r.StartDateCal, r.Duration)));
        Dated(context, typeof(DbDropEvent), DbDropEvent.Rows.Select(r => (r.Id, r.StartDateCal, r.ShopDuration)));
        foreach (var row in DbAttendEvent.Rows)
        {
            if (row.Duration < AttendanceDays || row.RewardIds.Count != AttendanceDays)
            {
                context.Report(typeof(DbAttendEvent), row.Id,
                    $"an attendance event lasts at least {AttendanceDays} days with {AttendanceDays} reward ids");
            }
        }

        foreach (var row in DbDropEvent.Rows)
        {
            if (row.DropDuration > row.ShopDuration)
            {
                context.Report(typeof(DbDropEvent), row.Id, "the drops end no later than the shop");
            }
        }

        var previous = int.MinValue;
        foreach (var row in DbSeasonPassReward.Rows)
        {
            if (row.NeedPoint <= previous)
            {
                context.Report(typeof(DbSeasonPassReward), row.Id, "NeedPoint rises from step to step");
            }

            previous = row.NeedPoint;
        }
    }

    private static void Dated(TableLintContext context, Type table,
        IEnumerable<(int Id, DateTime Start, int Days)> rows)
    {
        DateTime? laterStart = null;
        foreach (var (id, start, days) in rows)
        {
            if (id == 0)
            {
                context.Report(table, id, "id 0 means none in a save");
            }

            // Newest first: this row ends the day before the row above it begins, both ends inclusive.
            if (laterStart is { } next && start.AddDays(days) != next)
            {
                context.Report(table, id, $"this row should end where the one above begins ({next:yyyy.M.d})");
            }

            laterStart = start;
        }
    }
}
