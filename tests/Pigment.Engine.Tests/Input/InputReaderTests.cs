using Pigment.Engine.Input;

namespace Pigment.Engine.Tests.Input;

public class InputReaderTests
{
    /// <summary>Turns the jump button into a flag and notes which input state it read.</summary>
    sealed class Reader : Component, IInputReader
    {
        public readonly List<string> journal = new();
        public bool jump;

        public void ReadInput()
        {
            jump = Runtime.Input.GetButton("Android Jump");
            journal.Add($"read {Runtime.Input.Version}");
        }

        public override void FixedUpdate() => journal.Add("reader step");
    }

    /// <summary>A game rule that comes before the reader in the scene and uses its flag.</summary>
    sealed class Rule : Component
    {
        public Reader reader;
        public override void FixedUpdate() => reader.journal.Add(reader.jump ? "rule jumps" : "rule waits");
    }

    static (TestRuntime, Reader) Build()
    {
        var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var rule = scene.CreateObject("rule").AddComponent<Rule>();
        rule.reader = scene.CreateObject("reader").AddComponent<Reader>();
        return (t, rule.reader);
    }

    [Fact]
    public void Readers_take_up_the_input_fed_before_a_step_ahead_of_every_step_of_their_scene()
    {
        var (t, reader) = Build();
        using var _ = t;
        t.Runtime.RunFrame();
        reader.journal.Clear();

        t.Runtime.Input.Apply(new InputFrame().Hold("Android Jump"));
        t.Runtime.RunFrame();
        // Three steps in one drawn frame: each is read again, and all see the same state.
        t.Runtime.Tick(3 * t.Runtime.Time.FixedDeltaTime + 1e-6);

        Assert.Equal(new[]
        {
            "read 1", "rule jumps", "reader step",
            "read 1", "rule jumps", "reader step",
            "read 1", "rule jumps", "reader step",
            "read 1", "rule jumps", "reader step",
        }, reader.journal);
    }

    [Fact]
    public void A_disabled_reader_reads_nothing_and_keeps_what_it_had()
    {
        var (t, reader) = Build();
        using var _ = t;
        t.Runtime.Input.Apply(new InputFrame().Hold("Android Jump"));
        t.Runtime.RunFrame();
        reader.Enabled = false;
        t.Runtime.Input.Apply(new InputFrame());
        t.Runtime.RunFrame();

        Assert.True(reader.jump);
        Assert.Equal(new[] { "read 1", "rule jumps", "reader step", "rule jumps" }, reader.journal);
    }
}
