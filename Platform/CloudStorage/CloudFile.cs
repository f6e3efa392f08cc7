namespace CloudStorage;

/// <summary>A stored file's bytes and the exact time it was last written.</summary>
public sealed record CloudFile(byte[] Data, DateTime LastModifiedUtc);
