using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Content;

/// <summary>
/// A Tiled tileset, from a .tsx file or embedded in a map: one image cut into a grid, or a
/// collection of single images. Read once and shared between maps and threads.
/// </summary>
internal sealed class TiledTileset
{
    readonly Dictionary<int, TiledTile> tiles = new();
    // Sprites depend on the map's pixel density; all maps use one, but nothing forces it.
    readonly ConcurrentDictionary<float, Dictionary<int, Sprite>> spritesByDensity = new();

    public string File { get; private init; }
    public string Name { get; private init; }
    public int TileWidth { get; private init; }
    public int TileHeight { get; private init; }
    /// <summary>Tiled's tileoffset: pixels right and down that every tile of the set is drawn shifted by.</summary>
    public Vector2 OffsetPx { get; private init; }
    /// <summary>
    /// Tiled's objectalignment: the point of a tile object's box that sits on the object's x, y
    /// (and that it turns about), as fractions of the box from its bottom-left, y up.
    /// </summary>
    public Vector2 ObjectAlignment { get; private init; }
    /// <summary>Tiled's tilerendersize="grid": on tile layers its tiles are drawn scaled to the map's cell.</summary>
    public bool GridSized { get; private init; }
    /// <summary>Tiled's fillmode="preserve-aspect-fit": grid-sized tiles keep their shape, centred in the cell.</summary>
    public bool KeepAspect { get; private init; }
    /// <summary>Number of tile ids the set covers (ids run from 0 up to this, with gaps in collections).</summary>
    public int IdLimit { get; private set; }

    public TiledTile Tile(int id) => tiles.TryGetValue(id, out var t) ? t : null;

    public static TiledTileset ReadFile(ContentLibrary content, string path)
    {
        if (!System.IO.File.Exists(path)) throw new ContentException($"{path}: the tileset file does not exist");
        var doc = ContentFile.ReadXml(path, content.Root, "tileset");
        if (doc.Root?.Name != "tileset") throw new ContentException($"{path}: not a Tiled tileset (no <tileset> element)");
        return Read(content, doc.Root, path);
    }

