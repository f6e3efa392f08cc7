namespace Tools;

/// <summary>
/// A tool's command line read against the flags it knows: switches, flags that take one value, and plain arguments.
/// "--help" or "-h" asks for the usage; an unknown flag, a flag without its value or a wrong count of plain arguments
/// is an error that names what was wrong.
/// </summary>
internal sealed class CommandLine
{
    /// <summary>The exit code of a refused command line.</summary>
    public const int UsageExitCode = 2;

    private readonly HashSet<string> _switches = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly List<string> _arguments = [];

    private CommandLine()
    {
    }

    public bool Help { get; private set; }

    public string? Error { get; private set; }

    public IReadOnlyList<string> Arguments => _arguments;

    public bool Has(string flag) => _switches.Contains(flag) || _values.ContainsKey(flag);

    public string? Value(string flag) => _values.GetValueOrDefault(flag);

    /// <param name="switches">Flags without a value.</param>
    /// <param name="valued">Flags followed by one value; a later one of the same name wins.</param>
    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> switches, IReadOnlyCollection<string> valued,
        int minArguments = 0, int maxArguments = 0)
    {
        ArgumentNullException.ThrowIfNull(args);
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                line.Help = true;
                return line;
            }
            if (switches.Contains(arg)) line._switches.Add(arg);
            else if (valued.Contains(arg))
            {
                if (i + 1 >= args.Count) return line.Fail($"{arg} needs a value");
                line._values[arg] = args[++i];
            }
            else if (arg.Length > 1 && arg[0] == '-') return line.Fail($"unknown flag '{arg}'");
            else line._arguments.Add(arg);
        }
        if (line._arguments.Count < minArguments) return line.Fail(minArguments == maxArguments ? $"wants {minArguments} argument(s), got {line._arguments.Count}" : $"wants at least {minArguments} argument(s), got {line._arguments.Count}");
        if (line._arguments.Count > maxArguments) return line.Fail($"unexpected argument '{line._arguments[maxArguments]}'");
        return line;
    }

    /// <summary>A whole number after the flag, or the fallback when the flag is not given; a value that is not one is an error.</summary>
    public int Number(string flag, int fallback)
    {
        if (Value(flag) is not { } text) return fallback;
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value)) return value;
        Fail($"{flag} wants a whole number, got '{text}'");
        return fallback;
    }

    /// <summary>One of the words after the flag, or the fallback when the flag is not given; any other value is an error.</summary>
    public string Word(string flag, string fallback, IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        if (Value(flag) is not { } text) return fallback;
        if (words.Contains(text, StringComparer.Ordinal)) return text;
        Fail($"{flag} wants one of {string.Join(", ", words)}, got '{text}'");
        return fallback;
    }

    /// <summary>
    /// The exit code when the command line ends the run: 0 after printing the usage that was asked for, 2 after
    /// printing the error and the usage; null when the tool goes on.
    /// </summary>
    public int? Answer(string tool, string usage, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (Help)
        {
            output.WriteLine(usage);
            return 0;
        }
        if (Error is null) return null;
        error.WriteLine($"{tool}: {Error}");
        error.WriteLine(usage);
        return UsageExitCode;
    }

    private CommandLine Fail(string error)
    {
        Error ??= error;
        return this;
    }
}
