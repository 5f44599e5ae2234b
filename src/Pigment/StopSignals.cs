using System.Runtime.InteropServices;
using Pigment.Engine;

namespace Pigment.Host;

/// <summary>
/// Ctrl+C and SIGTERM. The first asks the game to close as its window's close button does (the
/// recording, the capture and the saves are finished on the way out); if that has not happened
/// within the grace time, whatever the game is stuck in, the log is flushed and the process
/// ends. A second signal ends it at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    /// <summary>Well inside the two seconds the game promises, with room for a loaded machine to end the process.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(1.2);

    readonly PosixSignalRegistration interrupt, terminate;
    volatile bool signalled;
    volatile bool finished;
    Action onFirst;
    Log log;

    public StopSignals()
    {
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    public bool Signalled => signalled;

    /// <summary>The run's log, as soon as there is one, so a forced end is written down.</summary>
    public void UseLog(Log runLog) => log = runLog;

    /// <summary>Called (on the signal's thread) at the first signal; set once the game exists to be closed.</summary>
    public void OnFirst(Action close)
    {
        onFirst = close;
        if (signalled) close?.Invoke();
    }

    /// <summary>The run has closed by itself: the watchdog must not end it.</summary>
    public void Finished() => finished = true;

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        int code = 128 + (context.Signal == PosixSignal.SIGINT ? 2 : 15);
        if (signalled)
        {
            Console.Error.WriteLine("pigment: second stop signal, ending now");
            _exit(code);
        }
        signalled = true;
        log?.Info($"stop signal {context.Signal}: closing");
        onFirst?.Invoke();
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(Grace);
            if (finished) return;
            try
            {
                log?.Error($"the game did not close within {Grace.TotalSeconds} s of the stop signal; ending it");
                log?.Dispose();
                Console.Error.WriteLine("pigment: did not close in time after the stop signal; ending now");
            }
            finally { _exit(code); }
        }) { IsBackground = true, Name = "stop watchdog" };
        watchdog.Start();
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }

    // Plain process exit: no finalizers, no exit handlers that could be what is stuck.
    [DllImport("libc", EntryPoint = "_exit")]
    static extern void _exit(int status);
}
