using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The layout of a tile sheet: equal tiles in a fixed number of columns, in frame order, so the
/// frame index is the Tiled tile id. Also names the Tiled tileset written beside the sheet.
/// </summary>
public sealed class TileGrid
{
    public TileGrid(string tilesetName, int tileSize, int columns) : this(tilesetName, tileSize, tileSize, columns) { }

    /// <summary>Tiles wider than high (a platform two cells long) for tile objects; tile layers use square ones.</summary>
    public TileGrid(string tilesetName, int tileWidth, int tileHeight, int columns)
    {
        TilesetName = tilesetName;
        TileSize = tileWidth;
        TileHeight = tileHeight;
        Columns = columns;
    }

    public string TilesetName { get; }
    /// <summary>The tile's width (and height, for square tiles).</summary>
    public int TileSize { get; }
    public int TileHeight { get; }
    public int Columns { get; }
    public int Margin => 1;
    public int Spacing => 2;
    /// <summary>Tiled's per-tile type (the template a tile object is made from), by tile id.</summary>
    public SortedDictionary<int, string> Types { get; } = new();

    public SKRectI[] Place(IReadOnlyList<FrameDrawing> frames)
    {
        var rects = new SKRectI[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            if (frames[i].Width != TileSize || frames[i].Height != TileHeight)
                throw new InvalidOperationException($"tile '{frames[i].Name}' is not {TileSize} x {TileHeight}");
            int x = Margin + (i % Columns) * (TileSize + Spacing);
            int y = Margin + (i / Columns) * (TileHeight + Spacing);
            rects[i] = new SKRectI(x, y, x + TileSize, y + TileHeight);
        }
        return rects;
    }

    public string Tsx(string sheetName, int imageWidth, int imageHeight, int tileCount)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        sb.Append($"<tileset version=\"1.10\" tiledversion=\"1.10.2\" name=\"{TilesetName}\" tilewidth=\"{TileSize}\" tileheight=\"{TileHeight}\" spacing=\"{Spacing}\" margin=\"{Margin}\" tilecount=\"{tileCount}\" columns=\"{Columns}\">\n");
        sb.Append($" <image source=\"../sprites/{sheetName}.png\" width=\"{imageWidth}\" height=\"{imageHeight}\"/>\n");
        foreach (var (id, type) in Types) sb.Append($" <tile id=\"{id}\" type=\"{type}\"/>\n");
        sb.Append("</tileset>\n");
        return sb.ToString();
    }
}
