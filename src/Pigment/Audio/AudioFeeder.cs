using Pigment.Engine.Audio;

namespace Pigment.Host.Audio;

/// <summary>
/// Keeps a sound card's queue full from a thread of its own: every couple of milliseconds it
/// takes back the blocks the card has played and mixes new ones into them. The game's frames
/// play no part in it, so a slow frame (a level load, a stutter of the window) leaves no gap in
/// the sound as long as this thread runs. The blocks are made once and used round and round.
/// </summary>
public sealed class AudioFeeder : IDisposable
{
    readonly AudioMixer mixer;
    readonly IAudioQueue queue;
    readonly float[] mix;
    readonly byte[][] blocks;
    // The card holds blocks head, head + 1, ... (round the ring), count of them, oldest first.
    int head, count;
    Thread thread;
    volatile bool stopping;

    public AudioFeeder(AudioMixer mixer, IAudioQueue queue, int blockFrames, int queuedBlocks)
    {
        this.mixer = mixer;
        this.queue = queue;
        mix = new float[blockFrames * 2];
        blocks = new byte[queuedBlocks][];
        for (int i = 0; i < queuedBlocks; i++) blocks[i] = new byte[blockFrames * 4];
    }

    /// <summary>How often the thread looks at the card's queue.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(2);

    /// <summary>Blocks in the card's queue now.</summary>
    public int Queued => Volatile.Read(ref count);

    /// <summary>Set when the card failed under the thread; the thread has stopped.</summary>
    public Exception Failure { get; private set; }

    /// <summary>Takes back what the card has played and fills its queue up again.</summary>
    public void Pump()
    {
        int finished = Math.Min(queue.TakeFinished(), count);
        head = (head + finished) % blocks.Length;
        count -= finished;
        while (count < blocks.Length)
        {
            // The block after the newest queued one is free: blocks go round in order.
            int block = (head + count) % blocks.Length;
            mixer.Render(mix);
            WavCapture.ToPcm16(mix, blocks[block]);
            queue.Submit(block, blocks[block], blocks[block].Length);
            Volatile.Write(ref count, count + 1);
        }
    }

    public void Start()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "audio feeder", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    void Run()
    {
        try
        {
            while (!stopping)
            {
                Pump();
                Thread.Sleep(Period);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            Failure = e;
        }
    }

    /// <summary>Stops the thread; the card's queue is left as it is.</summary>
    public void Dispose()
    {
        stopping = true;
        if (thread != null && thread != Thread.CurrentThread) thread.Join();
        thread = null;
    }
}
