namespace Pitchrush.Desktop.Rendering;

/// <summary>Engine colours as the premultiplied bytes the renderer blends with.</summary>
internal static class Premultiplied
{
    public static Raylib_cs.Color From(Pitchrush.Engine.Core.Color c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Raylib_cs.Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
