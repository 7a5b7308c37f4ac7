using System.Collections;
using System.CommandLine;
using System.Reflection;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Pitchrush.Engine.Platform;

/// <summary>
/// A program's command line as a table: each entry is one option (System.CommandLine declares and parses it)
/// and what it does to the options record <typeparamref name="T"/>. Values follow their option as the next
/// argument or after "=". Anything unknown or malformed is one error line, so a typo in a test script fails
/// loudly instead of silently running the default; <c>--help</c> and <c>--version</c> come with every table.
/// </summary>
public sealed class OptionTable<T> : IEnumerable<Symbol>
{
    private readonly List<(Symbol Symbol, Func<T, ParseResult, T>? Apply)> _entries = [];
    private readonly List<(string Title, Func<IEnumerable<(string Name, string Text)>> Rows)> _helpSections = [];

    /// <param name="name">The program's name, for the usage line and <c>--version</c>.</param>
    /// <param name="description">What the program does, in one line.</param>
    /// <param name="version">What <c>--version</c> prints; by default the name and the program's version.</param>
    public OptionTable(string name, string description, string? version = null)
    {
        // A plain command with our own --help and --version: the root command's built-in ones read the library's
        // localised texts as they are made, which alone cost several milliseconds of every start.
        Command = new Command(name, description)
        {
            new Option<bool>("--help", "-h", "-?")
            {
                Description = "list the options", Arity = ArgumentArity.Zero, Action = new HelpWithSections(new HelpAction(), _helpSections),
            },
            new Option<bool>("--version") { Description = "print the version", Arity = ArgumentArity.Zero, Action = new PrintVersion(version ?? $"{name} {ProgramVersion()}") },
        };
    }

    /// <summary>The command the options are declared on.</summary>
    public Command Command { get; }

    /// <summary>A flag and what it does to the options when it is given.</summary>
    public void Add(Option<bool> flag, Func<T, bool, T> apply) => Add(flag, (T o, ParseResult _) => apply(o, true));

    /// <summary>An option or argument whose value the caller reads from the parse itself (see <see cref="Parse"/>'s check).</summary>
    public void Add<TValue>(ValueOf<TValue> value) => Add(value.Symbol, null);

    /// <summary>An option or argument and what its value does to the options when it is given.</summary>
    public void Add<TValue>(ValueOf<TValue> value, Func<T, TValue, T> apply) => Add(value.Symbol, (o, r) => apply(o, value.Get(r)));

    private void Add(Symbol symbol, Func<T, ParseResult, T>? apply)
    {
        switch (symbol)
        {
            case Option option:
                Command.Add(option);
                break;
            case Argument argument:
                Command.Add(argument);
                break;
        }

        _entries.Add((symbol, apply));
    }

    /// <summary>A section printed after the options by <c>--help</c>, as two columns; the rows are asked for only then.</summary>
    public void AddHelpSection(string title, Func<IEnumerable<(string Name, string Text)>> rows) => _helpSections.Add((title, rows));

