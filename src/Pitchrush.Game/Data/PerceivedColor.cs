using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>How a child sees the kits: with normal colour vision, or with one of the two red-green deficiencies at full severity.</summary>
public enum ColorVision
{
    Normal = 0,
    Deuteranopia = 1,
    Protanopia = 2,
}

/// <summary>A colour in CIE L*a*b* (D65 white): lightness 0..100, green-red and blue-yellow axes.</summary>
public readonly record struct LabColor(double L, double A, double B);

/// <summary>How far apart two colours look under each of the three visions (CIEDE2000).</summary>
public readonly record struct VisionDifferences(double Normal, double Deuteranopia, double Protanopia)
{
    /// <summary>The smallest of the three: what the child who sees the pair worst sees.</summary>
    public double Min => Math.Min(Normal, Math.Min(Deuteranopia, Protanopia));

    public double this[ColorVision vision] => vision switch
    {
        ColorVision.Deuteranopia => Deuteranopia,
        ColorVision.Protanopia => Protanopia,
        _ => Normal,
    };
}

/// <summary>
/// Perceived colour difference. An sRGB colour is linearised, seen through the vision (the simulation of
/// Machado, Oliveira and Fernandes 2009, severity 1, applied to linear RGB), taken to CIE XYZ and L*a*b*
/// with the D65 white, and two colours are compared with CIEDE2000 (kL = kC = kH = 1).
/// </summary>
public static class PerceivedColor
{
    // Linear sRGB to XYZ (D65). The white is this matrix applied to linear white, so sRGB white is L* 100, a* = b* = 0.
    private static readonly double[,] RgbToXyz =
    {
        { 0.4124564, 0.3575761, 0.1804375 },
        { 0.2126729, 0.7151522, 0.0721750 },
        { 0.0193339, 0.1191920, 0.9503041 },
    };

    private static readonly double[] White =
    [
        RgbToXyz[0, 0] + RgbToXyz[0, 1] + RgbToXyz[0, 2],
        RgbToXyz[1, 0] + RgbToXyz[1, 1] + RgbToXyz[1, 2],
        RgbToXyz[2, 0] + RgbToXyz[2, 1] + RgbToXyz[2, 2],
    ];

