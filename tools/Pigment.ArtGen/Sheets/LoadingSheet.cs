using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The loading screen: the big coin that drops in and bounces, spinning ("coin_0" … "coin_7",
/// tag "coin", 40 units across), and the LOADING caption that swoops in under it.
/// </summary>
public sealed class LoadingSheet : Sheet
{
    public override string Name => "loading";

    const int CoinPx = 80;

    public override void Build(SheetBuilder b)
    {
        var light = new SKColor(0xff, 0xe0, 0x6a);
        var mid = new SKColor(0xf5, 0xb8, 0x28);
        var dark = new SKColor(0xb8, 0x76, 0x10);
        b.Animation("coin", 8, CoinPx, CoinPx, (c, i) =>
        {
            c.Scale((float)CoinPx / CoinSheet.Size);
            CoinSheet.Draw(c, i, light, mid, dark);
        });
        b.Frame("caption", 300, 64, c => Lettering.Centred(c, "LOADING", 150, 32, 3.4f));
    }
}
