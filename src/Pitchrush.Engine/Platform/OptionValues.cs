using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Platform;

/// <summary>
/// Reads one option value: null when <paramref name="text"/> is good, otherwise what the option takes
/// (the accepted values, for the error line).
/// </summary>
public delegate string? ReadValue<T>(string text, out T value);

/// <summary>
/// An option or positional argument that System.CommandLine holds as text and its reader turns into a
/// <typeparamref name="T"/>. Text for every kind of value keeps the parser on one shared code path: each value
/// type of its own would cost start-up time compiling the library's generic code again.
/// </summary>
public sealed class ValueOf<T>
{
    private readonly ReadValue<T> _read;

    internal ValueOf(Symbol symbol, ReadValue<T> read)
    {
        Symbol = symbol;
        _read = read;
    }

    /// <summary>The declaration: an <c>Option&lt;string&gt;</c>, an <c>Option&lt;string[]&gt;</c> or an <c>Argument&lt;string&gt;</c>.</summary>
    public Symbol Symbol { get; }

    /// <summary>The name as written on the command line.</summary>
    public string Name => Symbol.Name;

    /// <summary>Every value given, in order (the parse has refused the command line if any was bad).</summary>
    public IReadOnlyList<T> All(ParseResult result)
    {
        var texts = Texts(result);
        var values = new T[texts.Length];
        for (var i = 0; i < texts.Length; i++)
            _read(texts[i], out values[i]);
        return values;
    }

    /// <summary>The value given.</summary>
    public T Get(ParseResult result)
    {
        _read(Texts(result)[^1], out var value);
        return value;
    }

    private string[] Texts(ParseResult result) => Symbol switch
    {
        Option<string[]> many => result.GetValue(many) ?? [],
        Option<string> one => result.GetValue(one) is { } text ? [text] : [],
        Argument<string> positional => result.GetValue(positional) is { } text ? [text] : [],
        _ => [],
    };
}

/// <summary>
/// The kinds of option an <see cref="OptionTable{T}"/> holds, and the readers they share. A bad value gives
/// one line that names the option and what it takes: <c>bad number 'abc' for --seed (a whole number)</c>;
/// the value is echoed with its control characters escaped, so it cannot break the line or steer a terminal.
/// </summary>
public static class OptionValues
{
    /// <summary>An option without a value.</summary>
    public static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An option with one value, read by <paramref name="read"/>; <paramref name="noun"/> names the value in errors.</summary>
    public static ValueOf<T> Value<T>(string name, string helpName, string description, string noun, ReadValue<T> read) =>
        new(new Option<string>(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r => Check(r, name, noun, read),
        }, read);

    /// <summary>An option that may be given again and again; <see cref="ValueOf{T}.All"/> has its values in the order given.</summary>
    public static ValueOf<T> Values<T>(string name, string helpName, string description, string noun, ReadValue<T> read) =>
        new(new Option<string[]>(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = r => r.Tokens.Select(t => CheckOne(r, t.Value, name, noun, read, positional: false)).ToArray(),
        }, read);

    /// <summary>A positional argument, read by <paramref name="read"/>.</summary>
    public static ValueOf<T> Positional<T>(string name, string description, string noun, ReadValue<T> read, bool optional = false) =>
        new(new Argument<string>(name)
        {
            Description = description,
            Arity = optional ? ArgumentArity.ZeroOrOne : ArgumentArity.ExactlyOne,
            CustomParser = r => r.Tokens.Count == 1 ? CheckOne(r, r.Tokens[0].Value, name, noun, read, positional: true) : null,
        }, read);

    /// <summary>The error line for a value an option does not take.</summary>
    public static string Bad(string noun, string option, string text, string accepted) =>
        $"bad {noun} {Quote(text)} for {option} ({accepted})";

    /// <summary>Text from the command line made safe for one line on a terminal.</summary>
    public static string Shown(string text) => Log.Outside(text);

    /// <summary><paramref name="text"/> in quotes, made safe for one line.</summary>
    public static string Quote(string text) => $"'{Shown(text)}'";

    private static string? Check<T>(ArgumentResult result, string name, string noun, ReadValue<T> read) =>
        result.Tokens.Count == 1 ? CheckOne(result, result.Tokens[0].Value, name, noun, read, positional: false) : null;

    private static string CheckOne<T>(ArgumentResult result, string text, string name, string noun, ReadValue<T> read, bool positional)
    {
        // "--scene --mute": the next option is no value (and "--data-dir --help" must not make a folder of that name).
        if (text.StartsWith("--", StringComparison.Ordinal))
            result.AddError(positional ? $"unknown option {Shown(text)} (see --help)" : $"option {name} needs a value");
        else if (read(text, out _) is { } accepted)
            result.AddError(Bad(noun, name, text, accepted));
        return text;
    }

    /// <summary>Any text that is not empty.</summary>
    public static string? NotEmpty(string text, out string value)
    {
        value = text;
        return text.Trim().Length == 0 ? "not empty" : null;
    }

    /// <summary>One of <paramref name="values"/>, as written.</summary>
    public static ReadValue<string> OneOf(params string[] values) => (string text, out string value) =>
    {
        value = text;
        return values.Contains(text, StringComparer.Ordinal) ? null : string.Join(", ", values[..^1]) + " or " + values[^1];
    };

    /// <summary>A whole number in <paramref name="min"/>…<paramref name="max"/>.</summary>
    public static ReadValue<int> Integer(int min = int.MinValue, int max = int.MaxValue) => (string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max
            ? null
            : (min, max) switch
            {
                (int.MinValue, int.MaxValue) => "a whole number",
                (_, int.MaxValue) => $"a whole number, {min} or more",
                (int.MinValue, _) => $"a whole number, at most {max}",
                _ => $"a whole number from {min} to {max}",
            };

    /// <summary>A finite decimal number (no exponent) above <paramref name="min"/>, or from it when <paramref name="minIncluded"/>, up to <paramref name="max"/>.</summary>
    public static ReadValue<float> Decimal(float min, bool minIncluded, float max = float.MaxValue, string what = "a number") =>
        (string text, out float value) =>
            float.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value) && (minIncluded ? value >= min : value > min) && value <= max
                ? null
                : $"{what}, {(minIncluded ? "" : "more than ")}{Number(min)}{(minIncluded ? " or more" : "")}"
                  + (max < float.MaxValue ? $", at most {Number(max)}" : "");

    /// <summary>A path without characters no path can hold, as written.</summary>
    public static string? PathText(string text, out string value)
    {
        value = text;
        return text.Trim().Length == 0 || text.IndexOfAny(Path.GetInvalidPathChars()) >= 0 ? "a path" : null;
    }

    /// <summary>A path without characters no path can hold, made absolute.</summary>
    public static string? FullPath(string text, out string value)
    {
        var problem = PathText(text, out value);
        if (problem == null)
            value = Path.GetFullPath(text);
        return problem;
    }

    private static string Number(float value) => value.ToString("G4", CultureInfo.InvariantCulture);
}
