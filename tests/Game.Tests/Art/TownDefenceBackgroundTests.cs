/*
 * Loads the town defence background of each operation floor and checks that it is a painted, wide
 * picture with real contrast, then that no two floors share one. Each floor leaves two hashes, one
 * of its file and one of its decoded pixels, which are compared once the loop is done.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Art;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>The night attack's backgrounds: every floor its own painted picture of its town, none another floor's.</summary>
public sealed class TownDefenceBackgroundTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Tries ids 100 to 1000 inclusive and keeps those with a scenario index of zero or more.
    /// </summary>
    private static IEnumerable<int> Floors() => Enumerable.Range(100, 901).Where(id => ScenarioIds.GetOperationScenarioIndex(id) >= 0);

    [Fact]
    public void Every_floor_has_a_town_defence_picture_of_its_own()
    {
        var files = new Dictionary<int, string>();
        // Kept beside the file hashes because one picture encoded in two ways gives different
        // files but equal pixels.
        var pixels = new Dictionary<int, string>();
        foreach (var floor in Floors())
        {
            var path = ResourcesHelper.GetTownDefenceBgPath(floor);
            var sprite = ResourcesHelper.Load<Sprite>(path);
            Assert.True(sprite?.TextureFile is not null, path);
            Assert.False(ProceduralImages.IsGenericPicture(path), path);
            var bytes = File.ReadAllBytes(sprite.TextureFile!);
            files[floor] = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
            var rgba = PngDecoder.Decode(bytes, out var width, out var height);
            Assert.True(width > height, $"{path} is {width}x{height}, not a wide picture");
            pixels[floor] = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(rgba));
            // A picture, not one flat colour: its brightest and darkest quarters lie far apart.
            var light = Enumerable.Range(0, rgba.Length / 4).Select(i => rgba[i * 4] + rgba[i * 4 + 1] + rgba[i * 4 + 2]).Order().ToList();
            // Sums run from 0 to 765 with alpha left out; the values a tenth in from either end
            // must differ by over 60, so a few stray pixels cannot pass a flat picture.
            Assert.True(light[light.Count * 9 / 10] - light[light.Count / 10] > 60, $"{path} is nearly one colour");
        }
        // Pins the number of floors, so an empty or shortened list cannot pass unnoticed.
        Assert.Equal(16, files.Count);
        Assert.Equal(files.Count, files.Values.Distinct().Count());
        Assert.Equal(pixels.Count, pixels.Values.Distinct().Count());
    }
}
