using Game.Common.Business;
using Generated.DicData;
using RuxaDicData;
using RuxaUtils;
using TestKit;
using DicDataManager = Game.Common.Business.DicDataManager;

namespace Game.Tests.Support;

/// <summary>Ships a game-data file built from rows into a throw-away packaged-assets folder and loads it into the game's data manager.</summary>
public static class GameData
{
    // Tests of one run share the one data manager: remember whether it holds the shipped file.
    private static bool _shippedLoaded;

    /// <summary>Loads the shipped game data, unless it is what the manager already holds.</summary>
    public static void UseShipped()
    {
        if (_shippedLoaded) return;
        StreamingAssetsReader.Initialize(Path.Combine(RepoCheckout.Root, "Assets"));
        Init();
        _shippedLoaded = true;
    }

    public static void Load(GameDicData root)
    {
        _shippedLoaded = false;
        var folder = Directory.CreateTempSubdirectory("game-data-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Protos"));
            File.WriteAllBytes(Path.Combine(folder, "Protos", "GameDicData.bytes"), DicDataCodec.Encode(root));
            StreamingAssetsReader.Initialize(folder);
            Init();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Init()
    {
        var loaded = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        DicDataManager.Instance.Init(loaded.SetResult);
        // A bounded wait on the worker that reads the file.
        if (!loaded.Task.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("game data did not load");
        Assert.True(DicDataManager.Instance.HasData);
    }
}
