namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// Renders a piece's tracks to stereo loops. Every note is written into a circular buffer of
/// exactly the piece's length, so tails that ring past the end come in at the start: the last
/// sample flows into the first just as the loop will play it.
/// </summary>
internal static class MusicSynth
{
    /// <summary>
    /// All tracks of the piece. They share one master gain, set so the loudest of them peaks at
    /// the piece's peak level, so tracks that share parts play those parts equally loud.
    /// </summary>
    public static Dictionary<string, float[]> Render(MusicDefinition d, int sampleRate, int threads = -1)
    {
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = threads };
        var wanted = d.Tracks.Keys.ToList();
        var partNames = wanted.SelectMany(t => d.Tracks[t]).Distinct().ToList();
        long frames = (long)Math.Round(d.Seconds * sampleRate);
        var partBuffers = new float[partNames.Count][];
        // Parts render independently; each writes only its own buffer, so the result does not
        // depend on the order the threads run in.
        Parallel.For(0, partNames.Count, parallel, i => partBuffers[i] = RenderPart(d, d.Parts[partNames[i]], frames, sampleRate, parallel));

        var result = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var track in wanted) result[track] = new float[frames * 2];
        var mixes = wanted.Select(t => (Out: result[t], Parts: d.Tracks[t].Select(n => Gains(d.Parts[n], partBuffers[partNames.IndexOf(n)])).ToArray())).ToArray();

        // Mixing and levelling run over slices of the loop in parallel; each sample is summed in
        // the same order whichever thread does it.
        const int Slice = 1 << 15;
        int slices = (int)((frames + Slice - 1) / Slice);
        var peaks = new float[slices];
        Parallel.For(0, slices, parallel, k =>
        {
            long from = (long)k * Slice, to = Math.Min(frames, from + Slice);
            float peak = 0;
            foreach (var (output, parts) in mixes)
            {
                foreach (var (mono, left, right) in parts)
                    for (long f = from; f < to; f++)
                    {
                        output[2 * f] += mono[f] * left;
                        output[2 * f + 1] += mono[f] * right;
                    }
                for (long i = 2 * from; i < 2 * to; i++) peak = Math.Max(peak, MathF.Abs(output[i]));
            }
            peaks[k] = peak;
        });
        float loudest = peaks.Length == 0 ? 0 : peaks.Max();
        float gain = loudest > 0 ? d.Peak / loudest : 1f;
        Parallel.For(0, slices, parallel, k =>
        {
            long from = 2L * k * Slice, to = Math.Min(2 * frames, from + 2L * Slice);
            foreach (var (output, _) in mixes)
                for (long i = from; i < to; i++) output[i] *= gain;
        });
        return result;
    }

    /// <summary>A part's buffer with its equal-power pan gains.</summary>
    static (float[] Mono, float Left, float Right) Gains(MusicLine part, float[] mono)
    {
        float angle = (part.Pan + 1f) * MathF.PI / 4f;
        return (mono, MathF.Cos(angle) * part.Volume * MathF.Sqrt(2f), MathF.Sin(angle) * part.Volume * MathF.Sqrt(2f));
    }

    static float[] RenderPart(MusicDefinition d, MusicLine part, long frames, int sampleRate, ParallelOptions parallel)
    {
        int total = d.TotalSteps;
        uint seed = (uint)(StableHash(part.Name) & 0x7fffffff);
        var jobs = new List<(long Start, int Event, int Pitch, char Hit)>();
        for (int e = 0; e < part.Events.Count; e++)
        {
            var ev = part.Events[e];
            long start = (long)Math.Round((double)ev.Step * frames / total);
            if (part.Tone == null) foreach (var hit in ev.Hits) jobs.Add((start, e, 0, hit[0]));
            else foreach (var p in ev.Pitches) jobs.Add((start, e, p, '\0'));
        }
        // Notes render side by side into their own buffers and are then added in order, so the
        // sum is the same however the threads ran.
        var notes = new float[jobs.Count][];
        Parallel.For(0, jobs.Count, parallel, k =>
        {
            var (_, e, pitch, hit) = jobs[k];
            var ev = part.Events[e];
            notes[k] = part.Tone == null
                ? DrumKit.Render(hit, ev.Velocity, seed + (uint)e * 7919u, sampleRate)
                : part.Tone.Render(ev.Length * d.StepSeconds, pitch, ev.Velocity, sampleRate);
        });
        var loop = new float[frames];
        for (int k = 0; k < jobs.Count; k++)
        {
            var note = notes[k];
            long pos = jobs[k].Start % frames;
            for (int i = 0; i < note.Length; i++)
            {
                loop[pos] += note[i];
                if (++pos == frames) pos = 0;
            }
        }
        if (part.EchoSteps > 0) ApplyEcho(loop, part, (long)Math.Round(part.EchoSteps * d.StepSeconds * sampleRate));
        return loop;
    }

    /// <summary>A feedback echo around the loop; two passes let the echoes of the end reach the start.</summary>
    static void ApplyEcho(float[] loop, MusicLine part, long delay)
    {
        long n = loop.Length;
        if (delay <= 0 || delay >= n) return;
        var wet = new float[n];
        for (int pass = 0; pass < 2; pass++)
            for (long i = 0; i < n; i++)
            {
                long j = i - delay;
                if (j < 0) j += n;
                wet[i] = (loop[j] + wet[j]) * part.EchoFeedback;
            }
        for (long i = 0; i < n; i++) loop[i] += wet[i] * part.EchoMix / Math.Max(part.EchoFeedback, 0.01f);
    }

    static int StableHash(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in s) h = h * 31 + c;
            return h;
        }
    }
}
