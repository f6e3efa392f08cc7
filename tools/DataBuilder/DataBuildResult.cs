namespace DataBuilder;

/// <summary>What one build gave: the encoded file when there were no errors, else the errors in file order.</summary>
public sealed record DataBuildResult(byte[]? Bytes, IReadOnlyList<DataError> Errors)
{
    public bool Succeeded => Errors.Count == 0;
}
