using System.Buffers.Binary;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Host.Audio;

namespace Pigment.Host.Tests;

/// <summary>
/// The feeder against a model of a sound card's queue in made-up time: the card plays a block's
/// frames as time passes and reads the block's bytes only when it plays them, so a block reused
/// while still queued, a gap or a repeated stretch all show in what it played.
/// </summary>
public sealed class AudioFeederTests : IDisposable
{
    const int Rate = 44100, Block = AudioOutput.BlockFrames, Blocks = AudioOutput.MaxQueuedBlocks;
    readonly string dir = Path.Combine(Path.GetTempPath(), $"pigment-feeder-{Guid.NewGuid():N}");
    readonly EngineRuntime runtime;

    public AudioFeederTests()
    {
        runtime = new EngineRuntime(new EngineOptions { ContentRoot = dir, DataDir = dir, SampleRate = Rate, Log = new Log(capture: true) });
        runtime.Mixer.PulledByDevice = true;
        // A mono ramp: every frame of the mix has its own value, so the order of what is played can be checked.
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = (i % 20000) / 32768f;
        var source = runtime.Scenes.CreateEmptyScene("s").CreateObject("voice").AddComponent<AudioSource>();
        source.clip = new AudioClip("ramp", samples, 1, Rate);
        source.loop = true;
        source.Play();
    }

    public void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    sealed class ModelCard : IAudioQueue
    {
        readonly Queue<(int Block, byte[] Pcm, int Frames)> queue = new();
        int playedInFront, finished;
        public readonly List<short> Played = new(Rate * 2 + Block * 600);
        public long GapFrames;
        public readonly HashSet<byte[]> Buffers = new(ReferenceEqualityComparer.Instance);

        public int TakeFinished()
        {
            int n = finished;
            finished = 0;
            return n;
        }

        public void Submit(int block, byte[] pcm, int bytes)
        {
            foreach (var q in queue)
                if (q.Block == block || ReferenceEquals(q.Pcm, pcm)) Assert.Fail($"block {block} submitted again while the card still holds it");
            queue.Enqueue((block, pcm, bytes / 4));
            if (!Buffers.Contains(pcm)) Buffers.Add(pcm);
        }

        /// <summary>The card plays this many frames; whatever the queue cannot give is a gap.</summary>
        public void Play(int frames)
        {
            while (frames > 0)
            {
                if (queue.Count == 0) { GapFrames += frames; return; }
                var (_, pcm, count) = queue.Peek();
                int n = Math.Min(frames, count - playedInFront);
                for (int f = playedInFront; f < playedInFront + n; f++)
                    Played.Add(BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(4 * f)));
                playedInFront += n;
                frames -= n;
                if (playedInFront == count)
                {
                    queue.Dequeue();
                    playedInFront = 0;
                    finished++;
                }
            }
        }
    }

    /// <summary>
    /// One second and a half of made-up time in 1 ms ticks: the game draws a frame every 16 ms
    /// except for one that stalls <paramref name="stallMs"/>; the card plays 44.1 frames a ms.
    /// </summary>
    ModelCard Simulate(bool ownThread, int stallMs)
    {
        var card = new ModelCard();
        var feeder = new AudioFeeder(runtime.Mixer, card, Block, Blocks);
        feeder.Pump();
        int period = (int)AudioFeeder.Period.TotalMilliseconds;
        double owed = 0;
        int nextFrame = 16;
        for (int ms = 1; ms <= 1500; ms++)
        {
            owed += Rate / 1000.0;
            int frames = (int)owed;
            owed -= frames;
            card.Play(frames);
            bool frameNow = ms == nextFrame;
            if (frameNow) nextFrame += ms == 400 ? stallMs : 16;
            if (ownThread ? ms % period == 0 : frameNow) feeder.Pump();
        }
        return card;
    }

    [Theory]
    // fed by      stall   gap expected
    [InlineData(true, 16, false)]
    [InlineData(true, 100, false)]
    [InlineData(true, 250, false)]
    [InlineData(false, 16, false)]
    [InlineData(false, 100, true)]   // what a frame-fed queue of 46 ms does with a slow frame
    public void A_stalled_frame_leaves_no_gap_when_the_feeder_runs_on_its_own(bool ownThread, int stallMs, bool gap)
    {
        var card = Simulate(ownThread, stallMs);
        Assert.Equal(gap, card.GapFrames > 0);
        if (gap) return;
        // What the card played is the clip's ramp without a sample lost or repeated.
        for (int i = 0; i < card.Played.Count; i++)
            Assert.True(card.Played[i] == i % Rate % 20000, $"frame {i} played {card.Played[i]}");
        Assert.True(card.Played.Count > Rate);
    }

    [Fact]
    public void The_feeder_goes_round_its_own_blocks_and_allocates_nothing_while_it_plays()
    {
        var card = new ModelCard();
        var feeder = new AudioFeeder(runtime.Mixer, card, Block, Blocks);
        feeder.Pump();
        Assert.Equal(Blocks, feeder.Queued);
        for (int i = 0; i < 20; i++) { card.Play(Block); feeder.Pump(); }
        // The runtime's own tiering can allocate on this thread once while it recompiles the
        // loop; the feeder's rounds are what is measured, so the quietest of three runs counts.
        long fewest = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 500; i++)
            {
                card.Play(Block * (i % 3));
                feeder.Pump();
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        Assert.Equal(Blocks, card.Buffers.Count);
        Assert.Equal(Blocks, feeder.Queued);
        Assert.Equal(0, card.GapFrames);
    }
}
