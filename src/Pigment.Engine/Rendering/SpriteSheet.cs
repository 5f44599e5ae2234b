namespace Pigment.Engine.Rendering;

/// <summary>One PNG with named frames and frame tags, as the art tools export it.</summary>
public sealed class SpriteSheet
{
    readonly Dictionary<string, Sprite> frames = new(StringComparer.Ordinal);
    readonly List<Sprite> ordered = new();

    public SpriteSheet(string name, string imagePath, string jsonPath)
    {
        Name = name;
        ImagePath = imagePath;
        JsonPath = jsonPath;
    }

    public string Name { get; }
    /// <summary>Full path of the PNG; the host loads it as a texture.</summary>
    public string ImagePath { get; }
    public string JsonPath { get; }
    public IReadOnlyList<Sprite> Frames => ordered;
    /// <summary>Frame tags: name to inclusive [from, to] frame indices.</summary>
    public Dictionary<string, (int From, int To)> Tags { get; } = new(StringComparer.Ordinal);

    public void Add(Sprite s)
    {
        frames[s.Name] = s;
        ordered.Add(s);
    }

    public Sprite Find(string name) => frames.TryGetValue(name, out var s) ? s : null;
}
