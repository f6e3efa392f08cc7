using Game.Common.Business;
using Generated.DicData;
using RuxaDicData;
using RuxaUtils;
using DicDataManager = Game.Common.Business.DicDataManager;

namespace Game.Tests.Support;

/// <summary>Ships a game-data file built from rows into a throw-away packaged-assets folder and loads it into the game's data manager.</summary>
public static class GameData
{
    public static void Load(GameDicData root)
    {
        var folder = Directory.CreateTempSubdirectory("game-data-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Protos"));
            File.WriteAllBytes(Path.Combine(folder, "Protos", "GameDicData.bytes"), DicDataCodec.Encode(root));
            StreamingAssetsReader.Initialize(folder);
            var loaded = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            DicDataManager.Instance.Init(loaded.SetResult);
            // A bounded wait on the worker that reads the file.
            if (!loaded.Task.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("game data did not load");
            Assert.True(DicDataManager.Instance.HasData);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
