/*
 * Checks how software rendering is recognised, by renderer name or, before a window exists, by
 * environment and render device, and how frame statistics pick a percentile.
 */
using Pitchrush.Desktop.Hosting;

namespace Pitchrush.Desktop.Tests.Hosting;

public sealed class GraphicsProbeTests
{
    /// <summary>
    /// The Radeon name contains LLVM yet is hardware, so matching that word alone would misjudge
    /// it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    public void Software_renderers_are_known_by_name(string renderer, bool software) =>
        Assert.Equal(software, GraphicsProbe.IsSoftwareName(renderer));

    [Theory]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "1", true, true)]
    [InlineData("GALLIUM_DRIVER", "llvmpipe", true, true)]
    [InlineData("GALLIUM_DRIVER", "radeonsi", true, false)]
    [InlineData(null, null, true, false)]
    public void Before_the_window_the_environment_and_the_render_device_decide(string? name, string? value, bool hasDevice, bool software)
    {
        // Only the row's one variable is set; any other reads as null, whatever the machine
        // running the test has.
        string? Env(string n) => n == name ? value : null;
        Assert.Equal(software, GraphicsProbe.LooksSoftware(Env, () => hasDevice));
        if (OperatingSystem.IsLinux())
            Assert.True(GraphicsProbe.LooksSoftware(_ => null, () => false), "no render device means software rendering");
    }

    /// <summary>
    /// The rank is p times the count, rounded up: 0.5 × 4 gives the 2nd value, 0.99 × 10 = 9.9 the
    /// 10th. The input must already be sorted, and an empty one gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 100 }, 0.99, 100)]
    [InlineData(new double[] { }, 0.99, 0)]
    public void Percentiles_are_nearest_rank(double[] sorted, double p, double expected) =>
        Assert.Equal(expected, RunStats.Percentile(sorted, p));
}