    /// <summary>
    /// Reads <paramref name="args"/> into <paramref name="start"/>: the options given, in the table's order, then
    /// <paramref name="check"/> for what no single option can tell (pairs, options that exclude each other),
    /// which returns the options or one error line.
    /// </summary>
    public ParsedOptions<T> Parse(IReadOnlyList<string> args, T start, Func<T, ParseResult, (T Options, string? Error)>? check = null)
    {
        var result = Command.Parse(args);
        if (result.Action is { } action and not ParseErrorAction)
        {
            // --help or --version: the text they print, for the caller to write.
            var text = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = text, Error = text });
            return new ParsedOptions<T> { Text = text.ToString(), HelpRequested = action is HelpWithSections, VersionRequested = action is PrintVersion };
        }

        if (FirstError(result, args) is { } error)
            return ParsedOptions<T>.Fail(error);

        var options = start;
        foreach (var (symbol, apply) in _entries)
        {
            var given = symbol switch
            {
                Option o => result.GetResult(o) is { Implicit: false },
                Argument a => result.GetResult(a) is { Implicit: false },
                _ => false,
            };
            if (apply != null && given)
                options = apply(options, result);
        }

        if (check != null)
        {
            var (checkedOptions, checkError) = check(options, result);
            if (checkError != null)
                return ParsedOptions<T>.Fail(checkError);
            options = checkedOptions;
        }

        return new ParsedOptions<T> { Options = options };
    }

    private string? FirstError(ParseResult result, IReadOnlyList<string> args)
    {
        // "--mute=yes" reaches the parser as "--mute" and a stray "yes": say which option it belongs to.
        foreach (var arg in args)
        {
            var at = arg.IndexOfAny(['=', ':']);
            if (at > 2 && arg.StartsWith("--", StringComparison.Ordinal)
                && Command.Options.FirstOrDefault(o => o.Name == arg[..at]) is { Arity.MaximumNumberOfValues: 0 } flag)
                return $"option {flag.Name} takes no value";
        }

        foreach (var error in result.Errors)
        {
            if (error.SymbolResult is OptionResult option)
            {
                if (option.Tokens.Count == 0)
                    return $"option {option.Option.Name} needs a value";
                if (option.Tokens.Count > 1 && option.Option.Arity.MaximumNumberOfValues == 1)
                    return $"option {option.Option.Name} is given more than once";
                // The option's own reader wrote it, with the value escaped.
                return error.Message;
            }

            if (error.SymbolResult is ArgumentResult argument)
                return argument.Tokens.Count == 0 ? $"{argument.Argument.Name} is missing (see --help)" : error.Message;
            if (result.UnmatchedTokens.Count > 0)
                return Unmatched(result.UnmatchedTokens[0]);
            return OptionValues.Shown(error.Message);
        }

        return null;
    }

    private string Unmatched(string token)
    {
        if (!token.StartsWith('-'))
            return $"unexpected argument {OptionValues.Quote(token)} (see --help)";
        var suggestions = Suggestions(token);
        var hint = suggestions.Count == 0 ? "see --help" : $"did you mean {string.Join(" or ", suggestions)}?";
        return $"unknown option {OptionValues.Shown(token)} ({hint})";
    }

    /// <summary>The library's own typo corrections for <paramref name="token"/>: the option names among what it prints.</summary>
    private List<string> Suggestions(string token)
    {
        var alone = Command.Parse([token]);
        if (alone.Action is not ParseErrorAction action)
            return [];
        action.ShowHelp = false;
        action.ShowTypoCorrections = true;
        var text = new StringWriter();
        alone.Invoke(new InvocationConfiguration { Output = text, Error = TextWriter.Null });
        var names = Command.Options.Where(o => !o.Hidden).SelectMany(o => o.Aliases.Prepend(o.Name)).ToHashSet(StringComparer.Ordinal);
        return text.ToString().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(names.Contains).Distinct().ToList();
    }

    public IEnumerator<Symbol> GetEnumerator() => _entries.Select(e => e.Symbol).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The library's help, then the table's own sections.</summary>
    private sealed class HelpWithSections(HelpAction help, List<(string Title, Func<IEnumerable<(string Name, string Text)>> Rows)> sections)
        : SynchronousCommandLineAction
    {
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            var exit = help.Invoke(parseResult);
            var output = parseResult.InvocationConfiguration.Output;
            foreach (var (title, rowsOf) in sections)
            {
                var rows = rowsOf().ToList();
                if (rows.Count == 0)
                    continue;
                var width = rows.Max(r => r.Name.Length) + 2;
                output.WriteLine($"{title}:");
                foreach (var (name, text) in rows)
                    output.WriteLine($"  {name.PadRight(width)}{text}");
                output.WriteLine();
            }

            return exit;
        }
    }

    /// <summary>The version the running program was built as, without the build's metadata ("0.3.0").</summary>
    private static string ProgramVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var text = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }

    /// <summary>Prints the version line.</summary>
    private sealed class PrintVersion(string line) : SynchronousCommandLineAction
    {
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(line);
            return 0;
        }
    }
}

/// <summary>What a command line asked for: options to run with, a text to print (help, version), or one error line.</summary>
public sealed record ParsedOptions<T>
{
    /// <summary>The options to run with; null (or default) for help, version and errors.</summary>
    public T? Options { get; init; }

    /// <summary>One line saying what is wrong with the command line.</summary>
    public string? Error { get; init; }

    /// <summary>What --help or --version prints.</summary>
    public string? Text { get; init; }

    public bool HelpRequested { get; init; }

    public bool VersionRequested { get; init; }

    public static ParsedOptions<T> Fail(string error) => new() { Error = error };

    /// <summary>
    /// What a program does with a command line it does not run with: prints the help or version text (exit
    /// code 0) or "<paramref name="program"/>: the error" on stderr (exit code 2). Null when it runs with <see cref="Options"/>.
    /// </summary>
    public int? Answered(string program)
    {
        if (Text != null)
        {
            Console.Out.Write(Text);
            return 0;
        }

        if (Error == null)
            return null;
        Console.Error.WriteLine($"{program}: {Error}");
        return 2;
    }
}