    // Full-severity dichromacy in linear RGB; each row sums to 1, so greys stay grey.
    private static readonly double[,] Deuteranope =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Protanope =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    /// <summary>One sRGB channel (0..1) to linear light.</summary>
    public static double SrgbToLinear(double c)
    {
        c = Math.Clamp(c, 0d, 1d);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>Linear RGB as the vision sees it, kept inside the display's range.</summary>
    public static (double R, double G, double B) Simulate(ColorVision vision, double r, double g, double b)
    {
        var m = vision switch
        {
            ColorVision.Deuteranopia => Deuteranope,
            ColorVision.Protanopia => Protanope,
            _ => null,
        };
        if (m is null)
            return (r, g, b);
        return (Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0d, 1d),
            Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0d, 1d),
            Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0d, 1d));
    }

    /// <summary>Linear RGB to CIE L*a*b* (D65).</summary>
    public static LabColor LinearToLab(double r, double g, double b)
    {
        var fx = LabCurve((RgbToXyz[0, 0] * r + RgbToXyz[0, 1] * g + RgbToXyz[0, 2] * b) / White[0]);
        var fy = LabCurve((RgbToXyz[1, 0] * r + RgbToXyz[1, 1] * g + RgbToXyz[1, 2] * b) / White[1]);
        var fz = LabCurve((RgbToXyz[2, 0] * r + RgbToXyz[2, 1] * g + RgbToXyz[2, 2] * b) / White[2]);
        return new LabColor(116d * fy - 16d, 500d * (fx - fy), 200d * (fy - fz));
    }

    // The cube root, with the straight segment near black (epsilon = (6/29)^3).
    private static double LabCurve(double t)
    {
        const double delta = 6d / 29d;
        return t > delta * delta * delta ? Math.Cbrt(t) : t / (3d * delta * delta) + 4d / 29d;
    }

    /// <summary>An sRGB colour (alpha ignored) as the vision sees it, in L*a*b*.</summary>
    public static LabColor ToLab(Color color, ColorVision vision = ColorVision.Normal)
    {
        var (r, g, b) = Simulate(vision, SrgbToLinear(color.R), SrgbToLinear(color.G), SrgbToLinear(color.B));
        return LinearToLab(r, g, b);
    }

    /// <summary>How far apart two colours look to one vision.</summary>
    public static double Difference(Color a, Color b, ColorVision vision) => DeltaE2000(ToLab(a, vision), ToLab(b, vision));

    /// <summary>How far apart two colours look to each of the three visions.</summary>
    public static VisionDifferences Differences(Color a, Color b) => new(
        Difference(a, b, ColorVision.Normal),
        Difference(a, b, ColorVision.Deuteranopia),
        Difference(a, b, ColorVision.Protanopia));

    /// <summary>CIEDE2000 colour difference (Sharma, Wu and Dalal's formulation; symmetric).</summary>
    public static double DeltaE2000(LabColor x, LabColor y)
    {
        const double pow25To7 = 6103515625d; // 25^7
        var c1 = Math.Sqrt(x.A * x.A + x.B * x.B);
        var c2 = Math.Sqrt(y.A * y.A + y.B * y.B);
        var cMean7 = Math.Pow((c1 + c2) / 2d, 7d);
        var g = 0.5 * (1d - Math.Sqrt(cMean7 / (cMean7 + pow25To7)));
        var a1 = (1d + g) * x.A;
        var a2 = (1d + g) * y.A;
        var c1p = Math.Sqrt(a1 * a1 + x.B * x.B);
        var c2p = Math.Sqrt(a2 * a2 + y.B * y.B);
        var h1 = HueDegrees(x.B, a1);
        var h2 = HueDegrees(y.B, a2);

        var dL = y.L - x.L;
        var dC = c2p - c1p;
        var chromaProduct = c1p * c2p;
        var dh = 0d;
        if (chromaProduct != 0d)
        {
            dh = h2 - h1;
            if (dh > 180d)
                dh -= 360d;
            else if (dh < -180d)
                dh += 360d;
        }
        var dH = 2d * Math.Sqrt(chromaProduct) * Math.Sin(Radians(dh / 2d));

        var lMean = (x.L + y.L) / 2d;
        var cpMean = (c1p + c2p) / 2d;
        double hMean;
        if (chromaProduct == 0d)
            hMean = h1 + h2;
        else if (Math.Abs(h1 - h2) <= 180d)
            hMean = (h1 + h2) / 2d;
        else
            hMean = h1 + h2 < 360d ? (h1 + h2 + 360d) / 2d : (h1 + h2 - 360d) / 2d;

        var t = 1d - 0.17 * Math.Cos(Radians(hMean - 30d)) + 0.24 * Math.Cos(Radians(2d * hMean))
            + 0.32 * Math.Cos(Radians(3d * hMean + 6d)) - 0.20 * Math.Cos(Radians(4d * hMean - 63d));
        var dTheta = 30d * Math.Exp(-Math.Pow((hMean - 275d) / 25d, 2d));
        var cpMean7 = Math.Pow(cpMean, 7d);
        var rC = 2d * Math.Sqrt(cpMean7 / (cpMean7 + pow25To7));
        var lOff = (lMean - 50d) * (lMean - 50d);
        var sL = 1d + 0.015 * lOff / Math.Sqrt(20d + lOff);
        var sC = 1d + 0.045 * cpMean;
        var sH = 1d + 0.015 * cpMean * t;
        var rT = -Math.Sin(Radians(2d * dTheta)) * rC;

        var l = dL / sL;
        var c = dC / sC;
        var h = dH / sH;
        return Math.Sqrt(l * l + c * c + h * h + rT * c * h);
    }

    // Hue angle in degrees, 0..360; an achromatic colour has hue 0.
    private static double HueDegrees(double b, double aPrime)
    {
        if (b == 0d && aPrime == 0d)
            return 0d;
        var h = Math.Atan2(b, aPrime) * 180d / Math.PI;
        return h < 0d ? h + 360d : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180d;
}
