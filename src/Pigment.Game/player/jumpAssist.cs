namespace Pigment.Game.Player;

/// <summary>
/// The two jump assists, each off unless the player turns it on: a jump pressed a few steps
/// before landing fires on landing (the buffer), and a jump pressed a few steps after walking off
/// an edge still leaves the ground (the grace). Off, neither counter is ever set, so the jump
/// works exactly as it does without them.
/// </summary>
public sealed class jumpAssist
{
    /// <summary>Steps either assist keeps a chance to jump open.</summary>
    public const int STEPS = 5;

    internal int bufferleft;
    internal int graceleft;

    /// <summary>Start of a step: the open chances run down.</summary>
    public void step()
    {
        if (bufferleft > 0) bufferleft--;
        if (graceleft > 0) graceleft--;
    }

    /// <summary>A fresh press that could not jump: with the buffer on it waits for the landing.</summary>
    public void missedPress(bool bufferOn)
    {
        // Counted down from the next step on, so a press up to STEPS steps before the landing still fires.
        if (bufferOn) bufferleft = STEPS + 1;
    }

    /// <summary>The feet left the ground without a jump: with the grace on a press may still jump.</summary>
    public void walkedOff(bool graceOn)
    {
        graceleft = graceOn ? STEPS + 1 : 0;
    }

    /// <summary>Whether a fresh press in the air is still a jump off the edge; using the grace spends it.</summary>
    public bool takeGrace()
    {
        if (graceleft <= 0) return false;
        graceleft = 0;
        return true;
    }

    /// <summary>Whether a buffered press fires now, on the ground; firing spends it.</summary>
    public bool takeBuffer()
    {
        if (bufferleft <= 0) return false;
        bufferleft = 0;
        return true;
    }

    public void clear() => bufferleft = graceleft = 0;
}