    /// <summary>Reads a &lt;tileset&gt; element; images are relative to the file it lives in.</summary>
    public static TiledTileset Read(ContentLibrary content, XElement el, string file)
    {
        var name = el.Attribute("name")?.Value ?? Path.GetFileNameWithoutExtension(file);
        string where = $"{file}: tileset '{name}'";
        int Int(XElement e, string attr, int fallback)
        {
            var v = e.Attribute(attr)?.Value;
            if (v == null) return fallback;
            return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i
                : throw new ContentException($"{where}{TiledProperties.Line(e)}: {attr} '{v}' is not a whole number");
        }
        int tw = Int(el, "tilewidth", 0), th = Int(el, "tileheight", 0);
        if (tw <= 0 || th <= 0) throw new ContentException($"{where}: tilewidth and tileheight must be above 0");
        var offset = el.Element("tileoffset");
        var set = new TiledTileset
        {
            File = file, Name = name, TileWidth = tw, TileHeight = th,
            OffsetPx = offset == null ? Vector2.Zero : new Vector2(Int(offset, "x", 0), Int(offset, "y", 0)),
            ObjectAlignment = (el.Attribute("objectalignment")?.Value ?? "unspecified") switch
            {
                // Unspecified means bottom-left on orthogonal maps, the only kind we read.
                "unspecified" or "bottomleft" => new Vector2(0, 0),
                "bottom" => new Vector2(0.5f, 0),
                "bottomright" => new Vector2(1, 0),
                "left" => new Vector2(0, 0.5f),
                "center" => new Vector2(0.5f, 0.5f),
                "right" => new Vector2(1, 0.5f),
                "topleft" => new Vector2(0, 1),
                "top" => new Vector2(0.5f, 1),
                "topright" => new Vector2(1, 1),
                var other => throw new ContentException($"{where}: objectalignment '{other}' is not one Tiled writes"),
            },
            GridSized = (el.Attribute("tilerendersize")?.Value ?? "tile") switch
            {
                "tile" => false,
                "grid" => true,
                var other => throw new ContentException($"{where}: tilerendersize '{other}' is not one Tiled writes"),
            },
            KeepAspect = (el.Attribute("fillmode")?.Value ?? "stretch") switch
            {
                "stretch" => false,
                "preserve-aspect-fit" => true,
                var other => throw new ContentException($"{where}: fillmode '{other}' is not one Tiled writes"),
            },
        };
        var dir = Path.GetDirectoryName(file);

        string ImageFile(XElement image, string owner) =>
            content.ResolvePath(dir, image.Attribute("source")?.Value, $"{where}, {owner}");

        if (el.Element("image") is { } sheetImage)
        {
            var imagePath = ImageFile(sheetImage, "image");
            var (imgW, imgH) = SpriteSheetReader.PngSize(content, imagePath, where);
            int margin = Int(el, "margin", 0), spacing = Int(el, "spacing", 0);
            int columns = Int(el, "columns", (imgW - 2 * margin + spacing) / (tw + spacing));
            int rows = (imgH - 2 * margin + spacing) / (th + spacing);
            int count = Int(el, "tilecount", columns * rows);
            if (columns <= 0 || count > columns * rows)
                throw new ContentException($"{where}: {count} tiles of {tw} x {th} do not fit the {imgW} x {imgH} image {imagePath}");
            for (int id = 0; id < count; id++)
                set.tiles[id] = new TiledTile
                {
                    Id = id, ImagePath = imagePath, Width = tw, Height = th,
                    X = margin + id % columns * (tw + spacing), Y = margin + id / columns * (th + spacing),
                };
            set.IdLimit = count;
        }

        foreach (var t in el.Elements("tile"))
        {
            int id = Int(t, "id", -1);
            if (id < 0) throw new ContentException($"{where}{TiledProperties.Line(t)}: a tile without an id");
            var owner = $"tile {id}";
            if (!set.tiles.TryGetValue(id, out var tile))
            {
                // A collection of images: each tile brings its own picture (or a part of it).
                var image = t.Element("image") ?? throw new ContentException($"{where}{TiledProperties.Line(t)}: {owner} has no image");
                var imagePath = ImageFile(image, owner);
                var (imgW, imgH) = SpriteSheetReader.PngSize(content, imagePath, where);
                tile = new TiledTile
                {
                    Id = id, ImagePath = imagePath, X = Int(t, "x", 0), Y = Int(t, "y", 0),
                    Width = Int(t, "width", imgW), Height = Int(t, "height", imgH),
                };
                if (tile.X < 0 || tile.Y < 0 || tile.Width <= 0 || tile.Height <= 0 || tile.X + tile.Width > imgW || tile.Y + tile.Height > imgH)
                    throw new ContentException($"{where}: {owner}'s rectangle lies outside its image {imagePath}");
                set.tiles[id] = tile;
                set.IdLimit = Math.Max(set.IdLimit, id + 1);
            }
            tile.Type = t.Attribute("type")?.Value ?? t.Attribute("class")?.Value ?? "";
            tile.Properties = TiledProperties.Read(content, t, file, owner);
            foreach (var (pname, value) in tile.Properties)
                if (value is System.Text.Json.Nodes.JsonObject)
                    throw new ContentException($"{where}: {owner}, property '{pname}': a tileset cannot refer to map objects");
        }
        return set;
    }

    /// <summary>The tile's picture at a density of pixelsPerUnit, pivot at its top-left corner.</summary>
    public Sprite Sprite(int id, float pixelsPerUnit)
    {
        var sprites = spritesByDensity.GetOrAdd(pixelsPerUnit, ppu =>
        {
            var byId = new Dictionary<int, Sprite>();
            var sheets = new Dictionary<string, SpriteSheet>(StringComparer.Ordinal);
            foreach (var t in tiles.Values.OrderBy(t => t.Id))
            {
                if (!sheets.TryGetValue(t.ImagePath, out var sheet))
                    sheets[t.ImagePath] = sheet = new SpriteSheet(sheets.Count == 0 ? Name : $"{Name}#{sheets.Count}", t.ImagePath, File);
                var s = new Sprite(sheet, t.Id.ToString(CultureInfo.InvariantCulture), t.X, t.Y, t.Width, t.Height, Vector2.Zero, ppu);
                sheet.Add(s);
                byId[t.Id] = s;
            }
            return byId;
        });
        return sprites[id];
    }
}
