namespace Engine;

/// <summary>What a text does with what does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws everything, past the rectangle if need be.</summary>
    Overflow,

    /// <summary>Drops the lines (and, unwrapped, the characters) that do not fit.</summary>
    Truncate,

    /// <summary>Like truncate, ending the last line shown with "…".</summary>
    Ellipsis,
}
