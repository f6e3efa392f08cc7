namespace RuxaPreferences;

internal enum FlatJsonKind
{
    String,
    Bool,
    Number,
    Null,
    // An array or object: not a store value, passed over.
    Nested,
    // A member whose name or value could not be read; Text says why.
    Broken,
}

/// <summary>One member of a flat JSON object: its name, the kind of its value and the value's decoded text.</summary>
internal readonly record struct FlatJsonMember(string Name, FlatJsonKind Kind, string Text);

// Reads the members of one flat JSON object, as the cloud save holds a store. It is forgiving on
// purpose: a member that cannot be read is reported as broken and the reading goes on at the next
// comma, so one damaged value never costs the values after it.
internal sealed class FlatJsonReader
{
    private readonly string _json;
    private int _at;

    private FlatJsonReader(string json) => _json = json;

    /// <summary>Adds the object's members in document order; returns what is wrong with the text as a whole, or null.</summary>
    public static string? Read(string json, List<FlatJsonMember> members) => new FlatJsonReader(json).ReadObject(members);

    private bool AtEnd => _at >= _json.Length;

    private char Current => _json[_at];

    private string? ReadObject(List<FlatJsonMember> members)
    {
        SkipBlanks();
        if (AtEnd) return "the text is empty";
        if (Current != '{') return "the text is no JSON object";
        _at++;
        SkipBlanks();
        if (!AtEnd && Current == '}')
        {
            _at++;
            return Trailing();
        }
        while (true)
        {
            members.Add(ReadMember());
            SkipBlanks();
            // A member cut off by the end has already said so.
            if (AtEnd) return members[^1].Kind == FlatJsonKind.Broken ? null : "the text ends inside the object";
            if (_json[_at++] == '}') return Trailing();
            // Otherwise it was the comma before the next member.
        }
    }

    private string? Trailing()
    {
        SkipBlanks();
        return AtEnd ? null : "text follows the object at character " + _at;
    }

    private FlatJsonMember ReadMember()
    {
        SkipBlanks();
        var start = _at;
        if (AtEnd || Current != '"') return Broken("", "no member name at character " + start);
        if (!ReadString(out var name, out var fault)) return Broken(name, fault!);
        SkipBlanks();
        if (AtEnd || Current != ':') return Broken(name, "no ':' after the member name");
        _at++;
        SkipBlanks();
        if (AtEnd) return Broken(name, "the text ends before the value");

        var valueStart = _at;
        FlatJsonMember member;
        switch (Current)
        {
            case '"':
                if (!ReadString(out var text, out fault)) return Broken(name, fault!);
                member = new(name, FlatJsonKind.String, text);
                break;
            case 't' when ReadWord("true"):
                member = new(name, FlatJsonKind.Bool, "true");
                break;
            case 'f' when ReadWord("false"):
                member = new(name, FlatJsonKind.Bool, "false");
                break;
            case 'n' when ReadWord("null"):
                member = new(name, FlatJsonKind.Null, "null");
                break;
            case '-' or (>= '0' and <= '9') when ReadNumber():
                member = new(name, FlatJsonKind.Number, _json[valueStart.._at]);
                break;
            case '[' or '{':
                if (!SkipNested()) return Broken(name, "the text ends inside the value");
                member = new(name, FlatJsonKind.Nested, "");
                break;
            default:
                return Broken(name, "no JSON value at character " + valueStart);
        }

        SkipBlanks();
        if (!AtEnd && Current is not (',' or '}')) return Broken(name, "unexpected text after the value at character " + _at);
        return member;
    }

    // Moves on to the comma or closing brace that ends the damaged member.
    private FlatJsonMember Broken(string name, string fault)
    {
        var depth = 0;
        while (!AtEnd)
        {
            var c = Current;
            if (c == '"')
            {
                ReadString(out _, out _);
                continue;
            }
            if (depth == 0 && c is ',' or '}') break;
            if (c is '[' or '{') depth++;
            else if (c is ']' or '}') depth--;
            _at++;
        }
        return new(name, FlatJsonKind.Broken, fault);
    }

    // Reads a quoted text starting at its opening mark, always up to its closing mark when it has one.
    private bool ReadString(out string text, out string? fault)
    {
        var start = ++_at;
        while (!AtEnd && Current != '"') _at += Current == '\\' ? 2 : 1;
        if (AtEnd)
        {
            _at = _json.Length;
            text = "";
            fault = "the text ends inside a quoted text";
            return false;
        }
        var ok = JsonText.TryUnescape(_json.AsSpan(start, _at - start), out text, out fault);
        _at++;
        return ok;
    }

    private bool ReadWord(string word)
    {
        if (string.CompareOrdinal(_json, _at, word, 0, word.Length) != 0) return false;
        _at += word.Length;
        return true;
    }

    // A JSON number: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?
    private bool ReadNumber()
    {
        var i = _at;
        if (i < _json.Length && _json[i] == '-') i++;
        if (i < _json.Length && _json[i] == '0') i++;
        else if (!Digits(ref i)) return false;
        if (i < _json.Length && _json[i] == '.')
        {
            i++;
            if (!Digits(ref i)) return false;
        }
        if (i < _json.Length && _json[i] is 'e' or 'E')
        {
            i++;
            if (i < _json.Length && _json[i] is '+' or '-') i++;
            if (!Digits(ref i)) return false;
        }
        _at = i;
        return true;
    }

    private bool Digits(ref int i)
    {
        var start = i;
        while (i < _json.Length && char.IsAsciiDigit(_json[i])) i++;
        return i > start;
    }

    private bool SkipNested()
    {
        var depth = 0;
        while (!AtEnd)
        {
            var c = Current;
            if (c == '"')
            {
                ReadString(out _, out _);
                continue;
            }
            _at++;
            if (c is '[' or '{') depth++;
            else if (c is ']' or '}' && --depth == 0) return true;
        }
        return false;
    }

    private void SkipBlanks()
    {
        while (!AtEnd && Current is ' ' or '\t' or '\n' or '\r') _at++;
    }
}
