/*
 * Builds the text of a release's licence notice and, alongside it, the list of what that notice
 * fails to account for. Build takes the libraries from the published deps.json, looks each up in
 * the NuGet packages folder for its licence, and adds its file names to a covered set only once a
 * licence text is found. Entries for a source-built raylib and for the fonts follow. A last pass
 * compares the folder's top-level files with that set, so the folder must be complete,
 * Fonts/OFL.txt included, before Build is called.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Pitchrush.Tools.Release;

/// <summary>
/// The NOTICE.txt of a release: every library the published program carries (read from its deps.json, with the
/// licence its package states) and the fonts, each with its licence's text.
/// </summary>
internal static class Notices
{
    public const string FileName = "NOTICE.txt";

    /// <summary>A bundled library: the package it comes from and the files of the program folder that are its.</summary>
    public sealed record Library(string Id, string Version, IReadOnlyList<string> Files);

    /// <summary>The libraries a published program's deps.json names, with their files (projects of our own left out).</summary>
    public static IReadOnlyList<Library> Libraries(string depsJson)
    {
        // The document is disposed on return, so the records hold plain strings taken out of it
        // rather than JSON elements.
        using var doc = JsonDocument.Parse(depsJson);
        // Maps "Id/Version" to its type, because the entries under "targets" are matched to a
        // project or package through this table.
        var kinds = doc.RootElement.GetProperty("libraries").EnumerateObject()
            .ToDictionary(p => p.Name, p => p.Value.GetProperty("type").GetString());
        var libraries = new List<Library>();
        foreach (var target in doc.RootElement.GetProperty("targets").EnumerateObject())
            foreach (var library in target.Value.EnumerateObject())
            {
                // A name missing from the table gives null here, so it is kept as a library rather
                // than silently dropped.
                if (kinds.GetValueOrDefault(library.Name) == "project")
                    continue;
                // File names are reduced to their last part, since Build compares them with names
                // in the program folder: "lib/net8.0/Foo.dll" becomes "Foo.dll".
                var files = new List<string>();
                foreach (var group in new[] { "runtime", "native" })
                    if (library.Value.TryGetProperty(group, out var assets))
                        files.AddRange(assets.EnumerateObject().Select(a => Path.GetFileName(a.Name)));
                // Splits "Foo/1.2.3" at index 3 into the id "Foo" and the version "1.2.3"; a name
                // without a slash makes the slice throw.
                var slash = library.Name.IndexOf('/');
                var id = library.Name[..slash];
                // The SDK puts this prefix before the .NET runtime's own packs, but their package
                // folders do not have it, so Build could not find them with it.
                if (id.StartsWith("runtimepack.", StringComparison.Ordinal))
                    id = id["runtimepack.".Length..];
                // A package that ships no runtime or native file, such as one that only pulls in
                // others, needs no entry.
                if (files.Count > 0)
                    libraries.Add(new Library(id, library.Name[(slash + 1)..], files));
            }

        return libraries;
    }

    /// <summary>
    /// Writes the notice for a published program folder; returns the program files no notice covers (a new
    /// dependency that came without a licence this tool can name), which the release refuses.
    /// </summary>
    public static (string Text, IReadOnlyList<string> Unnamed) Build(string programFolder, string rid, string version, string packagesRoot,
        SourceBuiltRaylib.Built? raylib = null)
    {
        var libraries = Libraries(File.ReadAllText(Path.Combine(programFolder, "Pitchrush.deps.json")));
        var b = new StringBuilder();
        b.AppendLine($"Pitchrush {version} ({rid})");
        b.AppendLine();
        b.AppendLine("The game's own code, art, sounds and texts are Pitchrush's. It is built on the libraries and fonts below,");
        b.AppendLine("each bundled in this folder under its own licence, whose text follows its entry.");
        // Holds the full third-party texts already printed, so a long text shared by several
        // packages appears once.
        var seenNotices = new HashSet<string>(StringComparer.Ordinal);
        // Compared by exact case, so a file whose name differs from deps.json only in case counts
        // as not covered.
        var covered = new HashSet<string>(StringComparer.Ordinal);
        var unnamed = new List<string>();
        // Sorted by id so that the text does not depend on the order in deps.json.
        foreach (var library in libraries.OrderBy(l => l.Id, StringComparer.OrdinalIgnoreCase))
        {
            // NuGet's packages folder is laid out as lower-case id, then version, which matters on
            // file systems that tell case apart.
            var folder = Path.Combine(packagesRoot, library.Id.ToLowerInvariant(), library.Version);
            var nuspec = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.nuspec").FirstOrDefault() : null;
            if (nuspec == null)
            {
                // Skipping the library also leaves its files out of the covered set, so the last
                // loop reports those lying in the program folder by name as well.
                unnamed.Add($"{library.Id} {library.Version} (no package found in {packagesRoot})");
                continue;
            }

            // Matched by local name because the nuspec's XML namespace differs between schema
            // versions.
            var meta = XDocument.Load(nuspec).Root!.Elements().First(e => e.Name.LocalName == "metadata");
            string? Meta(string name) => meta.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
            var licence = meta.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
            // Stays null when the licence is given as a file or not at all; the entry's heading
            // then points to the text below it.
            var expression = licence?.Attribute("type")?.Value == "expression" ? licence.Value.Trim() : null;
            var copyright = Meta("copyright") ?? $"Copyright (c) the authors of {library.Id}";
            var text = LicenceFile(folder, licence) ?? (expression != null ? LicenceTexts.For(expression, copyright) : null);
            if (text == null)
            {
                unnamed.Add($"{library.Id} {library.Version} (licence '{expression ?? "unknown"}' has no text here)");
                continue;
            }

            // Reached only with a licence text in hand; moving this above the checks would let
            // unlicensed files pass.
            covered.UnionWith(library.Files);
            b.AppendLine();
            b.AppendLine(new string('=', 100));
            b.AppendLine($"{library.Id} {library.Version}: {expression ?? "see the licence below"}");
            b.AppendLine(copyright);
            if (Meta("projectUrl") is { } url)
                b.AppendLine(url);
            b.AppendLine("Files: " + string.Join(", ", library.Files.Order(StringComparer.Ordinal)));
            b.AppendLine(new string('-', 100));
            b.AppendLine(text.Trim());
            // Matches by prefix and in any case, so the extension does not matter.
            foreach (var notice in Directory.GetFiles(folder).Where(f => Path.GetFileName(f).StartsWith("THIRD-PARTY-NOTICES", StringComparison.OrdinalIgnoreCase)))
            {
                var notices = File.ReadAllText(notice).Trim();
                b.AppendLine();
                // Add returns false for a text seen before: of two packages with identical
                // notices, the first prints it in full and the second this one line.
                b.AppendLine(seenNotices.Add(notices) ? notices : "(Its third-party notices are the same as those printed above.)");
            }

            // The managed binding's package normally brings the native library too; when raylib
            // was built from source, the reader is sent to the separate entry instead.
            if (library.Id.Equals("Raylib-cs", StringComparison.OrdinalIgnoreCase) && raylib != null)
            {
                b.AppendLine();
                b.AppendLine("It carries no native raylib for this system: libraylib.so here is built from raylib's source (below).");
            }
            else if (library.Id.Equals("Raylib-cs", StringComparison.OrdinalIgnoreCase))
            {
                b.AppendLine();
                b.AppendLine("The native raylib library it carries (libraylib, raylib.dll: Copyright (c) 2013-2025 Ramon Santamaria) is under");
                b.AppendLine("the zlib licence above; it includes GLFW (zlib licence) and the single-file libraries of its src/external");
                b.AppendLine("folder (miniaudio, stb, dr_libs and others), each under the MIT licence, the zlib licence or in the public domain.");
            }
        }

        // The built library is copied in after publishing, so deps.json does not list it and it
        // has to be covered by hand.
        if (raylib != null)
        {
            b.Append(SourceBuilt(raylib));
            covered.Add("libraylib.so");
        }

        // The program itself is the .NET host; the fonts have their own licence file beside them.
        covered.UnionWith(["Pitchrush", "Pitchrush.exe", "Pitchrush.dll", "Pitchrush.Engine.dll", "Pitchrush.Game.dll",
            "Pitchrush.deps.json", "Pitchrush.runtimeconfig.json"]);
        // Throws when the file is missing, so no notice is made without the fonts' licence.
        var fonts = File.ReadAllText(Path.Combine(programFolder, "Fonts", "OFL.txt")).Trim();
        b.AppendLine();
        b.AppendLine(new string('=', 100));
        b.AppendLine("Fonts (Fonts/): OFL-1.1");
        b.AppendLine("Files: " + string.Join(", ", Directory.GetFiles(Path.Combine(programFolder, "Fonts")).Select(Path.GetFileName).Order(StringComparer.Ordinal)));
        b.AppendLine(new string('-', 100));
        b.AppendLine(fonts);

        // Looks at the top level only; files in subfolders such as Fonts are not compared.
        // Whatever is left uncovered is added to the same list as the libraries without a licence.
        foreach (var file in Directory.GetFiles(programFolder))
        {
            var name = Path.GetFileName(file);
            if (!covered.Contains(name) && name != FileName)
                unnamed.Add(name);
        }

        return (b.ToString(), unnamed);
    }

    /// <summary>The entries of a raylib built from source: raylib and the GLFW inside it, with their own licence files.</summary>
    public static string SourceBuilt(SourceBuiltRaylib.Built raylib)
    {
        // The names, versions and checksums printed below come from the same pinned records the
        // build downloads from, so changing a pin changes the notice with it.
        var (r, g, p) = (SourceBuiltRaylib.Raylib, SourceBuiltRaylib.Glfw, SourceBuiltRaylib.RaylibPackaging);
        var b = new StringBuilder();
        b.AppendLine();
        b.AppendLine(new string('=', 100));
        b.AppendLine("raylib 6.0: zlib");
        b.AppendLine("https://www.raylib.com/");
        b.AppendLine("Files: libraylib.so");
        b.AppendLine($"Built unchanged from Debian's source package {r.Package} {r.Version} ({r.FileName}, SHA-256 {r.Sha256}),");
        b.AppendLine($"with GLFW 3.4 from Debian's {g.Package} {g.Version} ({g.FileName}, SHA-256 {g.Sha256}) built into it.");
        b.AppendLine(new string('-', 100));
        // The three licence texts are read from the paths in the Built record, so those files must
        // still exist when the notice is written.
        b.AppendLine(File.ReadAllText(raylib.RaylibLicence).Trim());
        b.AppendLine();
        b.AppendLine($"raylib includes single-file libraries of other authors (its src/external folder). Debian's copyright file for it");
        b.AppendLine($"({p.FileName}, SHA-256 {p.Sha256}) names each with its licence:");
        b.AppendLine();
        b.AppendLine(File.ReadAllText(raylib.PackagingCopyright).Trim());
        b.AppendLine();
        b.AppendLine(new string('=', 100));
        b.AppendLine("GLFW 3.4 (inside libraylib.so): zlib");
        b.AppendLine("https://www.glfw.org/");
        b.AppendLine(new string('-', 100));
        b.AppendLine(File.ReadAllText(raylib.GlfwLicence).Trim());
        return b.ToString();
    }

    private static string? LicenceFile(string folder, XElement? licence)
    {
        // A declared file that is not in the package falls through to the search by name below.
        if (licence?.Attribute("type")?.Value == "file" && File.Exists(Path.Combine(folder, licence.Value.Trim())))
            return File.ReadAllText(Path.Combine(folder, licence.Value.Trim()));
        // Accepts LICENSE, LICENSE.txt or license.md, but only directly in the package folder;
        // null tells Build to try the licence expression.
        var file = Directory.GetFiles(folder).FirstOrDefault(f => Path.GetFileNameWithoutExtension(f).Equals("LICENSE", StringComparison.OrdinalIgnoreCase));
        return file == null ? null : File.ReadAllText(file);
    }
}
