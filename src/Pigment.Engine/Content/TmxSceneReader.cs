using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using System.Xml;
using System.Xml.Linq;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Content;

/// <summary>
/// Reads a Tiled map (orthogonal, finite, CSV tile layers) into a scene description: one tile
/// object per filled cell, tagged "tile", and one object per object of the object layers, made
/// from the template its type names. Everything that can be checked without a scene is checked
/// here, on the loader thread.
///
/// Tiled's y grows downwards and its unit is the pixel; ours grows upwards in units of 25 per
/// cell, and the top-left corner of the bottom row's cells lies on y = 0.
/// </summary>
internal sealed class TmxSceneReader
{
    public const float CellUnits = 25f;

    readonly ContentLibrary content;
    readonly Dictionary<(TiledTileset, int), ObjectDescription> tilePrototypes = new();
    readonly Dictionary<string, TiledObjectTemplate> objectTemplates = new(StringComparer.Ordinal);
    readonly HashSet<int> objectIds = new();
    List<(int FirstGid, TiledTileset Set)> tilesets;
    string path;
    int mapWidth, mapHeight, cellPx;
    float scale;
    SceneDescription scene;
    IProgress<float> progress;
    long total, done, reported;

    public TmxSceneReader(ContentLibrary content) { this.content = content; }

    // Tint is the layer's tintcolor with its opacity in alpha, multiplied down through groups.
    readonly record struct LayerPlace(double OffsetX, double OffsetY, bool Visible, Vector4 Tint);

    public SceneDescription Read(string path, string sceneName, IProgress<float> progress)
    {
        this.path = path;
        this.progress = progress;
        var doc = ContentFile.ReadXml(path, content.Root, "map");
        var map = doc.Root;
        if (map?.Name != "map") throw new ContentException($"{path}: not a Tiled map (no <map> element)");

        var orientation = map.Attribute("orientation")?.Value ?? "orthogonal";
        if (orientation != "orthogonal") throw new ContentException($"{path}: the map is {orientation}; only orthogonal maps are read");
        if (map.Attribute("infinite")?.Value == "1") throw new ContentException($"{path}: the map is infinite; give it a fixed size in Tiled's map properties");
        mapWidth = Int(map, "width", 1, MaxCells);
        mapHeight = Int(map, "height", 1, MaxCells);
        cellPx = Int(map, "tilewidth", 1, 4096);
        if (Int(map, "tileheight") != cellPx) throw new ContentException($"{path}: map tiles must be square (tilewidth {cellPx}, tileheight {Int(map, "tileheight")})");
        if (mapWidth <= 0 || mapHeight <= 0 || cellPx <= 0) throw new ContentException($"{path}: the map's width, height and tile size must be above 0");
        scale = CellUnits / cellPx;

        tilesets = new List<(int, TiledTileset)>();
        foreach (var ts in map.Elements("tileset")) tilesets.Add(ReadTilesetRef(ts, path));
        tilesets.Sort((a, b) => a.Item1.CompareTo(b.Item1));

        CountAndCollectIds(map);
        scene = new SceneDescription { Name = sceneName, SourceFile = path };
        ReadLayers(map, new LayerPlace(0, 0, true, Vector4.One));
        progress?.Report(1f);
        return scene;
    }

    (int, TiledTileset) ReadTilesetRef(XElement ts, string file)
    {
        int first = Int(ts, "firstgid");
        if (first <= 0) throw new ContentException($"{file}{TiledProperties.Line(ts)}: a tileset's firstgid must be above 0");
        var source = ts.Attribute("source")?.Value;
        if (source == null) return (first, TiledTileset.Read(content, ts, file));
        return (first, content.GetTileset(content.ResolvePath(Path.GetDirectoryName(file), source, $"{file}: tileset")));
    }

    // ---- progress -------------------------------------------------------------------------

    void CountAndCollectIds(XElement map)
    {
        foreach (var layer in LayersOf(map))
        {
            if (layer.Name == "layer") total += Int(layer, "width", 0, MaxCells) * Int(layer, "height", 0, MaxCells);
            else if (layer.Name == "objectgroup")
                foreach (var o in layer.Elements("object"))
                {
                    total++;
                    int id = Int(o, "id");
                    if (!objectIds.Add(id)) throw new ContentException($"{path}{TiledProperties.Line(o)}: two objects have the id {id}");
                }
        }
    }

