namespace DicData.Tests;

/// <summary>Files of the checked-out repository that the tests read.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Schema => Path.Combine(Root, "Assets", "Data", "GameDicData.proto");

    public static string DataFolder => Path.Combine(Root, "Assets", "Data");

    public static string ShippedFile => Path.Combine(Root, "Assets", "Protos", "GameDicData.bytes");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
