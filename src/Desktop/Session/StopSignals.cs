using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Session;

/// <summary>
/// Ctrl+C, SIGTERM and a closed terminal (SIGHUP) end the game as closing its window does: a run
/// that is playing stops after its frame, the store is saved and the exit code is 0. Whatever the
/// game is waiting on, it ends: a signal before a run has started or after it ended (nothing to save
/// yet or any more) ends the process at once with 0, and a run that has not ended <see cref="Grace"/>
/// after the signal (its loop held up outside the game) is ended without its save, with 128 + the
/// signal's number. A second signal while a stop is under way is left to the system.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    /// <summary>How long a playing run has, after a signal, to save and end.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private static int s_received;
    private static int s_playing;
    private static Timer? s_deadline;

    private readonly PosixSignalRegistration[] _registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
    ];

    private StopSignals()
    {
    }

    /// <summary>True once a stop signal arrived; read by the running session every frame.</summary>
    public static bool Requested => Volatile.Read(ref s_received) != 0;

    /// <summary>The signal that asked the game to stop, or null.</summary>
    public static PosixSignal? Received => Volatile.Read(ref s_received) is int signal and not 0 ? (PosixSignal)signal : null;

    /// <summary>Listens until disposed; a signal from before is forgotten.</summary>
    public static StopSignals Listen()
    {
        Volatile.Write(ref s_received, 0);
        return new StopSignals();
    }

    /// <summary>
    /// Marks a started run, whose loop reads <see cref="Requested"/> every frame, until the result is
    /// disposed: a signal meanwhile lets the loop stop it and save; one outside it ends the process.
    /// </summary>
    public static IDisposable Playing()
    {
        Interlocked.Increment(ref s_playing);
        return new PlayingScope();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }

        Interlocked.Exchange(ref s_deadline, null)?.Dispose();
    }

    private static void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref s_received, (int)context.Signal, 0) != 0)
        {
            context.Cancel = false;
            return;
        }

        context.Cancel = true;
        if (Volatile.Read(ref s_playing) == 0)
        {
            Environment.Exit(0);
        }

        PosixSignal signal = context.Signal;
        Volatile.Write(ref s_deadline, new Timer(_ => EndWithoutSave(signal), null, Grace, Timeout.InfiniteTimeSpan));
    }

    private static void EndWithoutSave(PosixSignal signal)
    {
        try
        {
            Console.Error.WriteLine($"LetterScoop: the game did not end within {Grace.TotalSeconds:0} s of {signal}; it ends now, without saving.");
        }
        catch (IOException)
        {
            // No error output to tell: the exit code says it.
        }

        Environment.Exit(128 + Number(signal));
    }

    private static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    private sealed class PlayingScope : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
            {
                Interlocked.Decrement(ref s_playing);
            }
        }
    }
}
