/*
 * Checks that input can be recorded per fixed step, written as JSON lines, read back and replayed
 * with the same effect. An InputProbe in the recorded run and another in the replayed run note
 * what the game sees, and their notes must match. The other tests cover what happens past the end
 * of a replay, a mismatch of seed or step rate, and the messages for broken files. A recording or
 * player is attached after the runtime exists and before the frames it is meant to cover.
 */
using Pigment.Engine.Content;
using Pigment.Engine.Input;

namespace Pigment.Engine.Tests.Input;

public class InputRecordingTests
{
    /// <summary>
    /// Six steps that cover empty frames, a negative and a fractional axis, several touches, a
    /// quoted joystick name, the back key, and AnyKey with no button held. The array is shared and
    /// static, so tests must not change its frames.
    /// </summary>
    static readonly InputFrame[] Script =
    {
        new InputFrame(),
        new InputFrame().Hold("Android Jump").Axis("Android Horizontal", -1),
        new InputFrame().Hold("Android Jump", "Start").Axis("Android Horizontal", 0.3f).Touch(0, TouchPhase.Began, 640.5f, 12),
        new InputFrame().Touch(0, TouchPhase.Moved, 641, 13).Touch(2, TouchPhase.Began, 1, 2).Joystick("Pad \"1\"").BackKey(),
        new InputFrame { AnyKey = true }.Touch(0, TouchPhase.Ended, 641, 13),
        new InputFrame(),
    };

    /// <summary>
    /// Turns a frame into text so that two can be compared by content. Axes at 0 are dropped and
    /// axes and buttons sorted, so neither a listed zero nor their order makes a difference;
    /// touches and joysticks keep their order, which does count.
    /// </summary>
    static string Describe(InputFrame f) =>
        string.Join(",", f.Axes.Where(a => a.Value != 0).OrderBy(a => a.Key).Select(a => $"{a.Key}={a.Value}")) + "|" +
        string.Join(",", f.Buttons.OrderBy(b => b)) + "|" +
        string.Join(",", f.Touches.Select(t => $"{t.fingerId}:{t.phase}:{t.position.X}:{t.position.Y}")) + "|" +
        string.Join(",", f.Joysticks) + "|" + f.Back + "|" + f.AnyKey;

    [Fact]
    public void A_recorded_run_writes_reads_back_and_replays_step_for_step()
    {
        using var rec = new TestRuntime();
        var probe = rec.Runtime.Scenes.CreateEmptyScene().CreateObject("probe").AddComponent<InputProbe>();
        var recording = InputRecording.Start(rec.Runtime, "level1");
        foreach (var f in Script)
        {
            rec.Runtime.Input.Apply(f);
            rec.Runtime.RunFrame();
        }
        recording.Stop();
        // The probe still notes this extra step, so the replay below has to run Script.Length + 1
        // frames for the two lists to be equally long.
        rec.Runtime.RunFrame(); // not recorded any more
        Assert.Equal(Script.Length, recording.Frames.Count);

        var path = Path.Combine(rec.DataDir, "runs", "one.jsonl");
        recording.Write(path);
        var lines = File.ReadAllLines(path);
        // The header takes the first line and each step one line after it, so step n is lines[n +
        // 1]: lines[4] is Script[3]. Entries with nothing to say are left out, which makes an
        // empty step "{}".
        Assert.Equal("""{"format":"pigment-input","version":1,"seed":1,"fixedRate":60,"scene":"level1"}""", lines[0]);
        Assert.Equal("{}", lines[1]);
        Assert.Equal("""{"axes":{"Android Horizontal":-1},"buttons":["Android Jump"]}""", lines[2]);
        Assert.Equal("""{"touches":[{"id":0,"phase":"Moved","x":641,"y":13},{"id":2,"phase":"Began","x":1,"y":2}],"joysticks":["Pad \"1\""],"back":true}""", lines[4]);

        var back = InputRecording.Read(path);
        Assert.Equal((1, 60, "level1"), (back.Seed, back.FixedRate, back.Scene));
        Assert.Equal(Script.Select(Describe), back.Frames.Select(Describe));

        using var play = new TestRuntime();
        var replayProbe = play.Runtime.Scenes.CreateEmptyScene().CreateObject("probe").AddComponent<InputProbe>();
        using var replay = new ReplayPlayer(play.Runtime, back);
        // One frame per recorded step, plus one to match the unrecorded frame at the end of the
        // first run.
        for (int i = 0; i < Script.Length + 1; i++) play.Runtime.RunFrame();
        Assert.True(replay.Finished);
        Assert.Equal(probe.seen, replayProbe.seen);
        // Seed and step rate are the same in both runtimes, so the player has no mismatch to
        // report.
        Assert.DoesNotContain(play.Log.Lines, l => l.StartsWith("replay:"));
    }

