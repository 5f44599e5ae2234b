namespace Pigment.ArtGen;

/// <summary>
/// One sprite sheet of the game. Adding art is adding a subclass in Sheets/: the generator
/// finds every sheet by reflection and writes content/sprites/NAME.png and NAME.json.
/// </summary>
public abstract class Sheet
{
    /// <summary>File name under content/sprites, without extension.</summary>
    public abstract string Name { get; }

    public abstract void Build(SheetBuilder b);
}
