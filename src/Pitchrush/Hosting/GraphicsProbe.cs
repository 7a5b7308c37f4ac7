using System.Runtime.InteropServices;

namespace Pitchrush.Desktop.Hosting;

/// <summary>
/// Tells a software rasteriser (Mesa's llvmpipe and the like) from a graphics card: on the former every
/// pixel costs CPU time, so multisampling is left off there.
/// </summary>
internal static partial class GraphicsProbe
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Before any window: what the environment says (forced software rendering, or no render device).</summary>
    public static bool LooksSoftware(Func<string, string?> environment, Func<bool> hasRenderDevice)
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
            return true;
        if (environment("GALLIUM_DRIVER") is { } driver && IsSoftwareName(driver))
            return true;
        return OperatingSystem.IsLinux() && !hasRenderDevice();
    }

    /// <summary>Whether a GL renderer string names a software rasteriser.</summary>
    public static bool IsSoftwareName(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("lavapipe", StringComparison.OrdinalIgnoreCase);

    public static bool HasLinuxRenderDevice() =>
        Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();

    /// <summary>The current GL context's renderer name, or null where it cannot be asked.</summary>
    public static string? CurrentRenderer()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var text = glGetString(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
