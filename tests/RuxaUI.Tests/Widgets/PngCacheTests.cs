/*
 * Checks that a write leaves a picture file alone when it already holds the wanted bytes, and that
 * a cache which cannot be written costs one warning per game. The first test puts the file in one
 * of four states, backdates it, writes once and reads the timestamp to learn whether it was
 * touched. The second blocks the cache path with a plain file and counts log lines in two game
 * contexts. Both work in a temporary folder that is deleted with the test.
 */
using Engine;

namespace RuxaUI.Tests.Widgets;

/// <summary>The made-picture cache: a picture made again the same is not written again, any other change replaces the file.</summary>
public sealed class PngCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "png-cache-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTime Old = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public PngCacheTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Makes 8 x 8 pixels of four bytes, 256 in all; the last byte of a pixel is 255 and the other
    /// three hold the shade.
    /// </summary>
    private static byte[] Pixels(byte shade) => Enumerable.Range(0, 8 * 8 * 4).Select(i => i % 4 == 3 ? (byte)255 : shade).ToArray();

    public enum Before { SamePicture, OtherPicture, DamagedSameLength, Missing }

    [Theory]
    [InlineData(Before.SamePicture, false)]
    [InlineData(Before.OtherPicture, true)]
    [InlineData(Before.DamagedSameLength, true)]
    [InlineData(Before.Missing, true)]
    public void A_picture_is_written_only_when_the_file_does_not_already_hold_it(Before before, bool written)
    {
        var path = Path.Combine(_folder, "dot.png");
        var wanted = PngWriter.Encode(8, 8, Pixels(40));
        switch (before)
        {
            case Before.SamePicture: PngWriter.Write(path, 8, 8, Pixels(40)); break;
            case Before.OtherPicture: PngWriter.Write(path, 8, 8, Pixels(41)); break;
            // Flipping the bits keeps the length, so comparing sizes alone would wrongly take this
            // file for the wanted one.
            case Before.DamagedSameLength: File.WriteAllBytes(path, wanted.Select(b => (byte)~b).ToArray()); break;
        }
        // After backdating, a real write shows as a changed timestamp, however quickly it follows
        // the setup.
        if (File.Exists(path)) File.SetLastWriteTimeUtc(path, Old);

        PngWriter.Write(path, 8, 8, Pixels(40));

        Assert.Equal(wanted, File.ReadAllBytes(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path) != Old);
        // No temporary file may be left beside the picture.
        Assert.Equal(["dot.png"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Each_game_warns_once_of_a_cache_it_cannot_write()
    {
        // A folder in the way of the cache: a file where the cache wants a folder.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var before = GameContext.Current;
        try
        {
            // The second context proves the warning is remembered per game: with one memory for
            // the whole process, its count would be 0.
            foreach (var game in (string[])["first", "second"])
            {
                GameContext.EnterNew();
                var warnings = new List<string>();
                void OnLine(LogEntry e)
                {
                    if (e.Severity == LogSeverity.Warning && e.Message.Contains("picture cache", StringComparison.Ordinal))
                        lock (warnings) warnings.Add(e.Message);
                }
                EngineLog.AnyThreadMessage += OnLine;
                try
                {
                    for (var i = 0; i < 3; i++)
                    {
                        var sprite = PngWriter.CachedSprite(Path.Combine(blocked, "cache", $"dot{i}.png"), "dot", 8, 8, Pixels(40));
                        Assert.Null(sprite.TextureFile);
                    }
                }
                finally
                {
                    EngineLog.AnyThreadMessage -= OnLine;
                }
                Assert.True(warnings.Count == 1, $"the {game} game warned {warnings.Count} times");
            }
        }
        finally
        {
            GameContext.Enter(before);
        }
    }
}
