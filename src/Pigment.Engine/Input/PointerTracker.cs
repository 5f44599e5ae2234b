namespace Pigment.Engine.Input;

/// <summary>
/// Turns the pointers pressed in each frame into touches with phases: Began in the first frame
/// a pointer is down, Moved or Stationary while it stays down, Ended in the one frame after it
/// lifts (at its last position), then gone. Fingers still down come first, in the order the
/// platform reports them; lifted ones follow.
/// </summary>
internal sealed class PointerTracker
{
    List<RawPointer> previous = new();
    List<RawPointer> current = new();

    public void Track(List<RawPointer> pressed, List<Touch> into)
    {
        // Own copy, without repeated ids, so the host may reuse its list for the next frame.
        current.Clear();
        foreach (var p in pressed)
            if (IndexOf(current, p.Id) < 0) current.Add(p);

        foreach (var p in current)
        {
            int i = IndexOf(previous, p.Id);
            TouchPhase phase = i < 0 ? TouchPhase.Began
                : previous[i].Position == p.Position ? TouchPhase.Stationary : TouchPhase.Moved;
            into.Add(new Touch(p.Id, phase, p.Position));
        }
        foreach (var p in previous)
            if (IndexOf(current, p.Id) < 0) into.Add(new Touch(p.Id, TouchPhase.Ended, p.Position));

        (previous, current) = (current, previous);
    }

    static int IndexOf(List<RawPointer> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Id == id) return i;
        return -1;
    }
}
