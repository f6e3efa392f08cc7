using Engine;
using Game.Common.Art;
using Game.Common.Business;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>Every image path the game names, drawn once: none comes out as the labelled stand-in or a missing file.</summary>
public sealed class ImageCensusTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_image_key_and_prop_icon_is_a_real_picture()
    {
        var paths = ProceduralImages.ImagePaths().Concat(ResourcesHelper.PropIconPath.Values).Concat(ResourcesHelper.PropBIgIconPath.Values)
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        Assert.True(paths.Count >= 1272, paths.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var standIns = paths.Where(p => ResourcesHelper.Load<Sprite>(p) is not { IsPlaceholder: false } || ProceduralImages.IsGenericPicture(p)).ToList();
        File.WriteAllLines(Path.Combine(Path.GetTempPath(), "image-census.txt"), standIns);
        Assert.True(standIns.Count == 0, standIns.Count + " stand-ins:\n" + string.Join("\n", standIns));
    }
}
