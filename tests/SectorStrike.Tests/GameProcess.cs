/*
 * Starts the built SectorStrike.dll under dotnet as a child process, so a test can wait for its
 * output, signal it and collect its exit code. The constructor begins draining standard error at
 * once and leaves standard output to the caller, either whole through Run or line by line through
 * WaitForLine. A wait that fails goes through Kill, which ends the child so that its error text is
 * complete for the failure message. Disposing ends a child that is still running and then releases
 * the display lock.
 */
namespace SectorStrike.Tests;

using System.Diagnostics;
using System.Runtime.InteropServices;
using SectorStrike.TestSupport;

/// <summary>The built program running as a child process, driven the way a player's system would drive it.</summary>
internal sealed class GameProcess : IDisposable
{
    // A guard against a hung child, not a speed requirement.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly Task<string> _stderr;
    private readonly IDisposable? _display;

    public GameProcess(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SectorStrike.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // Taken before the child starts and held until Dispose, so the lock covers the window's
        // whole life; a run without a window holds null.
        _display = DisplayLock.OpensWindow(args) ? DisplayLock.Take() : null;
        _process = Process.Start(start)!;
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>Runs the program to its end.</summary>
    public static (int Exit, string Out, string Err) Run(params string[] args)
    {
        using var game = new GameProcess(args);
        // Read to the end before waiting for exit, because a child blocked on a full output pipe
        // would not finish.
        string stdout = game._process.StandardOutput.ReadToEnd();
        return (game.WaitForExit(), stdout, game._stderr.Result);
    }

    /// <summary>Reads standard output until a line containing <paramref name="text"/>.</summary>
    public void WaitForLine(string text)
    {
        var reading = Task.Run(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(text)) return true;
            }
            return false;
        });
        if (!reading.Wait(Patience) || !reading.Result)
            Assert.Fail($"SectorStrike never printed '{text}'; its errors: {Kill()}");
    }

    public void Signal(PosixSignal signal)
    {
        // The members of PosixSignal have negative values of their own, so they are mapped to the
        // numbers that kill takes.
        int number = signal switch
        {
            PosixSignal.SIGTERM => 15,
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => throw new ArgumentOutOfRangeException(nameof(signal)),
        };
        Assert.Equal(0, SendSignal(_process.Id, number));
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience)) Assert.Fail($"SectorStrike did not finish; its errors: {Kill()}");
        return _process.ExitCode;
    }

    public string Errors => _stderr.Result;

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
        _display?.Dispose();
    }

    private string Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        // The read completes only once the error pipe closes, so the process tree has to be dead
        // first.
        return _stderr.Result;
    }

    // Plain marshalling of two integers needs no generated stub.
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int processId, int signal);
}
