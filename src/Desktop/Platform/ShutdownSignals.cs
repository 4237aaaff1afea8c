using System.Runtime.InteropServices;

namespace Clueworks.Desktop.Platform;

/// <summary>
/// Turns Ctrl+C (SIGINT) and SIGTERM into a request to close, which the main loop carries out like a click on
/// the window's close button, so the game saves what it saves on quit. A second signal while the first is
/// still waiting ends the process at once, for a game that no longer runs its loop.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _requested;
    private volatile string? _signalName;

    public ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>The signal that asked the game to close ("SIGTERM"), or null. Read on the main thread.</summary>
    public string? Requested => _signalName;

    /// <summary>The one log line for the request; written by the main loop, since the signal arrives on a thread of its own.</summary>
    public static string ClosingMessage(string signal) => $"{signal} received: the game saves what it keeps and closes.";

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref _requested, 1) != 0) return; // the default action ends the process
        context.Cancel = true;
        _signalName = Name(context.Signal);
    }

    private static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGTERM => "SIGTERM",
        _ => signal.ToString(),
    };

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
