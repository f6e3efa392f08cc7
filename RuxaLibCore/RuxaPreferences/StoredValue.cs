namespace RuxaPreferences;

// One value of a store file together with the kind it was written as.
internal readonly record struct StoredValue(StoredKind Kind, long Integer, double Real, string? Text)
{
    public static StoredValue OfString(string text) => new(StoredKind.String, 0, 0, text);
    public static StoredValue OfBool(bool value) => new(StoredKind.Bool, value ? 1 : 0, 0, null);
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0, null);
    public static StoredValue OfLong(long value) => new(StoredKind.Long, value, 0, null);
    public static StoredValue OfDouble(double value) => new(StoredKind.Double, 0, value, null);
}

internal enum StoredKind
{
    String,
    Bool,
    Int,
    Long,
    Double,
}
