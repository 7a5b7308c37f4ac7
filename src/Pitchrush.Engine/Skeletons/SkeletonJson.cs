/*
 * Turns skeleton JSON text into a SkeletonData in one pass. Read parses the text, then runs one
 * reader per section in the order bones, slots, attachments, events, animations, because later
 * sections look up by name what earlier ones added to the same SkeletonData. The small helpers at
 * the end decide what a missing or mistyped property means: a default, null or a FormatException.
 * Errors gain context on their way out, and Wrap finally turns them into a SkeletonFormatException
 * that names the skeleton and the section.
 */
using System.Globalization;
using System.Text.Json;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// Reads our skeleton JSON format (docs/skeleton-format.md) into <see cref="SkeletonData"/>. Every length
/// (positions, sizes, translations) is multiplied by <see cref="Scale"/>, so art drawn in one unit can be
/// loaded in another.
/// </summary>
public sealed class SkeletonJson
{
    /// <summary>
    /// Lets hand-edited files keep comments and trailing commas, which the parser would otherwise
    /// reject.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Applied while reading, so it must be set when the reader is created. Angles, scale factors
    /// and times are not lengths and stay as written: with Scale 0.5, a bone at x 10 with rotation
    /// 90 is stored as x 5, rotation 90.
    /// </summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Reads a document; <paramref name="name"/> is used when the document names no skeleton.</summary>
    public SkeletonData Read(string json, string name = "")
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            throw new SkeletonFormatException($"Skeleton \"{name}\": not valid JSON: {ex.Message}", ex);
        }

        // The elements read below are views into the document's memory, so all sections must be
        // read before it is disposed. Only strings, numbers and objects built from them may go
        // into the result.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new SkeletonFormatException($"Skeleton \"{name}\": the document must be an object.");
            }

            if (root.TryGetProperty("skeleton", out var info) && info.ValueKind == JsonValueKind.Object)
            {
                // Replaces the caller's name before the sections are read, so both the result and
                // later error messages carry the document's own name.
                name = OptString(info, "name") ?? name;
            }

            var data = new SkeletonData(name);
            // Keep this order: slots name bones, the attachment check needs the slots, and
            // animations look up bones, slots, attachments and events.
            Wrap(name, "bones", () => ReadBones(root, data));
            Wrap(name, "slots", () => ReadSlots(root, data));
            Wrap(name, "attachments", () => ReadAttachments(root, data));
            Wrap(name, "events", () => ReadEvents(root, data));
            Wrap(name, "animations", () => ReadAnimations(root, data));
            return data;
        }
    }

    /// <summary>
    /// Disposing the reader also closes the stream, so the caller cannot go on using it afterwards.
    /// </summary>
    public SkeletonData Read(Stream stream, string name = "")
    {
        using var reader = new StreamReader(stream);
        return Read(reader.ReadToEnd(), name);
    }

    private static void Wrap(string name, string section, Action read)
    {
        try
        {
            // Runs one section's reader; the exception types caught below include those
            // JsonElement throws when a value has the wrong kind, such as
            // InvalidOperationException from enumerating a number as an object.
            read();
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or FormatException or KeyNotFoundException && ex is not SkeletonFormatException)
        {
            throw new SkeletonFormatException($"Skeleton \"{name}\", {section}: {ex.Message}", ex);
        }
    }

    private void ReadBones(JsonElement root, SkeletonData data)
    {
        foreach (var b in Array(root, "bones"))
        {
            // A bone must have a name; a missing parent is passed on as null.
            var bone = data.AddBone(ReqString(b, "name"), OptString(b, "parent"));
            bone.X = Num(b, "x", 0f) * Scale;
            bone.Y = Num(b, "y", 0f) * Scale;
            bone.Rotation = Num(b, "rotation", 0f);
            bone.ScaleX = Num(b, "scaleX", 1f);
            bone.ScaleY = Num(b, "scaleY", 1f);
            bone.Length = Num(b, "length", 0f) * Scale;
        }
    }

    private static void ReadSlots(JsonElement root, SkeletonData data)
    {
        foreach (var s in Array(root, "slots"))
        {
            var slot = data.AddSlot(ReqString(s, "name"), ReqString(s, "bone"));
            // A missing or non-string colour gives white, but a string that is not a valid colour
            // throws.
            slot.Color = OptString(s, "color") is { } c ? ParseColor(c) : Color.White;
            // Only the name is stored here, since no attachment has been read yet; ReadAttachments
            // checks it later.
            slot.AttachmentName = OptString(s, "attachment");
        }
    }

    private void ReadAttachments(JsonElement root, SkeletonData data)
    {
        // The section nests two levels: slot name, then attachment name, then the attachment's
        // properties. When it is absent the list is empty, yet the check at the end still runs, so
        // a slot that names an attachment then fails to load.
        var slots = root.TryGetProperty("attachments", out var all) ? all.EnumerateObject().ToList() : [];
        foreach (var slot in slots)
        {
            foreach (var a in slot.Value.EnumerateObject())
            {
                var type = OptString(a.Value, "type") ?? "region";
                // Without a type the attachment is a region, and without a region name it draws
                // the atlas region that shares its own name.
                Attachment attachment = type switch
                {
                    "region" => new RegionAttachment(a.Name, OptString(a.Value, "region") ?? a.Name)
                    {
                        X = Num(a.Value, "x", 0f) * Scale,
                        Y = Num(a.Value, "y", 0f) * Scale,
                        Rotation = Num(a.Value, "rotation", 0f),
                        ScaleX = Num(a.Value, "scaleX", 1f),
                        ScaleY = Num(a.Value, "scaleY", 1f),
                        Width = Num(a.Value, "width", 0f) * Scale,
                        Height = Num(a.Value, "height", 0f) * Scale,
                    },
                    "empty" => new EmptyAttachment(a.Name),
                    _ => throw new FormatException($"attachment \"{a.Name}\" has unknown type \"{type}\"."),
                };
                data.AddAttachment(slot.Name, attachment);
            }
        }

        // Can run only after all attachments are in, because a slot may show any of those listed
        // for it. A slot with a null name shows nothing and passes.
        foreach (var slot in data.Slots)
        {
            if (slot.AttachmentName is { } n && data.FindAttachment(slot.Index, n) == null)
            {
                throw new FormatException($"slot \"{slot.Name}\" shows \"{n}\", which is not among its attachments.");
            }
        }
    }

    private static void ReadEvents(JsonElement root, SkeletonData data)
    {
        if (!root.TryGetProperty("events", out var all))
        {
            return;
        }

        foreach (var e in all.EnumerateObject())
        {
            var ev = data.AddEvent(e.Name);
            // The cast drops any fraction, so 2.9 becomes 2. These values serve as defaults for
            // animation keys that leave them out.
            ev.Int = (int)Num(e.Value, "int", 0f);
            ev.Float = Num(e.Value, "float", 0f);
            ev.String = OptString(e.Value, "string");
        }
    }

    private void ReadAnimations(JsonElement root, SkeletonData data)
    {
        if (!root.TryGetProperty("animations", out var all))
        {
            return;
        }

        foreach (var a in all.EnumerateObject())
        {
            try
            {
                data.AddAnimation(ReadAnimation(a.Name, a.Value, data));
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or FormatException or KeyNotFoundException)
            {
                // Adds the animation's name, and Wrap then adds the rest, giving for example:
                // Skeleton "hero", animations: animation "run": unknown bone "arm".
                throw new FormatException($"animation \"{a.Name}\": {ex.Message}", ex);
            }
        }
    }

    /// <summary>
    /// Builds one timeline for each named entry under a bone or slot, addressed by the bone's or
    /// slot's index rather than its name. Unknown names throw, so a misspelt bone or timeline stops
    /// the load instead of being skipped.
    /// </summary>
    private Animation ReadAnimation(string name, JsonElement a, SkeletonData data)
    {
        var rotate = new List<RotateTimeline>();
        var translate = new List<TranslateTimeline>();
        var scale = new List<ScaleTimeline>();
        var attachment = new List<AttachmentTimeline>();
        var color = new List<ColorTimeline>();
        var events = new List<SkeletonEvent>();

        if (a.TryGetProperty("bones", out var bones))
        {
            foreach (var b in bones.EnumerateObject())
            {
                var bone = data.FindBone(b.Name) ?? throw new FormatException($"unknown bone \"{b.Name}\".");
                foreach (var tl in b.Value.EnumerateObject())
                {
                    // Listed first because a timeline is created with its frame count, and its
                    // frames are then set by index.
                    var keys = tl.Value.EnumerateArray().ToList();
                    switch (tl.Name)
                    {
                        case "rotate":
                            var r = new RotateTimeline(bone.Index, keys.Count);
                            for (var i = 0; i < keys.Count; i++)
                            {
                                r.SetFrame(i, Time(keys[i]), Num(keys[i], "angle", 0f), ReadCurve(keys[i]));
                            }

                            rotate.Add(r);
                            break;
                        case "translate":
                            // Offsets are lengths, so they default to 0 and take the Scale factor.
                            translate.Add(ReadVectorKeys(new TranslateTimeline(bone.Index, keys.Count), keys, 0f, Scale));
                            break;
                        case "scale":
                            // Scale keys are plain ratios: a missing axis means 1, and the factor
                            // 1 keeps Scale out. A key with only x 2 gives (2, 1).
                            scale.Add(ReadVectorKeys(new ScaleTimeline(bone.Index, keys.Count), keys, 1f, 1f));
                            break;
                        default:
                            throw new FormatException($"bone \"{b.Name}\" has unknown timeline \"{tl.Name}\".");
                    }
                }
            }
        }

        if (a.TryGetProperty("slots", out var slots))
        {
            foreach (var s in slots.EnumerateObject())
            {
                var slot = data.FindSlot(s.Name) ?? throw new FormatException($"unknown slot \"{s.Name}\".");
                foreach (var tl in s.Value.EnumerateObject())
                {
                    var keys = tl.Value.EnumerateArray().ToList();
                    switch (tl.Name)
                    {
                        case "attachment":
                            var at = new AttachmentTimeline(slot.Index, keys.Count);
                            for (var i = 0; i < keys.Count; i++)
                            {
                                var n = OptString(keys[i], "name");
                                // A key without a name skips the lookup and stores null, the value
                                // with which a slot shows nothing.
                                if (n != null && data.FindAttachment(slot.Index, n) == null)
                                {
                                    throw new FormatException($"slot \"{s.Name}\" has no attachment \"{n}\".");
                                }

                                at.SetFrame(i, Time(keys[i]), n);
                            }

                            attachment.Add(at);
                            break;
                        case "color":
                            var c = new ColorTimeline(slot.Index, keys.Count);
                            for (var i = 0; i < keys.Count; i++)
                            {
                                c.SetFrame(i, Time(keys[i]), ParseColor(ReqString(keys[i], "color")), ReadCurve(keys[i]));
                            }

                            color.Add(c);
                            break;
                        default:
                            throw new FormatException($"slot \"{s.Name}\" has unknown timeline \"{tl.Name}\".");
                    }
                }
            }
        }

        if (a.TryGetProperty("events", out var evs))
        {
            foreach (var e in evs.EnumerateArray())
            {
                var evName = ReqString(e, "name");
                var ed = data.FindEvent(evName) ?? throw new FormatException($"unknown event \"{evName}\".");
                // The constructor copies the event's defaults, then the initializer sets each
                // value again: from the key where it has one, otherwise from the event.
                events.Add(new SkeletonEvent(ed, Time(e))
                {
                    Int = e.TryGetProperty("int", out _) ? (int)Num(e, "int", 0f) : ed.Int,
                    Float = e.TryGetProperty("float", out _) ? Num(e, "float", 0f) : ed.Float,
                    String = OptString(e, "string") ?? ed.String,
                });
            }
        }

        return new Animation(name, rotate, translate, scale, attachment, color, events);
    }

    /// <summary>
    /// Shared by translate and scale keys. The generic type hands back the same timeline with its
    /// concrete type, so the caller can add it straight to its typed list.
    /// </summary>
    private static T ReadVectorKeys<T>(T timeline, List<JsonElement> keys, float fallback, float factor)
        where T : BoneVectorTimeline
    {
        for (var i = 0; i < keys.Count; i++)
        {
            timeline.SetFrame(i, Time(keys[i]), Num(keys[i], "x", fallback) * factor, Num(keys[i], "y", fallback) * factor, ReadCurve(keys[i]));
        }

        return timeline;
    }

    /// <summary>
    /// Describes the key's easing; a key without a curve is linear. Four numbers make a Bezier
    /// curve, and any other shape throws.
    /// </summary>
    private static Curve ReadCurve(JsonElement key)
    {
        if (!key.TryGetProperty("curve", out var c))
        {
            return Curve.Linear;
        }

        if (c.ValueKind == JsonValueKind.String)
        {
            return c.GetString() switch
            {
                "linear" => Curve.Linear,
                "stepped" => Curve.Stepped,
                var other => throw new FormatException($"unknown curve \"{other}\"."),
            };
        }

        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 4)
        {
            return Curve.Bezier(c[0].GetSingle(), c[1].GetSingle(), c[2].GetSingle(), c[3].GetSingle());
        }

        throw new FormatException("a curve is \"linear\", \"stepped\" or [cx1, cy1, cx2, cy2].");
    }

    /// <summary>
    /// A missing time means 0, so a first key may leave it out.
    /// </summary>
    private static float Time(JsonElement key)
    {
        var t = Num(key, "time", 0f);
        if (t < 0f || float.IsNaN(t))
        {
            throw new FormatException($"key time {t.ToString(CultureInfo.InvariantCulture)} is negative.");
        }

        return t;
    }

    /// <summary>"RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static Color ParseColor(string hex)
    {
        var h = hex.Trim().TrimStart('#');
        if ((h.Length != 6 && h.Length != 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"\"{hex}\" is not a colour (RRGGBB or RRGGBBAA).");
        }

        if (h.Length == 6)
        {
            // Six digits carry no alpha, so they are shifted up and made opaque: "#FF8000" becomes
            // 0xFF8000FF, which splits into 255, 128, 0, 255.
            v = (v << 8) | 0xFF;
        }

        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// A section that is missing or not an array counts as empty.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement root, string name) =>
        root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : [];

    private static string ReqString(JsonElement e, string name) =>
        OptString(e, name) ?? throw new FormatException($"missing \"{name}\".");

    /// <summary>
    /// A value of another kind counts as missing, so ReqString reports a numeric name as missing
    /// too.
    /// </summary>
    private static string? OptString(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Stricter than OptString: absent or null gives the fallback, but any other non-number, such
    /// as "5" in quotes, throws.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Number)
        {
            throw new FormatException($"\"{name}\" must be a number.");
        }

        return v.GetSingle();
    }
}
