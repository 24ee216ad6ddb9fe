using Utils;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>
/// A full disk under the store: every request that writes fails, the clock's stamp among them, so it is told as a
/// full disk and never counted as a network failure. The battle goes on; the next save tries again.
/// </summary>
public static partial class BackendStore
{
    /// <summary>"The disk is full: the game could not be saved."</summary>
    public const int DiskFullTextId = 200090;

    /// <summary>"The disk is full: quitting without saving the latest progress."</summary>
    public const int QuitDiskFullTextId = 200091;

    /// <summary>How long the quitting player sees that the last progress was lost, within the host's grace.</summary>
    public const double QuitNoticeSeconds = 1.5;

    /// <summary>True from a failure for a full disk until a save goes through.</summary>
    public static bool IsDiskFull => DiskState.IsFull;

    private static DiskFullState DiskState => RunSlot<DiskFullState>.Value;

    internal static bool IsDiskFullError(BackendError error) => error.Code == BackendErrorCode.DiskFull;

    /// <summary>
    /// A request failed on a full disk: logged every time, told to the player when it starts and at every quit. The
    /// close box exits whatever the save does, so there the notice says what is lost and the game then quits.
    /// </summary>
    internal static void ReportDiskFull(BackendError error)
    {
        var state = DiskState;
        Warn("the save was not written, the disk is full: " + error.Report);
        var quitting = Runtime.Current.TryGet<QuitRequest>() is { WasRequested: true };
        if (quitting)
        {
            if (!state.QuitTold)
            {
                state.QuitTold = true;
                Warn("quitting with the disk full: the progress since the last save is lost");
                BackendManager.Screens.Toast(QuitDiskFullTextId);
                Runtime.Current.Routines.Delay(QuitNoticeSeconds, Exit);
            }

            return;
        }

        if (!state.IsFull || state.ExitAsked)
        {
            BackendManager.Screens.Toast(DiskFullTextId);
        }

        state.IsFull = true;
        state.ExitAsked = false;
    }

    /// <summary>A save asked to quit the game; a full disk then says so again.</summary>
    private static void NoteExitAsked() => DiskState.ExitAsked = true;

    private static void SaveWritten()
    {
        var state = DiskState;
        state.IsFull = false;
        state.ExitAsked = false;
    }

    private sealed class DiskFullState
    {
        public bool IsFull;
        public bool ExitAsked;
        public bool QuitTold;
    }
}
