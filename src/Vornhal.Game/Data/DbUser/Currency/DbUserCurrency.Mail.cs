using System.Collections;
using Data.Stores;
using Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace Data.DbUser.Currency;

/// <summary>Delivery of server mails into the held mails, with their daily reset and end timers.</summary>
public sealed partial class DbUserCurrency
{
    /// <summary>The tag of every mail timer; nothing stops it, so timers run until they fire.</summary>
    public const string MailTimerTag = Define.KillWhenGetMail;

    private const string UnknownMailType = "정의되지 않은 메일 타입입니다.";

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>After loading: numbers the held mails from the highest local number saved.</summary>
    public void CheckMail()
    {
        var highest = 0;
        Mail.ForEach(m => highest = Math.Max(highest, m.Id));
        NextMailId = highest;
    }

    /// <summary>
    /// Delivers one fetched server mail at game time <paramref name="now"/>: appended when not held, or when the
    /// player's own list names it (<paramref name="shouldAdd"/>); every held copy gets the definition and timers.
    /// </summary>
    public MailDelivery AdjustMail(MailInfo mail, bool shouldAdd, DateTime now, string? playerId)
    {
        var held = Mail.Have(m => m.MailId == mail.id);
        if (!held && !mail.IsFor(playerId))
        {
            return MailDelivery.NotForPlayer;
        }

        if (mail.type is not (MailType.Everyday or MailType.Once or MailType.Permanent))
        {
            throw new InvalidOperationException(UnknownMailType);
        }

        var result = MailDelivery.Refreshed;
        if (!held || shouldAdd)
        {
            if (mail.type != MailType.Permanent && now > mail.endTime)
            {
                return held ? Refresh(mail, now) : MailDelivery.Ended;
            }

            if (now < mail.startTime)
            {
                return held ? Refresh(mail, now) : MailDelivery.NotYet;
            }

            NextMailId += 1;
            var added = new DbUserMail(NextMailId, mail.id, false, false, DateTime.MinValue, this);
            // The list tells its watchers as it grows: the mail must already be claimable then.
            added.SetMailInfo(mail);
            Mail.Add(new Utils.DbField<DbUserMail>(added, 0, this));
            result = MailDelivery.Delivered;
        }

        Refresh(mail, now);
        return result;
    }

    /// <summary>
    /// Gives every held copy of a mail its definition and arms its timers, also for a mail that is held but no longer
    /// announced.
    /// </summary>
    public MailDelivery AttachDefinition(MailInfo mail, DateTime now) => Refresh(mail, now);

    /// <summary>Mails a claim-all may pay: defined, visible and not claimed in this cycle.</summary>
    public List<DbUserMail> ClaimableMails()
    {
        var mails = new List<DbUserMail>();
        Mail.ForEach(m =>
        {
            if (m.MailInfo != null && !m.IsHide.Value && !m.IsRewarded.Value)
            {
                mails.Add(m);
            }
        });
        return mails;
    }

    /// <summary>A fetched definition that no held mail took is dropped: it stops following the language.</summary>
    public void ReleaseUnheld(MailInfo mail)
    {
        if (!Mail.Have(m => ReferenceEquals(m.MailInfo, mail)))
        {
            mail.Detach();
        }
    }

    /// <summary>The latest daily reset of a mail at or before <paramref name="now"/>.</summary>
    public static DateTime LatestReset(MailInfo mail, DateTime now)
    {
        var reset = DateTime.SpecifyKind(now.Date + mail.resetTime.TimeOfDay, now.Kind);
        return reset > now ? reset - Day : reset;
    }

    private MailDelivery Refresh(MailInfo mail, DateTime now)
    {
        Mail.ForEach(held =>
        {
            if (held.MailId != mail.id)
            {
                return;
            }

            held.SetMailInfo(mail);
            ArmTimers(held, mail, now);
        });
        return MailDelivery.Refreshed;
    }

    private static void ArmTimers(DbUserMail held, MailInfo mail, DateTime now)
    {
        if (mail.type == MailType.Permanent)
        {
            return;
        }

        var routines = Runtime.Current.Routines;
        if (mail.type == MailType.Everyday && now <= mail.endTime)
        {
            var latest = LatestReset(mail, now);
            if (held.RewardedTime < latest)
            {
                held.IsRewarded.Value = false;
                held.IsHide.Value = false;
            }

            routines.Start(DailyReset(held, mail, latest + Day, now), MailTimerTag);
        }

        routines.Start(EndOfLife(held, mail, now), MailTimerTag);
    }

    /// <summary>
    /// Makes the mail claimable again at each reset time until its end time. The timer runs on play time, which
    /// stands still in the background, so it may fire after the reset it stands for: a claim made since that reset
    /// belongs to the new cycle and stays.
    /// </summary>
    private static IEnumerator DailyReset(DbUserMail held, MailInfo mail, DateTime next, DateTime now)
    {
        var clock = now;
        while (next <= mail.endTime)
        {
            yield return Wait.Seconds((next - clock).TotalSeconds);
            clock = next;
            if (ReferenceEquals(held.MailInfo, mail) && held.RewardedTime < next)
            {
                held.IsHide.Value = false;
                held.IsRewarded.Value = false;
            }

            next += Day;
        }
    }

    private static IEnumerator EndOfLife(DbUserMail held, MailInfo mail, DateTime now)
    {
        yield return Wait.Seconds((mail.endTime - now).TotalSeconds);
        if (ReferenceEquals(held.MailInfo, mail))
        {
            held.IsHide.Value = true;
        }
    }
}
