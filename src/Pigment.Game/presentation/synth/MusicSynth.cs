namespace Pigment.Game.Synth;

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
    public static Dictionary<string, float[]> Render(MusicDefinition d, int sampleRate)
    {
        var wanted = d.Tracks.Keys.ToList();
        var partNames = wanted.SelectMany(t => d.Tracks[t]).Distinct().ToList();
        long frames = (long)Math.Round(d.Seconds * sampleRate);
        var partBuffers = new float[partNames.Count][];
        // Parts render independently; each writes only its own buffer, so the result does not
        // depend on the order the threads run in.
        Parallel.For(0, partNames.Count, i => partBuffers[i] = RenderPart(d, d.Parts[partNames[i]], frames, sampleRate));

        var result = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var track in wanted)
        {
            var stereo = new float[frames * 2];
            foreach (var name in d.Tracks[track])
            {
                var part = d.Parts[name];
                var mono = partBuffers[partNames.IndexOf(name)];
                float angle = (part.Pan + 1f) * MathF.PI / 4f;
                float left = MathF.Cos(angle) * part.Volume * MathF.Sqrt(2f);
                float right = MathF.Sin(angle) * part.Volume * MathF.Sqrt(2f);
                for (long f = 0; f < frames; f++)
                {
                    stereo[2 * f] += mono[f] * left;
                    stereo[2 * f + 1] += mono[f] * right;
                }
            }
            result[track] = stereo;
        }

        float peak = 0;
        foreach (var samples in result.Values)
            foreach (var s in samples) peak = Math.Max(peak, MathF.Abs(s));
        float gain = peak > 0 ? d.Peak / peak : 1f;
        foreach (var samples in result.Values)
            for (long i = 0; i < samples.Length; i++) samples[i] *= gain;
        return result;
    }

    static float[] RenderPart(MusicDefinition d, MusicPart part, long frames, int sampleRate)
    {
        var loop = new float[frames];
        int total = d.TotalSteps;
        uint seed = (uint)(StableHash(part.Name) & 0x7fffffff);
        for (int e = 0; e < part.Events.Count; e++)
        {
            var ev = part.Events[e];
            long start = (long)Math.Round((double)ev.Step * frames / total);
            if (part.Tone == null)
            {
                foreach (var hit in ev.Hits)
                    DrumKit.Render(loop, start, hit[0], ev.Velocity, seed + (uint)e * 7919u, sampleRate);
                continue;
            }
            double hold = ev.Length * d.StepSeconds;
            foreach (var p in ev.Pitches)
                part.Tone.Render(loop, start, hold, p, ev.Velocity, sampleRate);
        }
        if (part.EchoSteps > 0) ApplyEcho(loop, part, (long)Math.Round(part.EchoSteps * d.StepSeconds * sampleRate));
        return loop;
    }

    /// <summary>A feedback echo around the loop; two passes let the echoes of the end reach the start.</summary>
    static void ApplyEcho(float[] loop, MusicPart part, long delay)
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
