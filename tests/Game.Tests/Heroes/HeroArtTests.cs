/*
 * Checks where a hero's face lies in the painted portrait, that each avatar or card framing
 * contains it, and that hero pictures load as real sprites at fixed sizes. Constructing the class
 * loads the shipped data and starts a headless host, which Dispose shuts down after each test. The
 * framing tests take rectangles from HeroConstants.PortraitCutting and compare them with the face
 * centre and radius from HeroArt, all in portrait units. The picture tests go through
 * ResourcesHelper and reject placeholder sprites.
 */
using Engine;
using Game.Common;
using Game.Heroes;
using Game.Heroes.UI;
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

    /// <summary>
    /// Hero 50 shows the fallback: 210, 297 is the middle of a 420 x 594 portrait. Only y is
    /// rounded, to two decimals, so x must match exactly.
    /// </summary>
    [Theory]
    [InlineData(0, 195, 262.82)]
    [InlineData(10004, 206, 267.26)]
    [InlineData(50, 210, 297)]
    public void The_face_sits_in_the_middle_of_the_avatar_framing_or_else_of_the_picture(int heroId, float x, float y)
    {
        var (fx, fy) = HeroArt.FaceCentre(heroId);
        Assert.Equal((x, y), (fx, MathF.Round(fy, 2)));
    }

    public static TheoryData<string> Framings() => ["Card", "PlayerAvatar", "BattleAvatar", "LaunchLoginAvatar"];

    // Every view crops the same painted portrait: each framing must take in the whole head, and the round
    // player avatar, the tightest, must be mostly face rather than backdrop.
    [Theory]
    [MemberData(nameof(Framings))]
    public void Every_framing_of_every_hero_takes_in_the_painted_face(string framing)
    {
        // LaunchLoginAvatar is matched by the default arm, so a name added to Framings needs its
        // own arm or it is checked against the login rectangles.
        var table = framing switch
        {
            "Card" => HeroConstants.PortraitCutting.CardRects,
            "PlayerAvatar" => HeroConstants.PortraitCutting.PlayerAvatarRects,
            "BattleAvatar" => HeroConstants.PortraitCutting.BattleAvatarRects,
            _ => HeroConstants.PortraitCutting.LaunchLoginAvatarRects,
        };
        foreach (var (heroId, shown) in table)
        {
            // Without an avatar rectangle the face centre is no more than the middle of the
            // picture, which says nothing about the painted head.
            if (!HeroConstants.PortraitCutting.PlayerAvatarRects.ContainsKey(heroId)) continue;
            var (fx, fy) = HeroArt.FaceCentre(heroId);
            var r = HeroArt.FaceRadius(heroId);
            // The end and bottom values are insets from the far edges, so they are subtracted from
            // the portrait size to give coordinates comparable with the face centre.
            float left = shown.start, right = HeroArt.PortraitWidth - shown.end, top = shown.top, bottom = HeroArt.PortraitHeight - shown.bottom;
            // The head may touch the edge of the tight avatar ring, but its middle and most of it stay inside.
            var slack = framing == "PlayerAvatar" ? r * 0.3f : 0f;
            // A radius of 50 gives the avatar ring 15 units of slack on each side, while the other
            // framings get none.
            Assert.True(fx - r >= left - slack && fx + r <= right + slack && fy - r >= top - slack && fy + r <= bottom + slack,
                $"Hero {heroId}: the face at ({fx}, {fy}) r {r} leaves the {framing} framing {left}..{right} x {top}..{bottom}");
            // The face diameter must reach 70% of the shorter side: a framing 100 units wide and
            // 120 high needs a radius of at least 35.
            if (framing == "PlayerAvatar") Assert.True(2 * r >= 0.7f * MathF.Min(right - left, bottom - top), $"Hero {heroId}: the avatar is mostly backdrop");
        }
    }

    [Theory]
    [InlineData("Image/Hero/Portrait/LargeHero0", 420, 594)]
    [InlineData("Image/Hero/Portrait/LargeHero1001", 420, 594)]
    [InlineData("Image/Hero/CardIcon/CardIcon10002", 96, 128)]
    [InlineData("Image/Hero/SmallIcon/TestIcon", 96, 96)]
    [InlineData("Image/Avatar/pic_avatar_boss01", 96, 96)]
    [InlineData("Image/Avatar/pic_avatar_settler", 96, 96)]
    [InlineData("Image/Avatar/AvatarBorder/rec_avatar_red", 112, 112)]
    public void Hero_pictures_are_drawn_at_their_sizes(string path, int w, int h)
    {
        // A missing picture can still yield a sprite, so the placeholder flag is checked before
        // the size.
        var sprite = ResourcesHelper.Load<Sprite>(path)!;
        Assert.False(sprite.IsPlaceholder);
        // Rendered pictures carry more pixels than units for sharpness; the size drawn is what counts.
        Assert.Equal((w, h), ((int)(sprite.TextureWidth / sprite.PixelsPerUnit), (int)(sprite.TextureHeight / sprite.PixelsPerUnit)));
    }

    [Fact]
    public void Every_hero_of_the_table_has_a_portrait_and_a_card()
    {
        foreach (var row in DicDataManager.Instance.GetAllHeroData())
        {
            Assert.False(ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(row.Id))!.IsPlaceholder);
            Assert.False(ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroCardIconPathByHeroId(row.Id))!.IsPlaceholder);
        }

        // A path HeroArt has no drawing for must make TryDraw return false rather than yield a
        // picture.
        Assert.False(HeroArt.TryDraw("Image/Hero/ic_faction1", out _));
    }
}
