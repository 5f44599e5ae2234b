namespace Pigment.Game.Synth;

/// <summary>The last stage of every rendered sound: a soft knee that keeps peaks inside [-1, 1].</summary>
internal static class Mastering
{
    const float Knee = 0.8f;

    public static void SoftClip(float[] b)
    {
        for (int i = 0; i < b.Length; i++)
        {
            float x = b[i];
            float a = MathF.Abs(x);
            if (a <= Knee) continue;
            float over = (a - Knee) / (1f - Knee);
            b[i] = MathF.Sign(x) * (Knee + (1f - Knee) * MathF.Tanh(over) * 0.98f);
        }
    }
}
