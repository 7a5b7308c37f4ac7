// Checks the game's text resources: the 16 language tables under Resources/Localization and the
// content document Resources/AppContent/content.xml, plus the key list in docs/texts.md.
// Run from the repository root:  dotnet run tools/texts/CheckTexts.cs
// Exit code 0 when everything holds, 1 otherwise (every problem is printed), 2 for a bad command line.

#:project ../../src/Pitchrush.Engine/Pitchrush.Engine.csproj

using System.Text.RegularExpressions;
using System.Xml;
using Pitchrush.Engine.Platform;
using static Pitchrush.Engine.Platform.OptionValues;

// Gathers every fault into the shared problems list instead of stopping at the first, so one run
// reports as much as it can read. Each language table is read into tables, and the others are then
// compared with the English one. The content document is checked next and fills contentIds, which
// the last check needs, together with the English keys, to judge the key list in the docs. That
// order therefore matters. The exit code depends only on whether problems is empty at the end.
var parsed = new OptionTable<string>("CheckTexts", "CheckTexts: checks the game's text tables, its content document and docs/texts.md.")
{
    { Positional<string>("ROOT", "the repository's folder (default: the current one)", "folder", FullPath, optional: true), (_, v) => v },
}.Parse(args, Directory.GetCurrentDirectory());
// A non-null answer means the command line already settled the run, so its value becomes the exit
// code. Only past this point is Options taken to be non-null.
if (parsed.Answered("CheckTexts") is { } exit)
    return exit;
var root = parsed.Options!;

var resources = Path.Combine(root, "src", "Pitchrush.Game", "Resources");
var docsPath = Path.Combine(root, "docs", "texts.md");
// The local functions below add to this list too, so a null or shortened result from them comes
// with an entry here.
var problems = new List<string>();

string[] tableCodes = ["en", "de", "fr", "nl", "es", "sv", "ru", "it", "da", "no", "pt", "ja", "zh-CN", "th", "tr", "ko"];
// These codes name elements in the content document and are not interchangeable with the table
// codes: cn, nor, jp and kr stand where the tables use zh-CN, no, ja and ko, and th has no
// counterpart here.
string[] contentCodes = ["sv", "da", "ru", "cn", "fr", "nor", "pt", "jp", "it", "en", "kr", "de", "es", "tr", "nl"];
string[] builtInKeys = ["NewTeam", "YourTeam", "DeleteTeamConfirmation", "YourName", "YourCountry", "YourColors",
    "YourPlayers", "DefaultTeamName", "TournamentRanking", "Skills"];
// Each piece but the last must keep its trailing space. Without it, the names on either side of
// the join, such as china and colombia, would fuse into one key.
string[] countryKeys = ("austria philippines thailand argentina australia belgium brazil cameroon canada chile china " +
    "colombia costarica croatia czechrepublic denmark egypt finland france germany ghana greece hungary iceland india " +
    "indonesia iran italy ivorycoast japan mexico morocco netherlands nigeria panama peru poland portugal russia saudi " +
    "senegal serbia singapore southafrica southkorea spain sweden switzerland tunisia turkey uk uruguay usa").Split(' ');
string[] otherRequiredKeys = ["Label_NoInternet", "Label_Defense", "Label_Defense_Desc", "Label_Attack",
    "Label_Attack_Desc", "Label_GoalKick", "Label_GoalKick_Desc", "Label_Foul", "Label_Foul_Desc"];
string[] requiredLabels = ["videoPanelHeadline", "videoPanelSubline", "playerVideoButton", "briberyLabel"];

// Texts that are the same word as in English in that language; anything else equal to English is an
// untranslated copy. Country names may always stay as they are.
var sameAsEnglishAllowed = new HashSet<string>
{
    "de/DefaultTeamName", "nl/DefaultTeamName", "de/Label_Foul", "es/Button_No", "it/Button_No",
    "sv/Button_Shorts", "da/Button_Shorts", "no/Button_Shorts", "da/Button_EditFlag",
};

