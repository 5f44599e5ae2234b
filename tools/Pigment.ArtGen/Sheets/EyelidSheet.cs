using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The eyelid of the blink transition: 25 units tall, anchored at its outer (top) edge, with a
/// softly curved inner edge. The blink stretches it across the whole view and mirrors it for
/// the bottom lid.
/// </summary>
public sealed class EyelidSheet : Sheet
{
    public override string Name => "eyelid";

    public override void Build(SheetBuilder b)
    {
        b.Frame("lid", 40, 50, c =>
        {
            using var pb = new SKPathBuilder();
            pb.MoveTo(0, 0);
            pb.LineTo(40, 0);
            pb.LineTo(40, 43);
            pb.QuadTo(20, 52, 0, 43);
            pb.Close();
            using var path = pb.Detach();
            Art.Vertical(c, path, new SKColor(0x0c, 0x0c, 0x12), new SKColor(0x1a, 0x17, 0x22));
            using var rim = Art.Stroke(new SKColor(0x3a, 0x30, 0x3c), 1.5f);
            using var edge = new SKPathBuilder();
            edge.MoveTo(0, 43);
            edge.QuadTo(20, 52, 40, 43);
            using var edgePath = edge.Detach();
            c.DrawPath(edgePath, rim);
        }, 0.5f, 0f);
    }
}
