using Pigment.Engine.Content;
using Pigment.Host.Audio;

namespace Pigment.Host;

public static class Program
{
    static StopSignals signals;

    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return UsageError(e);
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"pigment {GameVersion.Text}");
            return 0;
        }

        // Ctrl+C in the terminal or the desktop session ending would otherwise kill the game
        // mid-frame, losing the recording and the capture; they close it as the window's close button does.
        using var stop = signals = new StopSignals();

        if (!options.Headless) return RunWindow(options, stop);
        HostSession session;
        try
        {
            session = HostSession.Start(options, stop.UseLog);
        }
        catch (Exception e) when (e is CommandLineException or ContentException)
        {
            return StartError(e);
        }
        try
        {
            RunHeadless(session, options);
            return 0;
        }
        catch (Exception e)
        {
            return Stopped(session, e);
        }
        finally
        {
            session.Dispose();
            stop.Finished();
        }
    }

    /// <summary>The window: the engine starts on another thread while the window's native set-up runs here.</summary>
    static int RunWindow(HostOptions options, StopSignals stop)
    {
        JitProfile.Start(options);
        var starting = Task.Run(() => HostSession.Start(options, stop.UseLog));
        PigmentGame game;
        try
        {
            game = new PigmentGame(options, starting);
        }
        catch (Exception e)
        {
            // Either the start failed (its error came out of the window's constructor) or the
            // window could not be made; the start is seen to its end in both cases.
            HostSession started = null;
            try { started = starting.GetAwaiter().GetResult(); }
            catch (Exception) when (starting.IsFaulted) { }
            if (started == null)
            {
                var why = starting.Exception.InnerException;
                if (why is CommandLineException or ContentException) return StartError(why);
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(why).Throw();
            }
            try { return Stopped(started, e); }
            finally
            {
                started.Dispose();
                stop.Finished();
            }
        }
        var session = game.Session;
        try
        {
            stop.OnFirst(game.RequestClose);
            game.Run();
            return 0;
        }
        catch (Exception e)
        {
            return Stopped(session, e);
        }
        finally
        {
            game.Dispose();
            session.Dispose();
            stop.Finished();
        }
    }

    static int StartError(Exception e)
    {
        if (e is CommandLineException c) return UsageError(c);
        Console.Error.WriteLine($"pigment: {e.Message}");
        return 1;
    }

    static int Stopped(HostSession session, Exception e)
    {
        session.Log.Error($"stopped by an error: {e}");
        Console.Error.WriteLine($"pigment: {e.Message}");
        return 1;
    }

    static int UsageError(CommandLineException e)
    {
        Console.Error.WriteLine($"pigment: {e.Message}");
        Console.Error.WriteLine("pigment: run with --help to see the options");
        return CommandLine.UsageExitCode;
    }

    /// <summary>No window and no devices: fixed steps with their frames as fast as they run.</summary>
    static void RunHeadless(HostSession session, HostOptions options)
    {
        var runtime = session.Runtime;
        using var audio = AudioOutput.Open(runtime.Mixer, runtime.Log, options.CaptureAudio, useDevice: false);
        for (int i = 0; i < options.Steps && !runtime.QuitRequested; i++)
        {
            if (signals.Signalled)
            {
                session.Log.Info("headless run stopped by a signal");
                break;
            }
            runtime.RunFrame();
            audio.Update();
        }
        session.Log.Info($"headless run done: {runtime.Time.FixedStepCount} steps");
    }
}
