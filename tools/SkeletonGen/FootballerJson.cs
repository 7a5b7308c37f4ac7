/*
 * Turns the rig, the art and the built animations into one JSON text. Write is the entry point and
 * appends the sections in a fixed order: skeleton, bones, slots, attachments, events, animations.
 * It calls WriteAnimation for each clip and Region for each drawn attachment, and both rely on the
 * small formatters at the end for numbers, strings and curves. Braces and commas are placed by
 * hand, so optional parts are collected first and then joined. Line ends and number formats do not
 * depend on the machine, which keeps the text comparable with a stored copy.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Art;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>Writes the rig, the attachments measured from the art and the animations as skeleton JSON.</summary>
internal static class FootballerJson
{
    public static string Write(IReadOnlyList<AnimationData> animations, IReadOnlyList<string> eventNames)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"skeleton\": { \"name\": \"footballer\", \"generator\": \"tools/SkeletonGen\" },\n");

        sb.Append("  \"bones\": [\n");
        // A bone without a parent gets no "parent" key at all, rather than a null. Join puts
        // commas only between entries, so none trails the last one.
        sb.Append(string.Join(",\n", Rig.Bones.Select(b =>
            "    { " + Str("name", b.Name) + (b.Parent != null ? ", " + Str("parent", b.Parent) : "")
            + $", \"x\": {N(b.X)}, \"y\": {N(b.Y)}, \"length\": {N(b.Length)} }}")));
        sb.Append("\n  ],\n");

        sb.Append("  \"slots\": [\n");
        sb.Append(string.Join(",\n", Rig.Slots.Select(s =>
            "    { " + Str("name", s.Name) + ", " + Str("bone", s.Bone) + ", " + Str("color", s.Color)
            + (s.Attachment != null ? ", " + Str("attachment", s.Attachment) : "") + " }")));
        sb.Append("\n  ],\n");

        // Piece names must be unique, or ToDictionary throws; a slot that lists a name missing
        // from the catalog fails at the lookup below.
        var pieces = CharacterArt.Catalog.ToDictionary(p => p.Name);
        sb.Append("  \"attachments\": {\n");
        sb.Append(string.Join(",\n", Rig.Slots.Select(s =>
        {
            var names = CharacterArt.SlotAttachments[s.Name];
            // "off" is a reserved name: it becomes an empty attachment and is never looked up in
            // the catalog, so it needs no art.
            var lines = names.Select(n => n == "off"
                ? $"      {Q(n)}: {{ \"type\": \"empty\" }}"
                : $"      {Q(n)}: {Region(pieces[n], Rig.Anchor(s.Name))}");
            return $"    {Q(s.Name)}: {{\n" + string.Join(",\n", lines) + "\n    }";
        })));
        sb.Append("\n  },\n");

        sb.Append("  \"events\": {\n");
        sb.Append(string.Join(",\n", eventNames.Select(e => $"    {Q(e)}: {{}}")));
        sb.Append("\n  },\n");

        sb.Append("  \"animations\": {\n");
        sb.Append(string.Join(",\n", animations.Select(WriteAnimation)));
        sb.Append("\n  }\n}\n");
        return sb.ToString();
    }

    private static string WriteAnimation(AnimationData a)
    {
        // Only sections with content are added, so the join needs no special case for a missing
        // one. With none at all the clip is still a valid empty object.
        var parts = new List<string>();
        if (a.Bones.Count > 0)
        {
            var bones = a.Bones.Select(b =>
            {
                var tls = new List<string>();
                if (b.Rotate.Count > 0)
                {
                    tls.Add("\"rotate\": [\n" + string.Join(",\n", b.Rotate.Select(k => $"          {{ \"time\": {N(k.T)}, \"angle\": {N(k.V)}{C(k.C)} }}")) + "\n        ]");
                }

                if (b.Translate.Count > 0)
                {
                    tls.Add("\"translate\": [\n" + string.Join(",\n", b.Translate.Select(k => $"          {{ \"time\": {N(k.T)}, \"x\": {N(k.V.X)}, \"y\": {N(k.V.Y)}{C(k.C)} }}")) + "\n        ]");
                }

                if (b.Scale.Count > 0)
                {
                    tls.Add("\"scale\": [\n" + string.Join(",\n", b.Scale.Select(k => $"          {{ \"time\": {N(k.T)}, \"x\": {N(k.V.X)}, \"y\": {N(k.V.Y)}{C(k.C)} }}")) + "\n        ]");
                }

                return $"        {Q(b.Bone)}: {{ " + string.Join(", ", tls) + " }";
            });
            parts.Add("      \"bones\": {\n" + string.Join(",\n", bones) + "\n      }");
        }

        if (a.Attachments.Count > 0)
        {
            // A key with a null name is written as a bare JSON null, not as a quoted string.
            var slots = a.Attachments.Select(s =>
                $"        {Q(s.Key)}: {{ \"attachment\": [ " + string.Join(", ", s.Value.Select(k =>
                    $"{{ \"time\": {N(k.T)}, \"name\": {(k.Name == null ? "null" : Q(k.Name))} }}")) + " ] }");
            parts.Add("      \"slots\": {\n" + string.Join(",\n", slots) + "\n      }");
        }

        if (a.Events.Count > 0)
        {
            parts.Add("      \"events\": [ " + string.Join(", ", a.Events.Select(e => $"{{ \"time\": {N(e.T)}, \"name\": {Q(e.Name)} }}")) + " ]");
        }

        return $"    {Q(a.Name)}: {{\n" + string.Join(",\n", parts) + "\n    }";
    }

    // The region's centre in bone space: the anchor plus the way from the SVG's pivot to its centre (SVG y points down).
    private static string Region(CharacterPiece piece, Vector2 anchor)
    {
        var root = XDocument.Parse(CharacterArt.Expand(piece)).Root!;
        var w = float.Parse(root.Attribute("width")!.Value, CultureInfo.InvariantCulture);
        var h = float.Parse(root.Attribute("height")!.Value, CultureInfo.InvariantCulture);
        // The pivot is two plain numbers with a single space between them. If the attribute is
        // missing, ?. skips the whole chain and the throw names the template.
        var pivot = root.Attribute("data-pivot")?.Value.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray()
            ?? throw new InvalidOperationException($"{piece.Template} has no data-pivot.");
        // With the anchor at 0, width 40 and pivot x 10, the centre is at x 10.
        var x = anchor.X + (w / 2f) - pivot[0];
        // The signs are reversed because bone y points up: height 60 and pivot y 10 put the centre
        // at -20, below the anchor.
        var y = anchor.Y + pivot[1] - (h / 2f);
        return $"{{ \"x\": {N(x)}, \"y\": {N(y)}, \"width\": {N(w)}, \"height\": {N(h)} }}";
    }

    /// <summary>
    /// The text brings its own leading comma so it can follow the last value of a key directly;
    /// other curve types add nothing.
    /// </summary>
    private static string C(Curve c) => c.Type switch
    {
        CurveType.Stepped => ", \"curve\": \"stepped\"",
        CurveType.Bezier => $", \"curve\": [{N(c.Cx1)}, {N(c.Cy1)}, {N(c.Cx2)}, {N(c.Cy2)}]",
        _ => "",
    };

    /// <summary>
    /// Rounds to three decimals and turns negative zero into plain zero: -0.0002 rounds to -0,
    /// which could otherwise print as "-0".
    /// </summary>
    private static string N(float v)
    {
        var r = MathF.Round(v, 3);
        return (r == 0f ? 0f : r).ToString("0.###", CultureInfo.InvariantCulture);
    }

    private static string Q(string s) => JsonSerializer.Serialize(s);

    private static string Str(string key, string value) => $"{Q(key)}: {Q(value)}";
}
