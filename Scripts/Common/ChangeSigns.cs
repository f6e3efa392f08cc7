namespace Game.Common;

/// <summary>
/// The signs that tell a shortfall or a gain beside its colour, so neither rests on telling red from green: a
/// warning mark before an amount the player lacks, a plus or an arrow before a gain.
/// </summary>
public static class ChangeSigns
{
    /// <summary>Before an amount that falls short: the warning sign (both faces of the bundled font draw it) and a thin space that never breaks the line.</summary>
    public const string ShortMark = "\u26A0\u2009";

    /// <summary>Before a value that rises or falls when no plus or minus fits, as on a rolling rate.</summary>
    public const string RiseMark = "\u2191";

    public const string FallMark = "\u2193";

    /// <summary>The red of an amount that falls short where a screen names no red of its own.</summary>
    public const string ShortRed = "#FE3737";

    /// <summary>An amount the player lacks, in rich text: the mark and the amount in the shortfall's red.</summary>
    public static string Short(string amount, string colour = ShortRed) => "<color=" + colour + ">" + ShortMark + amount + "</color>";

    /// <summary>An amount on a text the widget colours itself: the mark before it when it falls short.</summary>
    public static string Marked(string amount, bool isShort) => isShort ? ShortMark + amount : amount;

    /// <summary>"held/needed", the held part marked and red when it falls short.</summary>
    public static string HeldOverNeeded(string held, string needed, bool isShort, string colour = ShortRed) =>
        (isShort ? Short(held, colour) : held) + "/" + needed;

    /// <summary>An amount gained, with its plus sign (an amount already signed keeps its sign).</summary>
    public static string Gain(string amount) => amount.StartsWith('+') || amount.StartsWith('-') ? amount : "+" + amount;

    /// <summary>An amount spent or lost, with its minus sign.</summary>
    public static string Loss(string amount) => amount.StartsWith('-') ? amount : "-" + amount;

    /// <summary>A value that has risen or fallen, with its arrow.</summary>
    public static string Trend(string value, bool rise) => (rise ? RiseMark : FallMark) + value;
}
