namespace Pigment.Host.Audio;

/// <summary>
/// A sound card's queue of blocks as the feeder sees it: blocks go in at the back, the card plays
/// them in order and reports how many it has finished. Blocks are named by the feeder's index,
/// so the card can keep one buffer of its own per block and nothing is made while playing.
/// </summary>
public interface IAudioQueue
{
    /// <summary>How many of the oldest queued blocks the card has played to the end since the last call.</summary>
    int TakeFinished();

    /// <summary>Queues a block of 16-bit stereo PCM; starts the card again if it ran dry.</summary>
    void Submit(int block, byte[] pcm, int bytes);
}
