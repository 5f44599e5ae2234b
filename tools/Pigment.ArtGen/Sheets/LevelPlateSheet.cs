using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The title plate shown when a level starts: the plate, a number badge per level (crowning the
/// plate's top edge) and each level's name in capitals. Frames "plate", "number_SCENE" and
/// "name_SCENE" for the scenes level1 … level20 and Extra0.
/// </summary>
public sealed class LevelPlateSheet : Sheet
{
    public override string Name => "levelplate";

    /// <summary>Each level scene with the name it carries on its plate.</summary>
    public static readonly (string Scene, string Title)[] Levels =
    {
        ("level1", "First Light"), ("level2", "Greenwood"), ("level3", "Boxwood"), ("level4", "Drip"),
        ("level5", "Rainfall"), ("level6", "Canopy"), ("level7", "Rooftops"), ("level8", "Crosswalk"),
        ("level9", "Skyline"), ("level10", "Switchyard"), ("level11", "Downpour"), ("level12", "Traffic"),
        ("level13", "Neon"), ("level14", "Furnace"), ("level15", "Cannonade"), ("level16", "Conveyor"),
        ("level17", "Live Wire"), ("level18", "Smelter"), ("level19", "Assembly"), ("level20", "The Cloud"),
        ("Extra0", "Picture Perfect"),
    };

    const int PlateW = 600, PlateH = 200, Badge = 112, NameH = 60, NameMaxW = 560;
    const float NameScale = 3f, PivotY = 102;

    public override void Build(SheetBuilder b)
    {
        // The pivot sits 48 units below the plate's top edge, so the badge at (0, 68) crowns it.
        b.Frame("plate", PlateW, PlateH, Plate, 0.5f, PivotY / PlateH);
        foreach (var (scene, _) in Levels)
        {
            string number = scene.StartsWith("level", StringComparison.Ordinal) ? scene["level".Length..] : null;
            b.Frame("number_" + scene, Badge, Badge, c => NumberBadge(c, number));
        }
        foreach (var (scene, title) in Levels)
        {
            string text = title.ToUpperInvariant();
            int w = (int)MathF.Ceiling(Lettering.Width(text, NameScale) + 16);
            if (w > NameMaxW) throw new InvalidOperationException($"levelplate: the name of {scene} is {w} px wide, over {NameMaxW}");
            b.Frame("name_" + scene, w, NameH, c => Lettering.Centred(c, text, w / 2f, NameH / 2f, NameScale));
        }
    }

    static void Plate(SKCanvas c)
    {
        using (var shadow = Art.RoundRect(10, 16, PlateW - 16, PlateH - 22, 34))
        using (var soft = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(shadow, soft);
        using var body = Art.RoundRect(6, 8, PlateW - 16, PlateH - 22, 34);
        Art.Vertical(c, body, new SKColor(0x5a, 0x5f, 0x7a), new SKColor(0x3a, 0x3d, 0x55));
        using (var inner = Art.Stroke(Palette.Alpha(SKColors.White, 0.18f), 4f))
            c.DrawRoundRect(new SKRect(20, 22, PlateW - 24, PlateH - 28), 24, 24, inner);
        Art.Outline(c, body, 5f);
        // The six cues in a row between the badge and the name.
        for (int i = 0; i < Palette.Colours.Length; i++)
        {
            var col = Palette.Colours[i];
            Art.CueMark(c, col.Cue, PlateW / 2f - 125 + i * 50, PivotY - 36, 20, col.Colour, Palette.Ink, 1.4f);
        }
    }

    static void NumberBadge(SKCanvas c, string number)
    {
        float m = Badge / 2f;
        using (var shadow = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawCircle(m, m + 4, 50, shadow);
        using var disc = Art.Circle(m, m, 49);
        if (number != null) Art.Shaded(c, disc, new SKColor(0xff, 0xe0, 0x6a), new SKColor(0xd8, 0x94, 0x18));
        else Art.Shaded(c, disc, Palette.Light(Palette.Colours[2].Colour, 0.3f), Palette.Dark(Palette.Colours[2].Colour, 0.15f));
        Art.Outline(c, disc, 4f);
        using (var ring = Art.Stroke(Palette.Alpha(SKColors.White, 0.5f), 3f)) c.DrawCircle(m, m, 41, ring);
        if (number != null) Lettering.Centred(c, number, m, m + 1, number.Length > 1 ? 3.3f : 3.6f);
        else Art.CueMark(c, Cue.Star, m, m + 2, 62, Palette.White, Palette.Ink, 3.5f);
    }
}
