/*
 * Reads each SVG under the art folder once, up front, and serves sizes by file name without folder
 * or extension.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>The size of every plain art piece, read from its SVG, so a region always matches its art.</summary>
internal sealed partial class ArtSizes
{
    private readonly Dictionary<string, (float W, float H)> _sizes = new(StringComparer.Ordinal);

    public ArtSizes(string artFolder)
    {
        foreach (var file in Directory.EnumerateFiles(artFolder, "*.svg", SearchOption.AllDirectories))
        {
            var head = File.ReadAllText(file);
            var m = SizePattern().Match(head);
            if (!m.Success)
                continue;
            // Names must be unique across subfolders: a later file with the same name overwrites
            // the earlier size.
            _sizes[Path.GetFileNameWithoutExtension(file)] = (Parse(m.Groups[1].Value), Parse(m.Groups[2].Value));
        }
    }

    public (float W, float H) this[string piece] =>
        _sizes.TryGetValue(piece, out var size) ? size : throw new InvalidOperationException($"No art piece \"{piece}\".");

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs width before height, both bare numbers: width="120.5" height="80" gives (120.5, 80),
    /// while "120px" does not match and the piece is skipped.
    /// </summary>
    [GeneratedRegex("<svg[^>]*?width=\"([0-9.]+)\"[^>]*?height=\"([0-9.]+)\"")]
    private static partial Regex SizePattern();
}
