using Pigment.Engine.Input;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// A recorded run with every jump's press moved by a random number of steps, as an ordinary
/// player would press a little early or late. The hold keeps its length; walking is untouched.
/// </summary>
public static class ShiftedJumps
{
    public const string JumpButton = "Android Jump";

    /// <summary>Each jump is a run of steps with the jump held: (first step, steps held).</summary>
    public static List<(int Start, int Length)> Jumps(InputRecording rec)
    {
        var jumps = new List<(int, int)>();
        int start = -1;
        for (int i = 0; i <= rec.Frames.Count; i++)
        {
            bool held = i < rec.Frames.Count && rec.Frames[i].Buttons.Contains(JumpButton);
            if (held && start < 0) start = i;
            else if (!held && start >= 0)
            {
                jumps.Add((start, i - start));
                start = -1;
            }
        }
        return jumps;
    }

    /// <summary>
    /// The run with jump k pressed shifts[k] steps later (earlier when negative), and a second of
    /// the last frame's walking after its end, so a late last jump still has time to arrive.
    /// </summary>
    public static InputRecording Shift(InputRecording rec, IReadOnlyList<int> shifts, int tail = 60)
    {
        var jumps = Jumps(rec);
        if (shifts.Count != jumps.Count) throw new ArgumentException($"{jumps.Count} jumps, {shifts.Count} shifts");
        var copy = new InputRecording { Seed = rec.Seed, FixedRate = rec.FixedRate, Scene = rec.Scene };
        foreach (var f in rec.Frames)
        {
            var c = f.Clone();
            c.Buttons.Remove(JumpButton);
            copy.Frames.Add(c);
        }
        var last = copy.Frames[^1];
        for (int i = 0; i < tail; i++) copy.Frames.Add(last.Clone());
        for (int k = 0; k < jumps.Count; k++)
        {
            var (start, length) = jumps[k];
            for (int i = Math.Max(0, start + shifts[k]); i < Math.Min(copy.Frames.Count, start + shifts[k] + length); i++)
                copy.Frames[i].Hold(JumpButton);
        }
        return copy;
    }

    /// <summary>Seeded shifts of up to <paramref name="most"/> steps either way, one per jump.</summary>
    public static int[] Random(int jumps, int seed, int most)
    {
        var r = new System.Random(seed);
        return Enumerable.Range(0, jumps).Select(_ => r.Next(-most, most + 1)).ToArray();
    }
}
