namespace TestKit;

/// <summary>The checked-out repository the tests run from: its root is the folder holding Game.slnx.</summary>
public static class RepoCheckout
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("no Game.slnx above " + AppContext.BaseDirectory);
    }
}
