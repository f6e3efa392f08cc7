using Engine;
using Game.Common.Art;
using Game.Common.Business;
using Game.Tests.Catalogue;

namespace Game.Tests.Heroes;

public sealed class HeroArtTests : IDisposable
{
    private readonly HeadlessHost _host;

    public HeroArtTests()
    {
        ShippedData.EnsureLoaded();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 198, 336)]
    [InlineData(15, 210, 400)]
    [InlineData(10004, 210, 340.59)]
    [InlineData(50, 210, 297)]
    public void The_face_sits_at_the_centre_of_the_card_framing(int heroId, float x, float y)
    {
        var (fx, fy) = HeroArt.FaceCentre(heroId);
        Assert.Equal((x, y), (fx, MathF.Round(fy, 2)));
    }

    [Theory]
    [InlineData("Image/Hero/Portrait/LargeHero0", 420, 594)]
    [InlineData("Image/Hero/Portrait/LargeHero1001", 420, 594)]
    [InlineData("Image/Hero/CardIcon/CardIcon10002", 96, 128)]
    [InlineData("Image/Hero/SmallIcon/TestIcon", 96, 96)]
    [InlineData("Image/Avatar/pic_avatar_boss01", 96, 96)]
    [InlineData("Image/Avatar/AvatarBorder/rec_avatar_red", 112, 112)]
    public void Hero_pictures_are_drawn_at_their_sizes(string path, int w, int h)
    {
        var sprite = ResourcesHelper.Load<Sprite>(path)!;
        Assert.False(sprite.IsPlaceholder);
        Assert.Equal((w, h), (sprite.TextureWidth, sprite.TextureHeight));
    }

    [Fact]
    public void Every_hero_of_the_table_has_a_portrait_and_a_card()
    {
        foreach (var row in DicDataManager.Instance.GetAllHeroData())
        {
            Assert.False(ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(row.Id))!.IsPlaceholder);
            Assert.False(ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroCardIconPathByHeroId(row.Id))!.IsPlaceholder);
        }

        Assert.False(HeroArt.TryDraw("Image/Hero/ic_faction1", out _));
    }
}
