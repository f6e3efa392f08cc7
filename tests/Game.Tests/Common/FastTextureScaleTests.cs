using Game.Common;

namespace Game.Tests.Common;

/// <summary>The threaded scaler: how the rows are banded over cores, and that the bands together give the one-band picture.</summary>
public sealed class FastTextureScaleTests
{
    [Theory]
    [InlineData(10, 4, new[] { 0, 2, 2, 4, 4, 6, 6, 10 })]
    [InlineData(3, 8, new[] { 0, 1, 1, 2, 2, 3 })]
    [InlineData(7, 1, new[] { 0, 7 })]
    public void Rows_are_banded_by_whole_slices_and_the_last_band_takes_the_rest(int rows, int cores, int[] bounds)
    {
        var bands = FastTextureScale.Bands(rows, cores);
        Assert.Equal(bounds, bands.SelectMany(b => new[] { b.start, b.end }));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Many_bands_give_the_same_pixels_as_one(bool bilinear)
    {
        const int width = 37, height = 53;
        var source = new byte[width * height * 4];
        for (var i = 0; i < source.Length; i++) source[i] = (byte)(i * 7 % 251);
        var one = FastTextureScale.ThreadedScale(source, width, height, 19, 23, bilinear, 1);
        var four = FastTextureScale.ThreadedScale(source, width, height, 19, 23, bilinear, 4);
        Assert.Equal(one, four);
    }

    [Fact]
    public void Bilinear_halving_blends_neighbours_and_keeps_the_corners()
    {
        // Two by two: black, grey; grey, black. Sampled a third of the way each way, the middle cell blends to 88.
        byte[] source = [0, 0, 0, 255, 200, 200, 200, 255, 200, 200, 200, 255, 0, 0, 0, 255];
        var scaled = FastTextureScale.ThreadedScale(source, 2, 2, 3, 3, true, 2);
        Assert.Equal(0, scaled[0]);
        var middle = (1 * 3 + 1) * 4;
        Assert.Equal(88, scaled[middle]); // top 66.7, bottom 133.3, a third between them, truncated
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(255, scaled[i * 4 + 3]));
    }
}
