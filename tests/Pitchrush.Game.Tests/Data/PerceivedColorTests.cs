/*
 * Checks the colour maths step by step and then the whole. SrgbToLinear and ToLab are compared
 * with known values, DeltaE2000 with a table of published pairs, and Simulate with properties that
 * any two-colour vision must have. SecondDeltaE2000 is a separate implementation used to
 * cross-check the table, so it must not call the game's own DeltaE2000. The functions are pure,
 * and no data folder or set-up is needed.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

/// <summary>The colour maths of the kit check: sRGB to linear light to L*a*b*, the visions, CIEDE2000.</summary>
public class PerceivedColorTests
{
    // The test pairs Sharma, Wu and Dalal published with their CIEDE2000 formulation (L*, a*, b* of each
    // colour, then the difference, to four places). They probe the hue wrap, the achromatic pairs and the
    // rotation term.
    public static TheoryData<int, double[], double[], double> SharmaPairs => new()
    {
        { 1, [50.0000, 2.6772, -79.7751], [50.0000, 0.0000, -82.7485], 2.0425 },
        { 2, [50.0000, 3.1571, -77.2803], [50.0000, 0.0000, -82.7485], 2.8615 },
        { 3, [50.0000, 2.8361, -74.0200], [50.0000, 0.0000, -82.7485], 3.4412 },
        { 4, [50.0000, -1.3802, -84.2814], [50.0000, 0.0000, -82.7485], 1.0000 },
        { 5, [50.0000, -1.1848, -84.8006], [50.0000, 0.0000, -82.7485], 1.0000 },
        { 6, [50.0000, -0.9009, -85.5211], [50.0000, 0.0000, -82.7485], 1.0000 },
        { 7, [50.0000, 0.0000, 0.0000], [50.0000, -1.0000, 2.0000], 2.3669 },
        { 8, [50.0000, -1.0000, 2.0000], [50.0000, 0.0000, 0.0000], 2.3669 },
        { 9, [50.0000, 2.4900, -0.0010], [50.0000, -2.4900, 0.0009], 7.1792 },
        { 10, [50.0000, 2.4900, -0.0010], [50.0000, -2.4900, 0.0010], 7.1792 },
        { 11, [50.0000, 2.4900, -0.0010], [50.0000, -2.4900, 0.0011], 7.2195 },
        { 12, [50.0000, 2.4900, -0.0010], [50.0000, -2.4900, 0.0012], 7.2195 },
        { 13, [50.0000, -0.0010, 2.4900], [50.0000, 0.0009, -2.4900], 4.8045 },
        { 14, [50.0000, -0.0010, 2.4900], [50.0000, 0.0010, -2.4900], 4.8045 },
        { 15, [50.0000, -0.0010, 2.4900], [50.0000, 0.0011, -2.4900], 4.7461 },
        { 16, [50.0000, 2.5000, 0.0000], [50.0000, 0.0000, -2.5000], 4.3065 },
        { 17, [50.0000, 2.5000, 0.0000], [73.0000, 25.0000, -18.0000], 27.1492 },
        { 18, [50.0000, 2.5000, 0.0000], [61.0000, -5.0000, 29.0000], 22.8977 },
        { 19, [50.0000, 2.5000, 0.0000], [56.0000, -27.0000, -3.0000], 31.9030 },
        { 20, [50.0000, 2.5000, 0.0000], [58.0000, 24.0000, 15.0000], 19.4535 },
        { 21, [50.0000, 2.5000, 0.0000], [50.0000, 3.1736, 0.5854], 1.0000 },
        { 22, [50.0000, 2.5000, 0.0000], [50.0000, 3.2972, 0.0000], 1.0000 },
        { 23, [50.0000, 2.5000, 0.0000], [50.0000, 1.8634, 0.5757], 1.0000 },
        { 24, [50.0000, 2.5000, 0.0000], [50.0000, 3.2592, 0.3350], 1.0000 },
        { 25, [60.2574, -34.0099, 36.2677], [60.4626, -34.1751, 39.4387], 1.2644 },
        { 26, [63.0109, -31.0961, -5.8663], [62.8187, -29.7946, -4.0864], 1.2630 },
        { 27, [61.2901, 3.7196, -5.3901], [61.4292, 2.2480, -4.9620], 1.8731 },
        { 28, [35.0831, -44.1164, 3.7933], [35.0232, -40.0716, 1.5901], 1.8645 },
        { 29, [22.7233, 20.0904, -46.6940], [23.0331, 14.9730, -42.5619], 2.0373 },
        { 30, [36.4612, 47.8580, 18.3852], [36.2715, 50.5065, 21.2231], 1.4146 },
        { 31, [90.8027, -2.0831, 1.4410], [91.1528, -1.6435, 0.0447], 1.4441 },
        { 32, [90.9257, -0.5406, -0.9208], [88.6381, -0.8985, -0.7239], 1.5381 },
        { 33, [6.7747, -0.2908, -2.4247], [5.8714, -0.0985, -2.2286], 0.6377 },
        { 34, [2.0776, 0.0795, -1.1350], [0.9033, -0.0636, -0.5514], 0.9082 },
    };

    /// <summary>
    /// Both orders are checked because the difference has to be symmetric, while the formula takes
    /// signed differences and a mean hue that are easy to get wrong one way round.
    /// </summary>
    [Theory]
    [MemberData(nameof(SharmaPairs))]
    public void Delta_e_2000_gives_the_published_difference_of_every_test_pair_in_both_orders(int pair, double[] first, double[] second, double published)
    {
        // The number serves only to identify the pair in the test's name when it fails.
        _ = pair;
        var x = new LabColor(first[0], first[1], first[2]);
        var y = new LabColor(second[0], second[1], second[2]);
        Assert.Equal(published, PerceivedColor.DeltaE2000(x, y), 4);
        Assert.Equal(published, PerceivedColor.DeltaE2000(y, x), 4);
        // A second, separately written formulation (radians, vectors for the hue mean) gives the same, so
        // the reference value above is read right.
        Assert.Equal(published, SecondDeltaE2000(x, y), 4);
    }

    /// <summary>
    /// The second row sits where the straight part of the curve ends: 0.04045 / 12.92 = 0.0031308.
    /// Zero and one must map to themselves.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.04045, 0.0031308)]
    [InlineData(0.5, 0.2140411)]
    [InlineData(0.8, 0.6038273)]
    [InlineData(1.0, 1.0)]
    public void Srgb_to_linear_follows_the_srgb_curve(double encoded, double linear) =>
        Assert.Equal(linear, PerceivedColor.SrgbToLinear(encoded), 6);

    [Theory]
    [InlineData(1f, 1f, 1f, 100.0, 0.0, 0.0)]
    [InlineData(0f, 0f, 0f, 0.0, 0.0, 0.0)]
    [InlineData(1f, 0f, 0f, 53.24, 80.09, 67.20)]
    [InlineData(0f, 1f, 0f, 87.73, -86.18, 83.18)]
    [InlineData(0f, 0f, 1f, 32.30, 79.19, -107.86)]
    [InlineData(0.5f, 0.5f, 0.5f, 53.39, 0.0, 0.0)]
    public void To_lab_gives_the_d_65_lab_of_srgb_colours(float r, float g, float b, double l, double a, double bStar)
    {
        var lab = PerceivedColor.ToLab(new Color(r, g, b));
        // Rounding to two places removes the tiny a* and b* residue that white and grey can keep
        // from the matrix arithmetic, so they compare equal to zero.
        Assert.Equal((l, a, bStar), (Math.Round(lab.L, 2), Math.Round(lab.A, 2), Math.Round(lab.B, 2)));
    }

    [Theory]
    [InlineData(ColorVision.Deuteranopia)]
    [InlineData(ColorVision.Protanopia)]
    public void A_dichromat_sees_greys_as_greys_and_one_colour_dimension_less(ColorVision vision)
    {
        foreach (var grey in new[] { 0.0, 0.1, 0.5, 0.9, 1.0 })
        {
            var (r, g, b) = PerceivedColor.Simulate(vision, grey, grey, grey);
            Assert.Equal((grey, grey, grey), (Math.Round(r, 5), Math.Round(g, 5), Math.Round(b, 5)));
        }

        // Around mid grey nothing is clipped, so small steps give the matrix's columns: a dichromat's view is
        // a plane, the matrix has no volume.
        var columns = new double[3][];
        // Raises one channel at a time from 0.5 to 0.6. Mid grey maps to itself, so the result
        // minus 0.5, divided by the step, is that channel's column.
        for (var i = 0; i < 3; i++)
        {
            var step = new double[3];
            step[i] = 0.1;
            var (r, g, b) = PerceivedColor.Simulate(vision, 0.5 + step[0], 0.5 + step[1], 0.5 + step[2]);
            columns[i] = [(r - 0.5) / 0.1, (g - 0.5) / 0.1, (b - 0.5) / 0.1];
        }
        // The determinant, expanded along the first row; the first index is the column, the second
        // the row. Zero means that the three columns lie in one plane.
        var det = columns[0][0] * (columns[1][1] * columns[2][2] - columns[2][1] * columns[1][2])
            - columns[1][0] * (columns[0][1] * columns[2][2] - columns[2][1] * columns[0][2])
            + columns[2][0] * (columns[0][1] * columns[1][2] - columns[1][1] * columns[0][2]);
        // The tolerance leaves room for rounded matrix coefficients.
        Assert.InRange(Math.Abs(det), 0.0, 1e-5);
        // ... and blue-yellow is what is left to it: pure blue stays far from pure yellow.
        Assert.True(PerceivedColor.Difference(new Color(0f, 0f, 1f), new Color(1f, 1f, 0f), vision) > 60.0);
    }

    [Fact]
    public void Normal_vision_leaves_the_colour_as_it_is()
    {
        // Compared without rounding: normal vision has to hand back exactly the numbers it was
        // given.
        Assert.Equal((0.2, 0.7, 0.05), PerceivedColor.Simulate(ColorVision.Normal, 0.2, 0.7, 0.05));
        var red = new Color(0.8f, 0.1f, 0.1f);
        var green = new Color(0.1f, 0.6f, 0.1f);
        Assert.Equal(PerceivedColor.DeltaE2000(PerceivedColor.ToLab(red), PerceivedColor.ToLab(green)),
            PerceivedColor.Differences(red, green).Normal);
    }

    [Fact]
    public void Differences_name_the_smallest_of_the_three_visions()
    {
        // Three distinct values with the smallest in the middle, so a swapped argument or a Min
        // that just takes the first or last is noticed. The constructor order is normal,
        // deuteranopia, protanopia.
        var d = new VisionDifferences(30.0, 4.0, 12.0);
        Assert.Equal(4.0, d.Min);
        Assert.Equal((30.0, 4.0, 12.0), (d[ColorVision.Normal], d[ColorVision.Deuteranopia], d[ColorVision.Protanopia]));
    }

    // CIEDE2000 written from the formulation again, independently of the game's code: radians throughout,
    // the mean hue from the sum of the two hue vectors' angles handled by the wrap rule on radians.
    private static double SecondDeltaE2000(LabColor x, LabColor y)
    {
        // Atan2 gives angles from -π to π; adding a full turn and taking the remainder brings them
        // to 0 up to 2π, so -90 degrees becomes 270. A colour without chroma has no direction and
        // gets 0, on which the mean hue below relies.
        static double Hue(double b, double a) => b == 0 && a == 0 ? 0 : (Math.Atan2(b, a) + 2 * Math.PI) % (2 * Math.PI);

        var cBar = (Math.Sqrt(x.A * x.A + x.B * x.B) + Math.Sqrt(y.A * y.A + y.B * y.B)) / 2;
        // Stretches a* for weak colours only: the factor is near 0.5 at chroma 0, about 0.146 at a
        // mean chroma of 25, and goes to 0 for strong colours. It is computed from the unstretched
        // chromas, and b* is left alone.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(cBar, 7) / (Math.Pow(cBar, 7) + Math.Pow(25, 7))));
        double[] ap = [x.A * (1 + g), y.A * (1 + g)];
        double[] bs = [x.B, y.B];
        double[] cp = [Math.Sqrt(ap[0] * ap[0] + bs[0] * bs[0]), Math.Sqrt(ap[1] * ap[1] + bs[1] * bs[1])];
        double[] hp = [Hue(bs[0], ap[0]), Hue(bs[1], ap[1])];

        // True if at least one of the two colours is grey, in which case a hue difference has no
        // meaning and is set to 0.
        var achromatic = cp[0] * cp[1] == 0;
        var dhp = achromatic ? 0 : hp[1] - hp[0];
        // Takes the short way round the circle: from 350 to 10 degrees the raw difference is -340,
        // and a full turn added makes it 20.
        if (dhp > Math.PI) dhp -= 2 * Math.PI;
        if (dhp < -Math.PI) dhp += 2 * Math.PI;
        var dLp = y.L - x.L;
        var dCp = cp[1] - cp[0];
        // The hue difference as a length and not an angle, scaled by the geometric mean of the
        // chromas, so it disappears when either colour is grey.
        var dHp = 2 * Math.Sqrt(cp[0] * cp[1]) * Math.Sin(dhp / 2);

        var lBar = (x.L + y.L) / 2;
        var cBarP = (cp[0] + cp[1]) / 2;
        // For a grey pair the sum is kept as it is: the grey colour's hue is 0, so the sum is the
        // hue of the other one.
        var hBar = hp[0] + hp[1];
        if (!achromatic)
        {
            // Hues more than half a turn apart are averaged across zero: 350 and 10 degrees give
            // (360 + 360) / 2 = 360, which the next line turns into 0. Pairs 10 and 11 lie on
            // either side of this switch, where the mean jumps from about 270 to 90 degrees, hence
            // 7.1792 against 7.2195.
            hBar = Math.Abs(hp[0] - hp[1]) > Math.PI ? (hBar + 2 * Math.PI) / 2 : hBar / 2;
            if (hBar >= 2 * Math.PI) hBar -= 2 * Math.PI;
        }
        var deg = Math.PI / 180;
        // Weights the hue difference by where on the circle it lies; the angles are in radians, so
        // each constant in degrees is multiplied by deg.
        var t = 1 - 0.17 * Math.Cos(hBar - 30 * deg) + 0.24 * Math.Cos(2 * hBar) + 0.32 * Math.Cos(3 * hBar + 6 * deg)
            - 0.20 * Math.Cos(4 * hBar - 63 * deg);
        // The bell curve is stated in degrees, so the mean hue is converted for it alone. The
        // angle peaks at 30 degrees for hue 275 and has dropped to about 11 at hue 300.
        var hBarDeg = hBar / deg;
        var dTheta = 30 * deg * Math.Exp(-((hBarDeg - 275) / 25) * ((hBarDeg - 275) / 25));
        var rc = 2 * Math.Sqrt(Math.Pow(cBarP, 7) / (Math.Pow(cBarP, 7) + Math.Pow(25, 7)));
        // Exactly 1 at a mean lightness of 50 and larger towards black and white, about 1.75 at
        // 100, so the same lightness step counts for less there.
        var sl = 1 + 0.015 * (lBar - 50) * (lBar - 50) / Math.Sqrt(20 + (lBar - 50) * (lBar - 50));
        var sc = 1 + 0.045 * cBarP;
        var sh = 1 + 0.015 * cBarP * t;
        var rt = -Math.Sin(2 * dTheta) * rc;
        // The rotation term couples chroma and hue and can be negative. Pair 7 by hand: a* of -1
        // is stretched to -1.5, so the chroma is 2.5 and its mean 1.25; sc is 1.05625, hue and
        // lightness add nothing, and 2.5 / 1.05625 = 2.3669.
        return Math.Sqrt(Math.Pow(dLp / sl, 2) + Math.Pow(dCp / sc, 2) + Math.Pow(dHp / sh, 2) + rt * (dCp / sc) * (dHp / sh));
    }
}
