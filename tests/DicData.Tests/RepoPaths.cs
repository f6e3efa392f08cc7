namespace DicData.Tests;

/// <summary>Files of the checked-out repository that the tests read.</summary>
internal static class RepoPaths
{
    public static string Root => TestKit.RepoCheckout.Root;

    public static string Schema => Path.Combine(Root, "Assets", "Data", "GameDicData.proto");

    public static string DataFolder => Path.Combine(Root, "Assets", "Data");

    public static string ShippedFile => Path.Combine(Root, "Assets", "Protos", "GameDicData.bytes");
}
