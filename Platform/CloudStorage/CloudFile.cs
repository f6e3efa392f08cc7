namespace CloudStorage;

/// <summary>A stored file's bytes, the exact time it was last written and who wrote it (empty when its record names nobody).</summary>
public sealed record CloudFile(byte[] Data, DateTime LastModifiedUtc, string Writer = "");
