using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Session;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP end the game with 0: a playing run stops after its frame and saves; outside a run
/// (nothing to save) the process ends at once. A run not ended <see cref="Grace"/> after the signal (its loop held
/// up outside the game) ends without its save, with 128 + the signal's number. A second one is left to the system.
/// </summary>
internal sealed class StopSignals : IDisposable
{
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

    /// <summary>True once a stop signal arrived; the running session reads it every frame.</summary>
    public static bool Requested => Volatile.Read(ref s_received) != 0;

    public static PosixSignal? Received => Volatile.Read(ref s_received) is int signal and not 0 ? (PosixSignal)signal : null;

    /// <summary>Listens until disposed; a signal from before is forgotten.</summary>
    public static StopSignals Listen()
    {
        Volatile.Write(ref s_received, 0);
        return new StopSignals();
    }

    /// <summary>Marks a started run until disposed: a signal meanwhile lets its loop stop it and save.</summary>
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
