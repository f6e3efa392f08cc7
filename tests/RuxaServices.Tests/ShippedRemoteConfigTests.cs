/*
 * Checks how remote config combines the values shipped with the game and the file in the data
 * root. The constructor starts the backend and writes a small shipped file; a test may then write
 * the data file before Start, which initializes RemoteConfig and runs frames until it is ready.
 * The last test reads the real packaged file instead.
 */
using Engine;
using MobileBackend;
using RuxaRemoteConfig;

namespace RuxaServices.Tests;

public sealed class ShippedRemoteConfigTests : IDisposable
{
    private readonly ServicesFixture _f = new();
    private int _ready;

    public ShippedRemoteConfigTests()
    {
        _f.Wait(BackendApp.InitializeAsync());
        // Has to follow the fixture's construction, which points this path at a file that does not
        // exist.
        BackendRemoteConfig.ShippedFilePath = Path.Combine(_f.DataRoot, "shipped", BackendRemoteConfig.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(BackendRemoteConfig.ShippedFilePath)!);
        File.WriteAllText(BackendRemoteConfig.ShippedFilePath, """{"com_VersionId": 1, "app_Season": "shipped", "app_Other": "shipped"}""");
    }

    public void Dispose() => _f.Dispose();

    private void Start()
    {
        RemoteConfig.Instance.Initialize(true, new BackendRemoteConfigProvider(_f.Clock), () => _ready++, null);
        _f.WaitFor(() => _ready == 1, "ready");
    }

    [Fact]
    public void Without_a_data_file_the_shipped_values_are_the_fetched_configuration()
    {
        Start();
        Assert.Equal("shipped", RemoteConfig.Instance.GetString("app_Season", "dflt"));
        Assert.Equal(1, RemoteConfig.Instance.VersionId);
    }

    [Fact]
    public void The_data_files_keys_win_over_the_shipped_ones_and_the_rest_stay()
    {
        // Written before Start so that the first fetch sees it. Version 4 replaces 1, while
        // app_Other, absent here, keeps its shipped value.
        _f.WriteDataFile(BackendRemoteConfig.FileName, """{"com_VersionId": 4, "app_Season": "live"}""");
        Start();
        Assert.Equal("live", RemoteConfig.Instance.GetString("app_Season", "dflt"));
        Assert.Equal("shipped", RemoteConfig.Instance.GetString("app_Other", "dflt"));
        Assert.Equal(4, RemoteConfig.Instance.VersionId);
    }

    [Fact]
    public void The_game_ships_its_values_under_the_packaged_assets()
    {
        var shipped = Path.Combine(Application.PackagedAssetsRoot, BackendRemoteConfig.FileName);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(shipped));
        Assert.True(doc.RootElement.GetProperty("com_VersionId").GetInt64() > 0); // a version, so the values are served
        Assert.Equal(System.Text.Json.JsonValueKind.String, doc.RootElement.GetProperty("app_PassConfigs").ValueKind);
    }
}
