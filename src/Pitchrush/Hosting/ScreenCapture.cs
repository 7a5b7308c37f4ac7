using Pitchrush.Engine.Core;
using Raylib_cs;

namespace Pitchrush.Desktop.Hosting;

/// <summary>Writes what has been drawn so far this frame to a PNG at exactly the given path.</summary>
internal static class ScreenCapture
{
    /// <summary>Call after drawing and before the frame ends; returns false (and logs why) when it failed.</summary>
    public static bool Save(string path)
    {
        // A device node or a pipe named as the picture would be replaced by the rename below.
        if (!FileKind.IsRegularOrMissing(path))
        {
            Log.Error($"Screenshot {Log.Outside(path)} not written: it is not a regular file");
            return false;
        }

        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} not written: {e.Message}");
            return false;
        }

        // Draw what is still batched, then read the back buffer; raylib's TakeScreenshot would
        // drop the folder from the path and write beside the program instead.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // ExportImage picks the format from the extension, so write a .png and move it into place.
            var temp = Path.Combine(Path.GetDirectoryName(path) ?? ".", $".{Path.GetFileName(path)}.{Environment.ProcessId}.png");
            if (!Raylib.ExportImage(image, temp))
            {
                Log.Error($"Screenshot {path} not written");
                return false;
            }

            File.Move(temp, path, overwrite: true);
            Log.Info($"Screenshot {path} ({image.Width}x{image.Height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} not written: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
