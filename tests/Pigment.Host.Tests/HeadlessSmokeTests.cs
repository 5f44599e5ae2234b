/*
 * Starts the real host with --headless and judges it by what it leaves behind: exit code, output,
 * log, WAV capture and recording. Most tests go through Run, which adds the common arguments and
 * checks the exit code before handing back the result and the run's folder. The signal test starts
 * the process itself, because it must act while the host is still running. The content comes from
 * the shared fixture, while each run writes to a folder of its own.
 */
using System.Buffers.Binary;

namespace Pigment.Host.Tests;

/// <summary>The host without a window: fixed steps, the sound it would play, recordings and replays.</summary>
public sealed class HeadlessSmokeTests : IClassFixture<SmokeFixture>
{
    readonly SmokeFixture fx;

    public HeadlessSmokeTests(SmokeFixture fx) { this.fx = fx; }

    (HostProcess.Result Result, string Dir) Run(string name, params string[] extra) => Run(name, 0, extra);

    (HostProcess.Result Result, string Dir) Run(string name, int exitCode, params string[] extra)
    {
        var dir = fx.NewFolder(name);
        var args = new List<string> { "--content", fx.Content, "--data-dir", Path.Combine(dir, "data"), "--headless", "--steps", "30" };
        // Callers cannot know the run's folder before it is made, so they write {dir} and it is
        // filled in here.
        args.AddRange(extra.Select(a => a.Replace("{dir}", dir)));
        var r = HostProcess.Run(args);
        Assert.True(r.ExitCode == exitCode, r.ToString());
        return (r, dir);
    }

    [Fact]
    public void BrokenContentStopsTheHostWithAMessageThatNamesTheFile()
    {
        // A scene that is not there is a wrong command line, answered with the ones that are.
        var (missing, _) = Run("missing-scene", 2, "--scene", "NoSuchScene");
        Assert.Contains("--scene NoSuchScene: no such scene; the scenes that can be played are: Smoke, SmokeMoved", missing.Stderr);

        // Exit code 2 stands for a command line that names something missing; a replay that exists
        // but cannot be parsed, as below, ends with 1.
        var (absent, _) = Run("absent-replay", 2, "--replay", "{dir}/none.rec");
        Assert.Contains("none.rec: no such file", absent.Stderr);

        var bad = Path.Combine(fx.NewFolder("bad-replay-file"), "bad.rec");
        File.WriteAllText(bad, "this is not a recording\n");
        var (broken, _) = Run("broken-replay", 1, "--replay", bad);
        Assert.Contains($"{bad}: line 1", broken.Stderr);
    }

    internal static short[] Samples(string wav)
    {
        var b = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // Bytes 40 to 43 hold the length of the data, which starts at byte 44. Two bytes make a
        // sample and left and right count separately: 88200 bytes give 44100 samples, or 22050
        // stereo frames.
        int n = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)) / 2;
        return Enumerable.Range(0, n).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i))).ToArray();
    }

    [Fact]
    public void ThirtyStepsPlayHalfASecondOfTheSceneIntoTheCapture()
    {
        var (_, dir) = Run("audio", "--capture-audio", "{dir}/out.wav");
        var s = Samples(Path.Combine(dir, "out.wav"));
        // 30 steps of 1/60 s at 44.1 kHz stereo; the looping beep at volume 0.5 peaks near 0.4 of full scale.
        Assert.Equal(22050 * 2, s.Length);
        // Widened to int first, because Math.Abs throws on the short value -32768.
        int peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 12500, 13200);
        Assert.Contains("scene loaded: Smoke", File.ReadAllText(Path.Combine(dir, "data", "pigment.log")));
    }

    [Fact]
    public void MuteSilencesTheCapture()
    {
        var (_, dir) = Run("mute", "--mute", "--capture-audio", "{dir}/out.wav");
        var s = Samples(Path.Combine(dir, "out.wav"));
        // Muting must not shorten the capture: it has the same length as with sound, filled with
        // zeros.
        Assert.Equal(22050 * 2, s.Length);
        Assert.All(s, v => Assert.Equal(0, v));
    }

    [Fact]
    public void ARecordingReplaysFromItsSeedAndScene()
    {
        var (_, dir) = Run("record", "--scene", "SmokeMoved", "--seed", "42", "--record", "{dir}/run.rec");
        var rec = File.ReadAllLines(Path.Combine(dir, "run.rec"));
        Assert.Equal(31, rec.Length);   // header and one line per step
        Assert.Contains("\"seed\":42", rec[0]);
        Assert.Contains("\"scene\":\"SmokeMoved\"", rec[0]);

        // Neither --seed nor --scene is given here, so the 42 and SmokeMoved found in the log can
        // only come from the recording's header.
        var (_, replayDir) = Run("replay", "--replay", Path.Combine(dir, "run.rec"));
        var log = File.ReadAllText(Path.Combine(replayDir, "data", "pigment.log"));
        Assert.Contains("seed 42", log);
        Assert.Contains("scene loaded: SmokeMoved", log);
        Assert.Contains("replaying", log);
    }

    [Fact]
    public void AReplayThatEndsBeforeTheRunSaysAtWhichStep()
    {
        var (_, dir) = Run("short-record", "--record", "{dir}/run.rec");
        // The first 20 of the 30 recorded steps, replayed in a run of 30.
        var shortRun = Path.Combine(dir, "short.rec");
        // 21 lines are the header and steps 1 to 20, so step 21 is the first without input.
        File.WriteAllLines(shortRun, File.ReadAllLines(Path.Combine(dir, "run.rec")).Take(21));
        var (r, replayDir) = Run("short-replay", "--replay", shortRun);
        const string line = "replay ended after 20 steps: nothing is held from step 21, as no devices are read";
        Assert.Contains("pigment: " + line, r.Stdout);
        var log = File.ReadAllLines(Path.Combine(replayDir, "data", "pigment.log"));
        // The log puts a time and severity before the text, hence EndsWith; Single also fails if
        // the message is repeated at each later step.
        Assert.Single(log, l => l.EndsWith(line));
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public async Task AStopSignalEndsTheRunCleanlyWithTheRecordingWritten(string signal)
    {
        var dir = fx.NewFolder("signal-" + signal);
        var log = Path.Combine(dir, "data", "pigment.log");
        var rec = Path.Combine(dir, "run.rec");
        // So many steps that the run cannot finish by itself before the signal arrives.
        using var p = HostProcess.Start(new[]
        {
            "--content", fx.Content, "--data-dir", Path.Combine(dir, "data"), "--headless", "--steps", "100000000", "--record", rec,
        });
        // Reading starts at once, so the host cannot block on a full error pipe while the test
        // waits for it.
        var stderr = p.StandardError.ReadToEndAsync();
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Waits until the scene is loaded, so the signal meets a run in progress; an early exit or
        // 60 seconds also ends the wait.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("scene loaded")) && !p.HasExited && started.Elapsed.TotalSeconds < 60)
            Thread.Sleep(50);
        if (p.HasExited) Assert.Fail(await stderr);
        using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-" + signal, p.Id.ToString() })) kill.WaitForExit();
        // A host that ignores the signal is killed after 30 seconds, so the test fails on the exit
        // code below instead of hanging.
        if (!p.WaitForExit(30_000)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        var errors = await stderr;

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{errors}");
        Assert.Contains("headless run stopped by a signal", File.ReadAllText(log));
        var lines = File.ReadAllLines(rec);
        // More than one line means that steps follow the header.
        Assert.True(lines.Length > 1, "the recording holds its steps");
        Assert.Contains("\"format\":\"pigment-input\"", lines[0]);
    }
}
