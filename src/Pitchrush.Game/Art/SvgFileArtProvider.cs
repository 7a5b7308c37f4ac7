using System.Reflection;
using System.Text;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Game.Art;

/// <summary>
/// Serves every plain SVG file embedded under Resources/Art/ as one art piece named after its file
/// ("Art/Flags/flag_austria.svg" becomes "flag_austria"). The character parts are templates that their
/// own provider recolours, so the Character/ folder is left to it.
/// </summary>
public sealed class SvgFileArtProvider : IArtProvider
{
    public const string ArtFolder = "Art/";
    public const string CharacterFolder = "Art/Character/";

    private readonly Assembly _assembly;
    private readonly float _scale;

    public SvgFileArtProvider(float scale = 1f)
        : this(typeof(SvgFileArtProvider).Assembly, scale)
    {
    }

    internal SvgFileArtProvider(Assembly assembly, float scale = 1f)
    {
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "The raster scale must be a positive number.");
        }

        _assembly = assembly;
        _scale = scale;
    }

    /// <summary>The embedded resource names this provider reads, in ordinal order.</summary>
    public IReadOnlyList<string> ResourceNames() =>
        _assembly.GetManifestResourceNames()
            .Where(IsPlainArt)
            .Order(StringComparer.Ordinal)
            .ToList();

    public IEnumerable<ArtPiece> Pieces()
    {
        // Read eagerly so a duplicate name fails at once, before the atlas holds half of the pieces.
        var pieces = new List<ArtPiece>();
        var origin = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var resource in ResourceNames())
        {
            var name = PieceName(resource);
            if (!origin.TryAdd(name, resource))
            {
                throw new InvalidOperationException(
                    $"The art piece name \"{name}\" is used by both {origin[name]} and {resource}.");
            }

            pieces.Add(new ArtPiece(name, ReadText(resource), _scale));
        }

        return pieces;
    }

    internal static string PieceName(string resource)
    {
        var slash = resource.LastIndexOf('/');
        var file = slash < 0 ? resource : resource[(slash + 1)..];
        return file[..file.LastIndexOf('.')];
    }

    internal static bool IsPlainArt(string resource) =>
        resource.StartsWith(ArtFolder, StringComparison.Ordinal)
        && !resource.StartsWith(CharacterFolder, StringComparison.Ordinal)
        && resource.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    private string ReadText(string resource)
    {
        using var stream = _assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The art resource {resource} could not be opened.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
