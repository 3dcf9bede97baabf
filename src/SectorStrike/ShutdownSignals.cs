namespace SectorStrike;

using System.Runtime.InteropServices;
using SectorStrike.Engine.Core;

/// <summary>
/// Turns a request from the system to stop (terminate, interrupt, hang-up) into a quiet end at
/// the next frame, so the run ends the normal way and saves what the game wrote without a
/// flush. A second request while the first is pending ends the process at once, in case
/// the game no longer reaches its next frame.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public ShutdownSignals()
    {
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, Handle))];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
        Log.Info($"Stopping at the next frame on {context.Signal}.");
    }
}
