using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Session;

/// <summary>
/// Ctrl+C, SIGTERM and a closed terminal (SIGHUP) end the game as closing its window does: the run
/// stops after its frame, the store is saved and the exit code is 0. A second signal while that
/// is under way is left to the system, so a stuck exit can still be interrupted.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private static int s_received;

    private readonly List<PosixSignalRegistration> _registrations = [];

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
        var signals = new StopSignals();
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            signals._registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = Interlocked.CompareExchange(ref s_received, (int)context.Signal, 0) == 0;
    }
}