// A document with a DOCTYPE makes the reader throw, which the callers record as a file that does
// not parse.
var readerSettings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

// Throws on a missing or malformed file, so each caller wraps it in a catch. Whitespace-only text
// is dropped on loading, so a string element holding just blanks reads as empty text.
XmlDocument LoadDocument(string path)
{
    var doc = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
    using var reader = XmlReader.Create(path, readerSettings);
    doc.Load(reader);
    return doc;
}

// Comments, stray text and even an XML declaration count as problems, because only elements and
// white space are accepted. The elements found are still returned, so checking goes on after such
// a node.
List<XmlElement> ChildElements(XmlNode node, string where)
{
    var list = new List<XmlElement>();
    foreach (XmlNode child in node.ChildNodes)
    {
        switch (child)
        {
            case XmlElement e: list.Add(e); break;
            case XmlWhitespace or XmlSignificantWhitespace: break;
            default: problems.Add($"{where}: unexpected {child.NodeType} node inside <{node.Name}>"); break;
        }
    }
    return list;
}

// Null means the problem is already recorded, so callers just skip the entry. An empty string
// element is not null: it gives an empty text, which the table loop reports.
string? SingleString(XmlElement holder, string where)
{
    var inner = ChildElements(holder, where);
    if (inner.Count != 1 || inner[0].Name != "string")
    {
        problems.Add($"{where}: <{holder.Name}> must hold exactly one <string> element");
        return null;
    }
    return inner[0].InnerText;
}

// Reads one table in the dictionary layout: Localization/Mappings/item/(key/string, value/string)*.
List<KeyValuePair<string, string>>? ReadTable(string code)
{
    var path = Path.Combine(resources, "Localization", code + ".xml");
    var name = $"Localization/{code}.xml";
    if (!File.Exists(path)) { problems.Add($"{name}: missing"); return null; }
    XmlDocument doc;
    try { doc = LoadDocument(path); }
    catch (Exception e) { problems.Add($"{name}: does not parse: {e.Message}"); return null; }

    var top = ChildElements(doc, name);
    if (top.Count != 1 || top[0].Name != "Localization") { problems.Add($"{name}: root must be <Localization>"); return null; }
    var mappings = ChildElements(top[0], name);
    if (mappings.Count != 1 || mappings[0].Name != "Mappings") { problems.Add($"{name}: <Localization> must hold one <Mappings>"); return null; }
    var items = ChildElements(mappings[0], name);
    if (items.Count != 1 || items[0].Name != "item") { problems.Add($"{name}: <Mappings> must hold exactly one <item>"); return null; }

    var entries = ChildElements(items[0], name);
    if (entries.Count % 2 != 0) problems.Add($"{name}: <item> holds an odd number of elements");
    var result = new List<KeyValuePair<string, string>>();
    // Elements are taken in pairs, and the bound leaves out an unpaired last one: with 5 elements,
    // i is 0 and 2, and element 4 is not read. One missing value shifts the pairs after it, so a
    // single gap can produce a run of messages.
    for (var i = 0; i + 1 < entries.Count; i += 2)
    {
        if (entries[i].Name != "key" || entries[i + 1].Name != "value")
        {
            problems.Add($"{name}: element {i} must be <key> followed by <value>, found <{entries[i].Name}>, <{entries[i + 1].Name}>");
            continue;
        }
        var key = SingleString(entries[i], name);
        // The value is read even when the key was bad, so both faults show up in one run.
        var value = SingleString(entries[i + 1], $"{name} [{key}]");
        if (key is not null && value is not null) result.Add(new(key, value));
    }
    return result;
}

// Sorting lets a translation reorder its placeholders, while repeats and format parts still count:
// "{1} of {0}" matches "{0} / {1}", but "{0:N0}" does not match "{0}".
IEnumerable<string> Placeholders(string text) =>
    Regex.Matches(text, @"\{\d+(:[^}]*)?\}").Select(m => m.Value).Order(StringComparer.Ordinal);

