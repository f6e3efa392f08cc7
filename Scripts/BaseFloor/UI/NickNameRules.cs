using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Game.BaseFloor.UI;

/// <summary>
/// What a nickname may be: letters of any script and decimal digits, 4 to 18 bytes in UTF-8. Lengths count
/// bytes because the account service stores the name in a fixed byte budget.
/// </summary>
public static partial class NickNameRules
{
    public const string NameRegex = @"^[\p{L}\d]{1,18}$";
    public const int MaxInputCharacterCount = 18;
    public const int MinInputCharacterCount = 4;
    public static readonly TimeSpan ChangeInterval = TimeSpan.FromSeconds(86400);

    [GeneratedRegex(NameRegex)]
    private static partial Regex Pattern();

    public static int ByteCount(string? text) => string.IsNullOrEmpty(text) ? 0 : Encoding.UTF8.GetByteCount(text);

    /// <summary>The typing rule: an over-long text is refused in favour of the last accepted one (unless they are equal); anything else is accepted.</summary>
    public static string AcceptTyped(string? typed, string lastValid)
    {
        typed ??= "";
        if (ByteCount(typed) > MaxInputCharacterCount && typed != lastValid) return lastValid;
        return typed;
    }

    public static bool IsValid(string? name)
    {
        var bytes = ByteCount(name);
        return bytes is >= MinInputCharacterCount and <= MaxInputCharacterCount && Pattern().IsMatch(name!);
    }

    /// <summary>The time left until the next change: last change plus one day minus now; negative once a change is allowed.</summary>
    public static TimeSpan CoolDownGap(DateTime lastChangeUtc, DateTime nowUtc) => lastChangeUtc + ChangeInterval - nowUtc;

    /// <summary>Hours within the day, minutes and seconds, two digits each: a whole day reads 00:00:00.</summary>
    public static string FormatGap(TimeSpan gap) => gap.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
}
