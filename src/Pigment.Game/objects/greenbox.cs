using Pigment.Engine;

namespace Pigment.Game;

/// <summary>A colour block. So far only what the world reads and sets: whether another block drives it, and its sound flag.</summary>
public class greenbox : Component
{
    public bool isChild;
    public bool soundon = true;
}
