using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>
/// Lets TERM, INT and HUP close the game as closing its window does, with nobody there to answer a question: a terminal
/// that is closed, and a logout, hang up on the program. The game's thread takes the request up between two frames.
/// </summary>
/// <remarks>
/// A second signal, as from Ctrl-C pressed twice, asks again and more urgently. Once the game is closing, its save
/// takes milliseconds and would be lost if cut short, so the signal waits for it, however long it takes: only SIGKILL,
/// which nothing can catch, cuts it short. A game that has not begun to close soon after the first signal hangs, and
/// will save nothing however long it is waited for, so a further signal ends it then as the system would have.
/// </remarks>
internal static class CloseSignals
{
    /// <summary>Past this, a game that has not begun to close after a signal is taken to hang.</summary>
    private static readonly TimeSpan Hearing = TimeSpan.FromSeconds(2);

    private static readonly Lock Gate = new();

    private static State state;
    private static long askedAt;
    private static PosixSignalRegistration[]? registrations;

    private enum State
    {
        Playing,
        Asked,
        Closing,
    }

    /// <summary>From now until the program ends, the signals ask it to close.</summary>
    public static void Listen()
    {
        // They are never given back: a signal in the program's last moments would otherwise end it with another status.
        lock (Gate)
            registrations ??= [On(PosixSignal.SIGTERM), On(PosixSignal.SIGINT), On(PosixSignal.SIGHUP)];
    }

    /// <summary>Whether a signal has asked the game to close. If so, the close begins: signals from now on wait for it.</summary>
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

    /// <summary>The program ends once what it does now is done, however it was asked to: signals wait for it.</summary>
    public static void Closing()
    {
        lock (Gate)
            state = State.Closing;
    }

    /// <summary>A close that was begun has not ended the game after all, so that a signal asks anew.</summary>
    public static void GoOn()
    {
        lock (Gate)
        {
            if (state == State.Closing)
                state = State.Playing;
        }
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
            if (state == State.Playing)
            {
                (state, askedAt) = (State.Asked, Stopwatch.GetTimestamp());
                return;
            }
            asked = askedAt;
        }
        var left = Hearing - Stopwatch.GetElapsedTime(asked);
        context.Cancel = IsTakenUp() || (left > TimeSpan.Zero && SpinWait.SpinUntil(IsTakenUp, left));
    }

    private static bool IsTakenUp()
    {
        lock (Gate)
            return state != State.Asked;
    }
}