    static IEnumerable<XElement> LayersOf(XElement parent)
    {
        foreach (var e in parent.Elements())
        {
            if (e.Name == "group") foreach (var inner in LayersOf(e)) yield return inner;
            else if (e.Name == "layer" || e.Name == "objectgroup") yield return e;
        }
    }

    void Advance()
    {
        done++;
        // Often enough for a loading bar, rarely enough to cost nothing.
        if (progress != null && total > 0 && done - reported >= Math.Max(1, total / 100))
        {
            reported = done;
            progress.Report(Math.Min(1f, done / (float)total));
        }
    }

    // ---- layers ---------------------------------------------------------------------------

    void ReadLayers(XElement parent, LayerPlace place)
    {
        foreach (var e in parent.Elements())
        {
            var name = e.Name.LocalName;
            if (name is not ("layer" or "objectgroup" or "group")) continue; // image layers, properties, tilesets
            var inner = new LayerPlace(place.OffsetX + Double(e, "offsetx", 0), place.OffsetY + Double(e, "offsety", 0),
                place.Visible && e.Attribute("visible")?.Value != "0", place.Tint * LayerTint(e));
            switch (name)
            {
                case "layer": ReadTileLayer(e, inner); break;
                case "objectgroup": foreach (var o in e.Elements("object")) ReadObject(o, inner); break;
                case "group": ReadLayers(e, inner); break;
            }
        }
    }

    /// <summary>A layer's tintcolor (#AARRGGBB or #RRGGBB) times its opacity, as RGBA.</summary>
    Vector4 LayerTint(XElement layer)
    {
        var tint = Vector4.One;
        if (layer.Attribute("tintcolor")?.Value is { Length: > 0 } text)
        {
            try { tint = FieldBinder.ReadColour(JsonValue.Create(text)); }
            catch (FormatException e)
            {
                throw new ContentException($"{path}{TiledProperties.Line(layer)}: layer '{layer.Attribute("name")?.Value}' tintcolor: {e.Message}", e);
            }
        }
        tint.W *= (float)Math.Clamp(Double(layer, "opacity", 1), 0, 1);
        return tint;
    }

