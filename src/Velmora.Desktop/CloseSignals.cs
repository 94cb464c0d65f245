using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>
/// Lets TERM, INT and HUP close the game as closing its window does, with nobody there to answer a question: a terminal
/// that is closed, and a logout, hang up on the program. The game's thread takes the request up between two frames.
/// </summary>
/// <remarks>
/// A second signal, as from Ctrl-C pressed twice, asks again and more urgently. While the game closes, its save takes
/// milliseconds and would be lost if cut short, so the signal lets it finish, however long it takes: only SIGKILL,
/// which nothing can catch, cuts it short. But a game that has not begun to close two seconds after the first signal
/// hangs, and will save nothing however long it is waited for; and a program that has closed, and so saved, but has not
/// ended two seconds after a further signal hangs in its last steps. Either is then ended by the signal, as the system
/// would have ended it.
/// </remarks>
internal static class CloseSignals
{
    /// <summary>How long a signal waits for the game to take a close up, or for the program to end once it has closed.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private static readonly Lock Gate = new();

    private static State state;

    /// <summary>When the request that waits was made.</summary>
    private static long askedAt;

    /// <summary>Whether a signal has come while the game was closing, to be taken up should it go on after all.</summary>
    private static bool askedWhileClosing;

    private static PosixSignalRegistration[]? registrations;

    private enum State
    {
        Playing,
        Asked,
        Closing,
        Closed,
    }

    /// <summary>From now until the program ends, the signals ask it to close.</summary>
    public static void Listen()
    {
        // They are never given back: a signal in the program's last moments would otherwise end it with another status.
        lock (Gate)
            registrations ??= [On(PosixSignal.SIGTERM), On(PosixSignal.SIGINT), On(PosixSignal.SIGHUP)];
    }

    /// <summary>Whether a signal has asked the game to close. If so, the close begins.</summary>
    public static bool TakeRequest()
    {
        lock (Gate)
        {
            if (state != State.Asked)
                return false;
            state = State.Closing;
            return true;
        }
    }

    /// <summary>The game begins to close, and may save: no signal cuts it short.</summary>
    public static void Closing()
    {
        lock (Gate)
            state = State.Closing;
    }

    /// <summary>The close has not ended the game after all, as where the player was asked about a failed save.</summary>
    public static void GoOn()
    {
        lock (Gate)
        {
            if (state != State.Closing)
                return;
            (state, askedAt) = askedWhileClosing ? (State.Asked, Stopwatch.GetTimestamp()) : (State.Playing, 0);
            askedWhileClosing = false;
        }
    }

    /// <summary>The game has quit, and whatever it had to save is saved.</summary>
    public static void Closed()
    {
        lock (Gate)
            state = State.Closed;
    }

    /// <summary>
    /// The window's event queue is not asked to carry a signal, since it may refuse an event, and the signal would then
    /// end the game unsaved.
    /// </summary>
    private static PosixSignalRegistration On(PosixSignal signal) => PosixSignalRegistration.Create(signal, Hear);

    // Each signal is heard on a thread of its own, which may wait here.
    private static void Hear(PosixSignalContext context)
    {
        context.Cancel = true;
        long asked;
        lock (Gate)
        {
            switch (state)
            {
                case State.Playing:
                    (state, askedAt) = (State.Asked, Stopwatch.GetTimestamp());
                    return;
                case State.Closing:
                    askedWhileClosing = true;
                    return;
                case State.Asked:
                    asked = askedAt;
                    break;
                default:
                    // Only what is left of the program's end, which takes milliseconds, has not happened yet.
                    asked = Stopwatch.GetTimestamp();
                    break;
            }
        }
        var left = Patience - Stopwatch.GetElapsedTime(asked);
        context.Cancel = IsTakenUp() || (left > TimeSpan.Zero && SpinWait.SpinUntil(IsTakenUp, left));
    }

    /// <summary>Whether the game has begun to close, or gone on after a close that did not end it.</summary>
    private static bool IsTakenUp()
    {
        lock (Gate)
            return state is not (State.Asked or State.Closed);
    }
}
