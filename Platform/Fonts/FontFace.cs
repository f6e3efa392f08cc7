namespace Fonts;

/// <summary>One face of an installed font file, by its names.</summary>
public sealed record FontFace(string FilePath, int FaceIndex, string Family, string Subfamily, string FullName, string PostScriptName);
