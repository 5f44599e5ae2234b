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

        HostSession session;
        try
        {
            session = HostSession.Start(options, stop.UseLog);
        }
        catch (CommandLineException e)
        {
            return UsageError(e);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"pigment: {e.Message}");
            return 1;
        }

        try
        {
            if (options.Headless)
            {
                RunHeadless(session, options);
            }
            else
            {
                using var game = new PigmentGame(options, session.Runtime, session.Replay, session.AwaitFirstScene);
                stop.OnFirst(game.RequestClose);
                game.Run();
            }
            return 0;
        }
        catch (Exception e)
        {
            session.Log.Error($"stopped by an error: {e}");
            Console.Error.WriteLine($"pigment: {e.Message}");
            return 1;
        }
        finally
        {
            session.Dispose();
            stop.Finished();
        }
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
