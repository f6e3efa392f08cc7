using Generated.DicData;
using RuxaDicData;
using RuxaUtils;
using TestKit;
using DicDataManager = Game.Common.DicDataManager;

namespace Game.Tests.Support;

/// <summary>Ships a game-data file built from rows into a throw-away packaged-assets folder and loads it into the game's data manager.</summary>
public static class GameData
{
    // Tests of one run share the one data manager; the shipped file is read once and served again after a test put rows of its own.
    private static GameDicData? _shipped;

    /// <summary>Puts the shipped game data into the manager, unless it already holds it.</summary>
    public static void UseShipped()
    {
        var manager = DicDataManager.Instance;
        // Each game reads the packaged assets from a folder of its own choosing; a new one starts on the shipped ones.
        if (StreamingAssetsReader.RootLocation.Length == 0) StreamingAssetsReader.Initialize(Path.Combine(RepoCheckout.Root, "Assets"));
        if (_shipped is not null)
        {
            if (!ReferenceEquals(manager.DataForTests, _shipped)) manager.SetDataForTests(_shipped);
            return;
        }
        StreamingAssetsReader.Initialize(Path.Combine(RepoCheckout.Root, "Assets"));
        Init();
        _shipped = manager.DataForTests;
    }

    public static void Load(GameDicData root)
    {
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
        // The loader calls back on the context it started on; a test's headless host would only run it on a frame
        // this blocked thread never steps, so start it on none.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try { DicDataManager.Instance.Init(loaded.SetResult); }
        finally { SynchronizationContext.SetSynchronizationContext(context); }
        // A bounded wait on the worker that reads the file.
        if (!loaded.Task.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("game data did not load");
        Assert.True(DicDataManager.Instance.HasData);
    }
}

/// <summary>The shipped game data with some tables changed, for tests that need a few rows of their own beside the real ones.</summary>
public static class GameDataEdit
{
    public static void LoadShippedWith(Action<GameDicData> change)
    {
        GameData.UseShipped();
        var shipped = DicDataManager.Instance.DataForTests!;
        var root = new GameDicData();
        foreach (var field in typeof(GameDicData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            var value = field.GetValue(shipped);
            if (value is System.Collections.IList list)
            {
                var copy = (System.Collections.IList)Activator.CreateInstance(field.FieldType)!;
                foreach (var item in list) copy.Add(item);
                field.SetValue(root, copy);
            }
            else
            {
                field.SetValue(root, value);
            }
        }

        change(root);
        GameData.Load(root);
    }
}