var tables = new Dictionary<string, Dictionary<string, string>>();
foreach (var code in tableCodes)
{
    var entries = ReadTable(code);
    if (entries is null) continue;
    var map = new Dictionary<string, string>(StringComparer.Ordinal);
    var lowered = new HashSet<string>();
    foreach (var (key, value) in entries)
    {
        // Look-ups lower-case the key, so keys differing only in case would shadow each other.
        if (!lowered.Add(key.ToLowerInvariant())) problems.Add($"{code}: duplicate key '{key}'");
        // The map is case-sensitive, so Skills and skills are both kept although the second is
        // reported. For an exact repeat, the later text replaces the earlier one.
        map[key] = value;
        if (value.Length == 0) problems.Add($"{code}: empty text for '{key}'");
        else if (value != value.Trim()) problems.Add($"{code}: text for '{key}' has leading or trailing white space");
    }
    tables[code] = map;
}

// If the English table was not read, en is null here and stays so for the docs check and the
// summary.
if (tables.TryGetValue("en", out var en))
{
    // Required keys are looked up only in English, since the comparison below reports any English
    // key that another table lacks.
    foreach (var key in builtInKeys.Concat(countryKeys).Concat(otherRequiredKeys))
        if (!en.ContainsKey(key)) problems.Add($"en: required key '{key}' is missing");

    foreach (var (code, map) in tables)
    {
        if (code == "en") continue;
        foreach (var key in en.Keys.Where(k => !map.ContainsKey(k))) problems.Add($"{code}: key '{key}' missing");
        foreach (var key in map.Keys.Where(k => !en.ContainsKey(k))) problems.Add($"{code}: key '{key}' is not in the English table");
        foreach (var (key, text) in map)
        {
            // Keys unknown to English were reported just above and have no text to compare with.
            if (!en.TryGetValue(key, out var english)) continue;
            if (!Placeholders(text).SequenceEqual(Placeholders(english)))
                problems.Add($"{code}: placeholders of '{key}' differ from English");
            // The XML reader turns CR LF into a single line feed, so the files' own line endings
            // do not affect this count.
            if (text.Count(c => c == '\n') != english.Count(c => c == '\n'))
                problems.Add($"{code}: '{key}' has a different number of lines than English");
            // Exceptions are written as table code, slash, key, as in de/Label_Foul, so a word
            // allowed in one language is still reported in another.
            if (text == english && !countryKeys.Contains(key) && !sameAsEnglishAllowed.Contains($"{code}/{key}"))
                problems.Add($"{code}: '{key}' is an English copy (\"{text}\")");
        }
    }
}
else problems.Add("en: the English table could not be read; nothing else compared");

