using Game.Common;
using RuxaUtils;
using TestKit;

namespace Game.Tests.Catalogue;

/// <summary>The shipped game data, read once for the tests that need table rows; read it before a host installs its main thread.</summary>
internal static class ShippedData
{
    private static readonly Lazy<Task> Loaded = new(Load);

    public static void EnsureLoaded()
    {
        if (!Loaded.Value.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the shipped game data did not call back");
    }

    private static async Task Load()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoCheckout.Root, "Assets"));
        var called = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        DicDataManager.Instance.Init(called.SetResult);
        await called.Task.WaitAsync(TimeSpan.FromSeconds(30));
        if (!DicDataManager.Instance.HasData) throw new InvalidOperationException("the shipped game data did not load");
    }
}