    /// <summary>
    /// Tiles and tile objects are what Tiled draws, so they take their layer's opacity and tint on
    /// top of whatever colour their template or properties gave them.
    /// </summary>
    static void ApplyTint(ObjectDescription spec, Vector4 tint, string file, string label)
    {
        if (tint == Vector4.One) return;
        var sr = spec.FindComponent(nameof(SpriteRenderer));
        var colour = Vector4.One;
        if (sr.Values.TryGetValue(nameof(SpriteRenderer.color), out var held) && held is Vector4 v) colour = v;
        else if (sr.Fields.TryGetValue(nameof(SpriteRenderer.color), out var json) && json != null)
        {
            try { colour = FieldBinder.ReadColour(json); }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                throw ContentException.At(file, label, "SpriteRenderer.color", e.Message, e);
            }
        }
        sr.SetValue(nameof(SpriteRenderer.color), colour * tint);
    }

    void ReadTileLayer(XElement layer, LayerPlace place)
    {
        var name = layer.Attribute("name")?.Value ?? "";
        string where = $"{path}: layer '{name}'";
        int w = Int(layer, "width"), h = Int(layer, "height");
        if (w != mapWidth || h != mapHeight) throw new ContentException($"{where} is {w} x {h} but the map is {mapWidth} x {mapHeight}");
        var data = layer.Element("data") ?? throw new ContentException($"{where} has no data");
        var encoding = data.Attribute("encoding")?.Value;
        if (encoding != "csv")
            throw new ContentException($"{where} is stored as {(encoding == null ? "XML tiles" : encoding + (data.Attribute("compression") is { } c ? " " + c.Value : ""))}; set the tile layer format to CSV in Tiled's map properties");
        var cells = data.Value.Split(',');
        if (cells.Length != w * h) throw new ContentException($"{where} has {cells.Length} cells instead of {w * h}");

        for (int k = 0; k < cells.Length; k++)
        {
            Advance();
            int col = k % w, r = k / w;
            if (!uint.TryParse(cells[k].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out uint gid))
                throw new ContentException($"{where}, column {col}, row {r} (from the top): '{cells[k].Trim()}' is not a tile number");
            // Only flags and no tile is still an empty cell.
            if ((gid & ~TileOrientation.FlagMask) == 0) continue;
            var (set, tile) = TileOf(gid, tilesets, $"{where}, column {col}, row {r} (from the top)");
            var spec = Prototype(set, tile).DeepClone();
            spec.Name = $"{name}_{col}_{mapHeight - 1 - r}";
            spec.Tag = "tile";
            spec.SourceFile = path;
            spec.Active &= place.Visible;
            // Tiled draws a tile's picture at its own size with its bottom-left on the cell's bottom-left,
            // or, for a grid-sized tileset, scaled into the cell (centred when it keeps its shape).
            bool d = (gid & TileOrientation.FlipD) != 0;
            float bw = d ? tile.Height : tile.Width, bh = d ? tile.Width : tile.Height;
            var stretch = Vector2.One;
            float inX = 0, inY = 0;
            if (set.GridSized && set.KeepAspect)
            {
                float s = Math.Min(cellPx / bw, cellPx / bh);
                stretch = new Vector2(s);
                (bw, bh) = (bw * s, bh * s);
                (inX, inY) = ((cellPx - bw) / 2, (cellPx - bh) / 2);
            }
            else if (set.GridSized)
            {
                stretch = new Vector2(cellPx / (float)tile.Width, cellPx / (float)tile.Height);
                bw = bh = cellPx;
            }
            var anchor = World(col * cellPx + inX + place.OffsetX + set.OffsetPx.X, (r + 1) * cellPx - inY + place.OffsetY + set.OffsetPx.Y);
            PlaceTile(spec, gid, anchor, Vector2.Zero, bw * scale, bh * scale, 0, stretch);
            ApplyTint(spec, place.Tint, path, spec.Name);
            scene.Roots.Add(spec);
        }
    }

    // ---- tiles ----------------------------------------------------------------------------

    /// <summary>The tileset a gid belongs to (the one with the largest firstgid not above it) and its tile.</summary>
    static (TiledTileset, TiledTile) TileOf(uint gid, List<(int FirstGid, TiledTileset Set)> sets, string where)
    {
        int id = (int)(gid & ~TileOrientation.FlagMask);
        for (int i = sets.Count - 1; i >= 0; i--)
        {
            if (sets[i].FirstGid > id) continue;
            var tile = sets[i].Set.Tile(id - sets[i].FirstGid)
                ?? throw new ContentException($"{where}: tile {id} is not in tileset '{sets[i].Set.Name}' ({sets[i].Set.File})");
            return (sets[i].Set, tile);
        }
        throw new ContentException($"{where}: tile {id} belongs to no tileset of the map");
    }

    /// <summary>
    /// What every cell showing this tile starts from, made once per map: the tile's template (if
    /// its type names one) with its sprite and its properties on top.
    /// </summary>
    ObjectDescription Prototype(TiledTileset set, TiledTile tile)
    {
        if (tilePrototypes.TryGetValue((set, tile.Id), out var spec)) return spec;
        var owner = $"tile {tile.Id}";
        spec = tile.Type.Length > 0 ? FromTemplate(tile.Type, set.File, owner) : new ObjectDescription { Name = owner, StartsTemplate = true };
        SetSprite(spec, set.Sprite(tile.Id, 1 / scale));
        PropertyOverrides.Apply(content, spec, tile.Properties, $"{set.File}: tileset '{set.Name}'", owner);
        tilePrototypes[(set, tile.Id)] = spec;
        return spec;
    }

    ObjectDescription FromTemplate(string templateName, string file, string objectName)
    {
        try
        {
            return content.GetTemplate(templateName).Root.DeepClone();
        }
        catch (ContentException e)
        {
            throw ContentException.At(file, objectName, null, $"its type names the template '{templateName}', which cannot be used: {e.Message}", e);
        }
    }

    static void SetSprite(ObjectDescription spec, Sprite sprite)
    {
        var sr = spec.FindComponent(nameof(SpriteRenderer));
        if (sr == null) spec.Components.Add(sr = new ComponentDescription(nameof(SpriteRenderer)));
        sr.SetValue(nameof(SpriteRenderer.sprite), sprite);
    }

    /// <summary>
    /// Places a tile object so that it is drawn as Tiled draws the tile: its box (with the point
    /// alignment names, as fractions from its bottom-left, at anchor; y up; then turned clockwise
    /// by Tiled's rotation about anchor) holds the picture
    /// flipped as the gid's flags say. A tile's placement comes from the map alone.
    /// </summary>
    static void PlaceTile(ObjectDescription spec, uint gid, Vector2 anchor, Vector2 alignment, float boxWidth, float boxHeight, double tiledRotation, Vector2 localScale)
    {
        var (rotation, flipX, flipY) = TileOrientation.FromFlags(gid);
        var fromAnchor = TileOrientation.PivotInBox(gid, boxWidth, boxHeight) - alignment * new Vector2(boxWidth, boxHeight);
        var pivot = anchor + TileOrientation.Rotate(fromAnchor, -tiledRotation);
        spec.Position = new Vector3(pivot, spec.Position.Z);
        spec.Rotation = TileOrientation.Normalize(rotation - tiledRotation);
        spec.Scale = new Vector3(localScale, spec.Scale.Z);
        var sr = spec.FindComponent(nameof(SpriteRenderer));
        sr.SetValue(nameof(SpriteRenderer.flipX), flipX);
        sr.SetValue(nameof(SpriteRenderer.flipY), flipY);
    }

    // ---- objects --------------------------------------------------------------------------

    void ReadObject(XElement o, LayerPlace place)
    {
        Advance();
        TiledObjectTemplate tx = null;
        if (o.Attribute("template")?.Value is { } txName)
            tx = ObjectTemplate(content.ResolvePath(Path.GetDirectoryName(path), txName, $"{path}{TiledProperties.Line(o)}: object template"));
        string Attr(string name) => o.Attribute(name)?.Value ?? tx?.Object.Attribute(name)?.Value;

        int id = Int(o, "id");
        var tiledName = Attr("name") ?? "";
        // The instance's class beats its template's, whichever Tiled version wrote either.
        var type = o.Attribute("type")?.Value ?? o.Attribute("class")?.Value
            ?? tx?.Object.Attribute("type")?.Value ?? tx?.Object.Attribute("class")?.Value ?? "";
        string label = tiledName.Length > 0 ? tiledName : type.Length > 0 ? $"{type} (id {id})" : $"object {id}";
        double x = Double(o, "x", 0) + place.OffsetX, y = Double(o, "y", 0) + place.OffsetY;
        double w = ParseDouble("width", Attr("width"), label), h = ParseDouble("height", Attr("height"), label);
        double rotation = ParseDouble("rotation", Attr("rotation"), label);

        var properties = TiledProperties.Read(content, o, path, label);
        if (tx != null) properties = TiledProperties.Merge(tx.Properties, properties);
        foreach (var (pname, value) in properties)
            if (value is JsonObject r && r[FieldBinder.MapObjectKey] is JsonNode target && !objectIds.Contains(target.GetValue<int>()))
                throw ContentException.At(path, label, pname, $"refers to object {target.GetValue<int>()}, which the map does not have");

        // A tile object's gid counts in the map's tilesets, or in its template's when it comes from there.
        uint gid = 0;
        List<(int, TiledTileset)> gidSets = tilesets;
        if (o.Attribute("gid") is { } own) gid = ParseGid(own.Value, label);
        else if (tx?.Object.Attribute("gid") is { } inherited) { gid = ParseGid(inherited.Value, label); gidSets = tx.Tilesets; }

        TiledTileset set = null;
        TiledTile tile = null;
        if ((gid & ~TileOrientation.FlagMask) != 0)
        {
            (set, tile) = TileOf(gid, gidSets, $"{path}: object '{label}'");
            if (type.Length == 0) type = tile.Type;
        }

        var spec = type.Length > 0 ? FromTemplate(type, path, label) : new ObjectDescription { StartsTemplate = true };
        spec.Name = tiledName.Length > 0 ? tiledName : type.Length > 0 ? spec.Name : $"object{id}";
        spec.SourceFile = path;
        spec.MapObjectId = id;
        spec.Active &= place.Visible && Attr("visible") != "0";

        var shape = new ComponentDescription(nameof(MapShape));
        shape.SetValue(nameof(MapShape.id), id);
        if (tile != null)
        {
            SetSprite(spec, set.Sprite(tile.Id, 1 / scale));
            PropertyOverrides.Apply(content, spec, tile.Properties, $"{set.File}: tileset '{set.Name}'", label);
            PropertyOverrides.Apply(content, spec, properties, path, label);
            // Tiled anchors a tile object at its bottom-left; its width and height stretch the picture.
            bool d = (gid & TileOrientation.FlipD) != 0;
            double bw = w > 0 ? w : d ? tile.Height : tile.Width, bh = h > 0 ? h : d ? tile.Width : tile.Height;
            var stretch = d ? new Vector2((float)(bh / tile.Width), (float)(bw / tile.Height)) : new Vector2((float)(bw / tile.Width), (float)(bh / tile.Height));
            PlaceTile(spec, gid, World(x + set.OffsetPx.X, y + set.OffsetPx.Y), set.ObjectAlignment, (float)(bw * scale), (float)(bh * scale), rotation, stretch);
            ApplyTint(spec, place.Tint, path, label);
            shape.SetValue(nameof(MapShape.kind), MapShapeKind.Tile);
            shape.SetValue(nameof(MapShape.size), new Vector2((float)(bw * scale), (float)(bh * scale)));
        }
        else
        {
            PropertyOverrides.Apply(content, spec, properties, path, label);
            PlaceShape(spec, shape, o.Elements().FirstOrDefault(IsShape) ?? tx?.Object.Elements().FirstOrDefault(IsShape),
                x, y, w, h, rotation, label);
            spec.Rotation = TileOrientation.Normalize(spec.Rotation - rotation);
        }
        // Added after the properties, so that a bare "size" property never lands on it by accident.
        spec.Components.Add(shape);
        scene.Roots.Add(spec);
    }

    static bool IsShape(XElement e) => e.Name.LocalName is "point" or "ellipse" or "polygon" or "polyline" or "text";

    /// <summary>
    /// Points sit at their point, rectangles and ellipses at the centre of their box, polylines and
    /// polygons at their first node; Tiled turns all of them clockwise about their x, y.
    /// </summary>
    void PlaceShape(ObjectDescription spec, ComponentDescription shape, XElement shapeElement, double x, double y, double w, double h, double rotation, string label)
    {
        var kind = shapeElement?.Name.LocalName switch
        {
            "point" => MapShapeKind.Point,
            "ellipse" => MapShapeKind.Ellipse,
            "polygon" => MapShapeKind.Polygon,
            "polyline" => MapShapeKind.Polyline,
            _ => MapShapeKind.Rectangle, // text objects too: their box is what matters
        };
        // Offsets from x, y in Tiled's pixels (y down); turning clockwise with y down is the usual formula.
        Vector2 originOffset = Vector2.Zero;
        var size = Vector2.Zero;
        var points = Array.Empty<Vector2>();
        if (kind is MapShapeKind.Rectangle or MapShapeKind.Ellipse)
        {
            originOffset = new Vector2((float)(w / 2), (float)(h / 2));
            size = new Vector2((float)(w * scale), (float)(h * scale));
        }
        else if (kind is MapShapeKind.Polygon or MapShapeKind.Polyline)
        {
            var px = ParsePoints(shapeElement.Attribute("points")?.Value, label);
            originOffset = px[0];
            points = new Vector2[px.Length];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < px.Length; i++)
            {
                points[i] = new Vector2((px[i].X - px[0].X) * scale, -(px[i].Y - px[0].Y) * scale);
                min = Vector2.Min(min, points[i]);
                max = Vector2.Max(max, points[i]);
            }
            size = max - min;
        }
        // Clockwise on a y-down screen is counter-clockwise in the usual formula's terms.
        var turned = TileOrientation.Rotate(originOffset, rotation);
        spec.Position = new Vector3(World(x + turned.X, y + turned.Y), spec.Position.Z);
        shape.SetValue(nameof(MapShape.kind), kind);
        shape.SetValue(nameof(MapShape.size), size);
        shape.SetValue(nameof(MapShape.points), points);
    }

    Vector2[] ParsePoints(string text, string label)
    {
        // Tiled separates points with spaces; a hand-edited file may break the line.
        var parts = (text ?? "").Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw ContentException.At(path, label, null, "a polyline or polygon without points");
        var pts = new Vector2[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var xy = parts[i].Split(',');
            if (xy.Length != 2 || !double.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double px)
                || !double.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double py) || !Sane(px) || !Sane(py))
                throw ContentException.At(path, label, null, $"'{parts[i]}' is not a point x,y");
            pts[i] = new Vector2((float)px, (float)py);
        }
        return pts;
    }

    // ---- Tiled object templates (.tx) -----------------------------------------------------

    TiledObjectTemplate ObjectTemplate(string file)
    {
        if (objectTemplates.TryGetValue(file, out var tx)) return tx;
        if (!File.Exists(file)) throw new ContentException($"{path}: the object template {file} does not exist");
        var doc = ContentFile.ReadXml(file, content.Root, "object template");
        var obj = doc.Root?.Name == "template" ? doc.Root.Element("object") : null;
        if (obj == null) throw new ContentException($"{file}: not a Tiled object template (no <template><object>)");
        tx = new TiledObjectTemplate
        {
            Object = obj,
            Properties = TiledProperties.Read(content, obj, file, obj.Attribute("name")?.Value ?? "template object"),
            Tilesets = doc.Root.Elements("tileset").Select(t => ReadTilesetRef(t, file)).OrderBy(t => t.Item1).ToList(),
        };
        objectTemplates[file] = tx;
        return tx;
    }

    // ---- numbers and places ---------------------------------------------------------------

    /// <summary>A point of the map in Tiled's pixels (y down) as a world position (y up, 25 units per cell).</summary>
    Vector2 World(double px, double py) =>
        new((float)(px * scale), (float)((mapHeight - 1) * CellUnits - py * scale));

    /// <summary>Far beyond any map (4096 cells of 4096 px), and far from a float's limits.</summary>
    const double MaxPixels = 1e8;
    /// <summary>Cells a side of a map or tile layer; 2000 x 2000 cells is much more than a level needs.</summary>
    const int MaxCells = 2000;

    static bool Sane(double d) => double.IsFinite(d) && Math.Abs(d) <= MaxPixels;

    int Int(XElement e, string attr, int min, int max)
    {
        int v = Int(e, attr);
        if (v < min || v > max)
            throw new ContentException($"{path}{TiledProperties.Line(e)}: <{e.Name}> {attr} {v} is outside {min} to {max}");
        return v;
    }

    int Int(XElement e, string attr)
    {
        var v = e.Attribute(attr)?.Value ?? throw new ContentException($"{path}{TiledProperties.Line(e)}: <{e.Name}> has no {attr}");
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i
            : throw new ContentException($"{path}{TiledProperties.Line(e)}: <{e.Name}> {attr} '{v}' is not a whole number");
    }

    double Double(XElement e, string attr, double fallback)
    {
        var v = e.Attribute(attr)?.Value;
        if (v == null) return fallback;
        return double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && Sane(d) ? d
            : throw new ContentException($"{path}{TiledProperties.Line(e)}: <{e.Name}> {attr} '{v}' is not a number between -{MaxPixels} and {MaxPixels}");
    }

    double ParseDouble(string attr, string v, string label)
    {
        if (v == null) return 0;
        return double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && Sane(d) ? d
            : throw ContentException.At(path, label, null, $"its {attr} '{v}' is not a number between -{MaxPixels} and {MaxPixels}");
    }

    uint ParseGid(string v, string label) =>
        uint.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out uint g) ? g
            : throw ContentException.At(path, label, null, $"gid '{v}' is not a tile number");
}
