using Engine.Raylib;

namespace Engine.Tests.Fonts;

/// <summary>The glyph atlas pages, rasterised headless from the shipped fonts (no window: pages stay in memory).</summary>
public sealed class GlyphAtlasTests
{
    private static readonly string FontsDir = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts");

    private static FontLibrary Library(params string[] fallbacks) => new(
        FontFace.Open(Path.Combine(FontsDir, "Inter-Regular.otf")),
        FontFace.Open(Path.Combine(FontsDir, "Inter-Bold.otf")),
        fallbacks.Select(f => FontFace.Open(Path.Combine(FontsDir, f))).ToList());

    // The first hundreds of GB 2312 hanzi, in code order.
    private static int[] Hanzi(FontFace face, int count) => Enumerable.Range(0x4E00, 0x5000).Where(face.Has).Take(count).ToArray();

    [Fact]
    public void Characters_come_from_the_first_face_that_has_them()
    {
        var fonts = Library("NotoSansArabic-Regular.ttf", "NotoSansJP-Regular.ttf", "NotoSansSC-Regular.ttf");
        Assert.Same(fonts.Regular, fonts.FaceFor('A', false).Face);
        Assert.Same(fonts.Bold, fonts.FaceFor('A', true).Face);
        Assert.False(fonts.FaceFor('A', true).FakeBold);
        Assert.Same(fonts.Fallbacks[0], fonts.FaceFor('ب', false).Face);
        Assert.Same(fonts.Fallbacks[1], fonts.FaceFor('日', false).Face); // the Japanese face stands before the Chinese one here
        Assert.Same(fonts.Fallbacks[2], fonts.FaceFor('们', false).Face); // not in the Japanese subset
        var boldHan = fonts.FaceFor('日', true);
        Assert.True(boldHan.FakeBold);                                     // the script fonts ship one weight
        Assert.Same(fonts.Regular, fonts.FaceFor(0x10FFFD, false).Face);  // nobody has it: the main font's missing-glyph shape
    }

    [Fact]
    public void A_cjk_screen_rasterises_only_what_it_shows_and_grows_by_pages()
    {
        var fonts = Library("NotoSansSC-Regular.ttf");
        var atlas = new GlyphAtlas(fonts, 24, pageSize: 256);
        Assert.Empty(atlas.Pages);

        var hanzi = Hanzi(fonts.Fallbacks[0], 300);
        foreach (var cp in hanzi[..10]) atlas.Want(cp, false);
        atlas.LoadPending();
        Assert.Equal(10, atlas.Rasterised);
        Assert.Single(atlas.Pages);
        Assert.True(atlas.Pages[0].Height < atlas.Pages[0].Size);  // a page starts low and grows with its shelves
        Assert.True(atlas.TryGet(hanzi[0], false, out var first));
        var firstSource = first.Source;

        foreach (var cp in hanzi) atlas.Want(cp, false);
        atlas.LoadPending();
        Assert.Equal(300, atlas.Rasterised);                // the ten already there were not rasterised again
        Assert.True(atlas.Pages.Count > 1);                 // a 256-pixel page holds far fewer than 300 glyphs of 24 pixels
        Assert.All(atlas.Pages, p => Assert.True(p.GlyphCount > 0));
        Assert.Equal(atlas.Pages[0].Size, atlas.Pages[0].Height);
        Assert.True(atlas.TryGet(hanzi[0], false, out first));
        Assert.Equal(firstSource, first.Source);            // earlier glyphs keep their place when pages are added
        Assert.Same(atlas.Pages[0], first.Page);
        Assert.True(atlas.TryGet(hanzi[^1], false, out var last));
        Assert.Same(atlas.Pages[^1], last.Page);

        // The glyph's pixels are still on its page after it grew, inside its source rectangle.
        var ink = 0;
        for (var y = (int)first.Source.Y; y < first.Source.Y + first.Source.Height; y++)
            for (var x = (int)first.Source.X; x < first.Source.X + first.Source.Width; x++)
                ink += first.Page.AlphaAt(x, y) > 128 ? 1 : 0;
        Assert.True(ink > 10);
    }

    [Fact]
    public void A_second_draw_of_the_same_text_rasterises_nothing()
    {
        var fonts = Library("NotoSansJP-Regular.ttf");
        var atlas = fonts.AtlasFor(18.2f);
        foreach (var cp in "日本語のテキスト Hello".EnumerateRunes()) atlas.Want(cp.Value, false);
        atlas.LoadPending();
        var count = atlas.Rasterised;
        var pages = atlas.Pages.Count;
        foreach (var cp in "日本語のテキスト Hello".EnumerateRunes()) atlas.Want(cp.Value, false);
        Assert.False(atlas.HasPending);
        atlas.LoadPending();
        Assert.Equal(count, atlas.Rasterised);
        Assert.Equal(pages, atlas.Pages.Count);
        Assert.Same(atlas, fonts.AtlasFor(18f));             // sizes that round alike share one atlas
    }

    [Fact]
    public void A_character_no_face_has_shows_as_a_box()
    {
        var fonts = Library("NotoSansJP-Regular.ttf");
        var atlas = fonts.AtlasFor(20);
        atlas.Want(0xE0FF0, false);
        atlas.LoadPending();
        Assert.True(atlas.TryGet(0xE0FF0, false, out var box));
        Assert.True(box.Source.Width > 8 && box.Source.Height > 12);
        int cx = (int)(box.Source.X + box.Source.Width / 2), top = (int)box.Source.Y + 1;
        Assert.True(box.Page.AlphaAt(cx, top) > 200);                                  // its top edge is inked
        Assert.Equal(0, box.Page.AlphaAt(cx, (int)(box.Source.Y + box.Source.Height / 2))); // its middle is empty
    }

    [Fact]
    public void Glyph_scale_follows_each_face_so_mixed_lines_share_an_em()
    {
        var fonts = Library("NotoSansKR-Regular.ttf");
        var atlas = fonts.AtlasFor(20);
        atlas.Want('A', false);
        atlas.Want('한', false);
        atlas.LoadPending();
        Assert.True(atlas.TryGet('A', false, out var a));
        Assert.True(atlas.TryGet('한', false, out var han));
        // Each face is rasterised at its own ascent-plus-descent for the same em.
        Assert.Equal(atlas.PixelSizeOf(fonts.Regular), a.PixelSize);
        Assert.Equal((int)MathF.Round(20 * han.Face.HeightPerEm), han.PixelSize);
        Assert.NotEqual(a.PixelSize, han.PixelSize);
    }
}
