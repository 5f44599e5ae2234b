namespace Pigment.Game.Presentation.Synth;

/// <summary>A sound effect: layers that sound together, an overall volume, and whether it loops.</summary>
internal sealed class EffectDefinition
{
    public readonly List<EffectLayer> Layers = new();
    /// <summary>The effect is scaled so its loudest sample reaches this; the game sets the playing volume.</summary>
    public float Peak = 0.8f;
    /// <summary>A looping effect has its tail blended into its head so the loop has no seam.</summary>
    public bool Loop;

    public float Length => Layers.Count == 0 ? 0 : Layers.Max(l => l.Length);

    public static EffectDefinition Read(SynthJson j)
    {
        var d = new EffectDefinition
        {
            Peak = j.Float("peak", 0.8f, 0.01f, 1),
            Loop = j.Bool("loop", false),
        };
        var layers = j.Array("layers");
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] is not System.Text.Json.Nodes.JsonObject o) throw j.Error($"layers[{i}]", "expected an object");
            d.Layers.Add(EffectLayer.Read(new SynthJson(j.File, j.Join($"layers[{i}]"), o)));
        }
        if (d.Layers.Count == 0) throw j.Error("layers", "an effect needs at least one layer");
        if (d.Length <= 0.001f) throw j.Error("layers", "the effect has no length");
        return d;
    }
}
