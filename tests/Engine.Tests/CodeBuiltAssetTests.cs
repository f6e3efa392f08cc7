/*
 * Checks that code registered with AssetRegistry for a path supplies the asset ahead of a file
 * there, and that failing code falls back to the ordinary lookup. The constructor writes a real
 * text file at one path and starts a host on that temporary root. Log messages are gathered in a
 * list for the tests to search, so a missing or unwanted message also fails them.
 */
namespace Engine.Tests;

public sealed class CodeBuiltAssetTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "code-assets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly List<string> _lines = [];

    public CodeBuiltAssetTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Image", "Drawn"));
        File.WriteAllText(Path.Combine(_assets, "Image", "Drawn", "both.txt"), "from the file");
        _host = new HeadlessHost(new HostOptions { AssetsRoot = _assets });
        EngineLog.AnyThreadMessage += Listen;
    }

    /// <summary>
    /// The event belongs to EngineLog and outlives the test, so the handler is removed before
    /// anything else goes.
    /// </summary>
    public void Dispose()
    {
        EngineLog.AnyThreadMessage -= Listen;
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public void Code_registered_for_a_path_makes_its_asset_once_before_any_file_and_without_a_warning()
    {
        var made = 0;
        AssetRegistry.RegisterAsset("Image/Drawn/both", () =>
        {
            made++;
            return new TextAsset("Image/Drawn/both", "from code"u8.ToArray());
        });

        // The file at this path says "from the file", so the text alone shows which source won.
        var first = AssetRegistry.Load<TextAsset>("Image/Drawn/both");

        Assert.Equal("from code", first.Text);
        Assert.Same(first, AssetRegistry.TryLoad<TextAsset>("Image/Drawn/both"));
        Assert.Equal(1, made);
        Assert.True(AssetRegistry.HasAsset<TextAsset>("Image/Drawn/both"));
        // The registered code makes text, so asking for the same path as another type must say no.
        Assert.False(AssetRegistry.HasAsset<Sprite>("Image/Drawn/both"));
        Assert.DoesNotContain(_lines, l => l.Contains("Image/Drawn/both", StringComparison.Ordinal));
    }

    [Fact]
    public void Code_that_throws_or_makes_nothing_is_logged_and_the_asset_is_looked_for_as_before()
    {
        AssetRegistry.RegisterAsset<Sprite>("Image/Drawn/throws", () => throw new InvalidOperationException("no pencil"));
        AssetRegistry.RegisterAsset<Sprite>("Image/Drawn/nothing", () => null);

        // Neither path has a file behind it: TryLoad therefore ends in null and Load in a
        // placeholder.
        Assert.Null(AssetRegistry.TryLoad<Sprite>("Image/Drawn/throws"));
        Assert.True(AssetRegistry.Load<Sprite>("Image/Drawn/nothing").IsPlaceholder);
        Assert.Contains(_lines, l => l.Contains("Cannot make 'Image/Drawn/throws': no pencil", StringComparison.Ordinal));
    }

    /// <summary>
    /// Messages may arrive on any thread, hence the lock around the list.
    /// </summary>
    private void Listen(LogEntry entry)
    {
        lock (_lines) _lines.Add(entry.Message);
    }
}
