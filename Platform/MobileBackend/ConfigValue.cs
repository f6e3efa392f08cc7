using System.Globalization;

namespace MobileBackend;

/// <summary>One remote-config value: its text and where it came from, with the service's conversions.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    public static readonly ConfigValue Static = new("", ValueSource.Static);

    /// <summary>True for "true", "1", "yes" and "on" (any case), false for everything else.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    /// <summary>The text as a 64-bit integer; a text that is not one fails with a format error.</summary>
    public long LongValue => long.Parse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The text as a double; a text that is not a number fails with a format error.</summary>
    public double DoubleValue => double.Parse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