// Content document: the root element must be the document's first node, because labels are
// selected relative to it with "<code>/label[@id='<id>']".
var contentPath = Path.Combine(resources, "AppContent", "content.xml");
var labelCount = 0;
// Stays empty if the content document cannot be loaded. Labels listed in the docs are then
// reported as unknown as well.
var contentIds = new HashSet<string>(StringComparer.Ordinal);
try
{
    var doc = LoadDocument(contentPath);
    if (doc.FirstChild is not XmlElement first) problems.Add("AppContent/content.xml: the first node must be the root element (no declaration or comment before it)");
    else
    {
        var languages = ChildElements(first, "content");
        var names = languages.Select(e => e.Name).ToList();
        foreach (var code in contentCodes.Where(c => !names.Contains(c))) problems.Add($"content: element <{code}> missing");
        foreach (var name in names.Where(n => !contentCodes.Contains(n))) problems.Add($"content: <{name}> is no content language code");
        foreach (var dup in names.GroupBy(n => n).Where(g => g.Count() > 1)) problems.Add($"content: <{dup.Key}> appears twice");

        // Records problems while it collects, so calling it twice on one element would report them
        // twice.
        HashSet<string> IdsOf(XmlElement language)
        {
            var ids = new HashSet<string>(StringComparer.Ordinal);
            foreach (var label in ChildElements(language, "content"))
            {
                var id = label.GetAttribute("id");
                if (label.Name != "label" || id.Length == 0) problems.Add($"content/{language.Name}: <{label.Name}> must be a <label> with an id");
                else if (!ids.Add(id)) problems.Add($"content/{language.Name}: label '{id}' appears twice");
            }
            return ids;
        }

        var english = languages.FirstOrDefault(e => e.Name == "en");
        // Without an en element the set is empty: the required labels are all reported, and so is
        // each language that has labels.
        var englishIds = english is null ? [] : IdsOf(english);
        contentIds.UnionWith(englishIds);
        foreach (var id in requiredLabels.Where(id => !englishIds.Contains(id))) problems.Add($"content/en: label '{id}' missing");
        foreach (var language in languages)
        {
            // Reuses the English set so that faults in the en element are not recorded a second
            // time.
            var ids = language == english ? englishIds : IdsOf(language);
            if (!ids.SetEquals(englishIds)) problems.Add($"content/{language.Name}: label ids differ from <en>");
            foreach (var id in ids)
            {
                // The same query the game runs, so a label found here is found in the game.
                var node = first.SelectSingleNode(language.Name + "/label[@id='" + id + "']");
                if (node is null || node.InnerText.Trim().Length == 0) { problems.Add($"content/{language.Name}: label '{id}' is empty"); continue; }
                labelCount++;
                // Null when there is no en element, and then no label can count as an English
                // copy.
                var englishText = english?.SelectSingleNode("label[@id='" + id + "']")?.InnerText;
                if (language != english && node.InnerText == englishText)
                    problems.Add($"content/{language.Name}: label '{id}' is an English copy");
            }
        }
    }
}
catch (Exception e) { problems.Add($"AppContent/content.xml: does not parse: {e.Message}"); }

// docs/texts.md lists every key in a table row that starts with | `Key` |; the country keys are
// named together, each in backticks, anywhere in the file.
if (en is not null)
{
    if (!File.Exists(docsPath)) problems.Add("docs/texts.md: missing");
    else
    {
        var text = File.ReadAllText(docsPath);
        // Only a first cell holding nothing but the quoted key counts, so header and separator
        // rows drop out. A carriage return left by the split does no harm, as the pattern does not
        // reach to the end of the line.
        var documented = text.Split('\n')
            .Select(l => Regex.Match(l, @"^\|\s*`([^`]+)`\s*\|"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        var quoted = Regex.Matches(text, @"`([^`\s]+)`").Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        // Country keys may be quoted anywhere in the text, but other keys need their own table
        // row.
        foreach (var key in en.Keys.Where(k => countryKeys.Contains(k) ? !quoted.Contains(k) : !documented.Contains(k)))
            problems.Add($"docs/texts.md: key '{key}' is not listed");
        // A country key missing from English is passed over here because the required-key check
        // has already reported it.
        foreach (var key in documented.Where(k => !en.ContainsKey(k) && !contentIds.Contains(k) && !countryKeys.Contains(k)))
            problems.Add($"docs/texts.md: '{key}' is listed but is neither a key nor a content label");
        foreach (var id in contentIds.Where(id => !documented.Contains(id)))
            problems.Add($"docs/texts.md: content label '{id}' is not listed");
    }
}

// Counts cover what was actually read: a table that failed to load is missing from the first
// number, and empty labels are not in the last.
Console.WriteLine($"Tables: {tables.Count} of {tableCodes.Length}, keys in English: {en?.Count ?? 0}; content labels checked: {labelCount}");
foreach (var (code, map) in tables) Console.WriteLine($"  {code,-6} {map.Count} keys");
if (problems.Count == 0) { Console.WriteLine("All text resources are complete and consistent."); return 0; }
foreach (var p in problems) Console.WriteLine("PROBLEM " + p);
Console.WriteLine($"{problems.Count} problem(s).");
return 1;
