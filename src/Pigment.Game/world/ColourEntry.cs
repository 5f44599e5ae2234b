namespace Pigment.Game.World;

/// <summary>
/// One of the six colours: its bit in the colour masks, its name, the entry of the player's
/// `PUPIL_COLS` that shows it, its rank when several colours compete for one background or
/// splash (lower wins), and how a paint splash takes it on.
/// </summary>
internal readonly record struct ColourEntry(int Bit, string Name, int PupilIndex, int Order, Action<walkdust> Tint);
