using System.Runtime.InteropServices;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to end the normal way: the host sees <see cref="requested"/> at its next
/// frame, sends the quit notification (which saves) and exits with 0. A second signal while the first waits ends the
/// process at once, as the signal would by default.
/// </summary>
public static class ExitSignals
{
    private static readonly List<PosixSignalRegistration> s_registrations = new();
    private static volatile string? s_received;

    public static bool requested => s_received != null;

    public static void Listen()
    {
        if (s_registrations.Count > 0) return;
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
            s_registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>Logs why the game is ending, once, from the main thread.</summary>
    public static void Acknowledge()
    {
        if (s_received is { } name && !s_acknowledged)
        {
            s_acknowledged = true;
            Log.Info($"{name} received: saving and quitting");
        }
    }

    private static bool s_acknowledged;

    private static void OnSignal(PosixSignalContext context)
    {
        if (s_received != null) return;
        s_received = context.Signal.ToString();
        context.Cancel = true;
    }
}