    [Fact]
    public void Past_its_last_step_a_replay_lets_go_of_the_input_and_says_so_once()
    {
        using var t = new TestRuntime();
        var probe = t.Runtime.Scenes.CreateEmptyScene().CreateObject("probe").AddComponent<InputProbe>();
        var rec = new InputRecording { Seed = 1 };
        rec.Frames.Add(new InputFrame().Axis("Android Horizontal", -1));
        rec.Frames.Add(new InputFrame());
        using var replay = new ReplayPlayer(t.Runtime, rec);
        var ended = new List<int>();
        replay.Ended += ended.Add;

        t.Runtime.RunFrame();
        t.Runtime.RunFrame();
        Assert.True(replay.Finished);
        // Finished is already true once the last recorded step has run, but Ended is raised only
        // when a further step finds nothing left to play.
        Assert.Empty(ended);
        // The host feeds its devices from now on, before each frame's steps; the replay must not undo that.
        for (int i = 0; i < 3; i++)
        {
            t.Runtime.Input.Apply(new InputFrame().Hold("Android Jump").Axis("Android Horizontal", 1));
            t.Runtime.RunFrame();
        }

        // Three frames run past the end, yet there is a single entry. Its value, 2, is the number
        // of steps played.
        Assert.Equal(new[] { 2 }, ended);
        Assert.Equal(2, replay.Step);
        var steps = probe.seen.Where(s => s.StartsWith("step")).ToArray();
        // Two steps come from the recording, with axis -1 and then 0. The next three come from the
        // applied frames; the button's "down" shows in the first of them only, so the replay does
        // not reset the input in between.
        Assert.Equal(new[] { "step - - - -1", "step - - - 0", "step held down - 1", "step held - - 1", "step held - - 1" }, steps);
    }

    [Fact]
    public void Replaying_with_another_seed_says_so()
    {
        // The rate differs from the recording's default of 60, and the seed 9 below from the
        // runtime's default of 1. Both lines are logged when the player is built, before any frame
        // runs.
        using var t = new TestRuntime(fixedRate: 50);
        using var _ = new ReplayPlayer(t.Runtime, new InputRecording { Seed = 9 });
        Assert.Equal(new[] { "replay: recorded with seed 9, running with seed 1", "replay: recorded at 60 steps per second, running at 50" }, t.Log.Lines);
    }

    [Theory]
    [InlineData("", "empty file")]
    [InlineData("{\"seed\":1}\n", "line 1: not an input recording")]
    [InlineData("{\"format\":\"pigment-input\",\"version\":2,\"seed\":1}\n", "line 1: recording format version 2")]
    [InlineData("{\"format\":\"pigment-input\",\"version\":1}\n", "line 1: 'seed' must be a whole number")]
    [InlineData("{\"format\":\"pigment-input\",\"version\":1,\"seed\":1}\n{}\n{\"buttons\":\"Jump\"}\n", "line 3 (step 1): buttons: expected a JSON list")]
    [InlineData("{\"format\":\"pigment-input\",\"version\":1,\"seed\":1}\n{\"touches\":[{\"id\":0,\"phase\":\"Lifted\",\"x\":1,\"y\":1}]}\n", "line 2 (step 0): 'Lifted' is not a touch phase")]
    [InlineData("{\"format\":\"pigment-input\",\"version\":1,\"seed\":1}\n{\"touches\":[{\"id\":0,\"phase\":\"Began\",\"x\":1}]}\n", "line 2 (step 0): a touch's y: missing")]
    [InlineData("{\"format\":\"pigment-input\",\"version\":1,\"seed\":1}\n{\"jump\":true}\n", "line 2 (step 0): unknown entry 'jump'")]
    [InlineData("{\"format\":\"pigment-input\",\"version\":1,\"seed\":1}\n{\n", "line 2: not valid JSON")]
    public void Broken_recordings_name_the_file_and_the_line(string text, string expected)
    {
        var e = Assert.Throws<ContentException>(() => InputRecording.Read(new StringReader(text), "run.jsonl"));
        Assert.StartsWith("run.jsonl: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
