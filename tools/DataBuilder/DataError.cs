namespace DataBuilder;

/// <summary>One fault in a data file, at a 1-based line and column (column 0: the whole file).</summary>
public sealed record DataError(string File, int Line, int Column, string Message)
{
    public override string ToString() => Column > 0 ? $"{File}:{Line}:{Column}: error: {Message}" : $"{File}:{Line}: error: {Message}";
}
