namespace ResKeyGen;

/// <summary>How a key or path becomes a member name, and what a member name may be.</summary>
public static class NameRules
{
    private static readonly HashSet<string> Keywords =
    [
        "abstract", "as", "base", "bool", "break", "byte", "case", "catch", "char", "checked", "class", "const",
        "continue", "decimal", "default", "delegate", "do", "double", "else", "enum", "event", "explicit", "extern",
        "false", "finally", "fixed", "float", "for", "foreach", "goto", "if", "implicit", "in", "int", "interface",
        "internal", "is", "lock", "long", "namespace", "new", "null", "object", "operator", "out", "override",
        "params", "private", "protected", "public", "readonly", "ref", "return", "sbyte", "sealed", "short",
        "sizeof", "stackalloc", "static", "string", "struct", "switch", "this", "throw", "true", "try", "typeof",
        "uint", "ulong", "unchecked", "unsafe", "ushort", "using", "virtual", "void", "volatile", "while",
    ];

    /// <summary>A key or accessor name: ASCII letters, digits and "_", starting with a letter.</summary>
    public static bool IsIdentifier(string name)
    {
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }

    /// <summary>A folder or file name inside a path: ASCII letters, digits and "_".</summary>
    public static bool IsPathSegment(string segment)
    {
        if (segment.Length == 0) return false;
        foreach (var c in segment)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }

    /// <summary>The name as C# source, escaped when it is a keyword.</summary>
    public static string Escape(string name) => Keywords.Contains(name) ? "@" + name : name;

    /// <summary>The accessor name of a path: the path after the prefix, every "/" turned into "_".</summary>
    public static string AccessorOf(string path, string stripPrefix) => path[stripPrefix.Length..].Replace('/', '_');
}
