/*
 * Checks which fonts are picked as fallbacks for a language and what is logged when none can draw
 * it. Each test sets up made-up fonts, strings and a device language through an L10nScope, then
 * either calls the fallback code directly or starts localisation, which prepares the languages
 * itself. Results are read from the global fallback list, the per-language cache and the log. A
 * font must match by name and also have the glyphs the language needs.
 */
using Engine;
using Fonts;
using RuxaL10n;

namespace RuxaServices.Tests;

public sealed class FontFallbackTests : IDisposable
{
    private readonly L10nScope _s = new();

    public void Dispose() => _s.Dispose();

    private const string Latin = "Englishabcdefghijklmnopqrstuvwxyz";

    [Fact]
    public void The_first_matching_font_with_the_language_glyphs_joins_the_global_list()
    {
        // Its family name fits Japanese but it has only Latin glyphs, so it must be passed over
        // for the bold font below it.
        _s.Font("a-latin.ttf", "Noto Sans CJK JP", "Regular", Latin);
        _s.Font("b-cjk.ttf", "Noto Sans CJK JP", "Bold", "日本語漢字");
        var manager = FontFallbackManager.Instance!;

        manager.SetDefaultFallback(Language.Ja);

        var font = Assert.Single(GlobalFallbackFonts.Fonts);
        Assert.Equal("Noto Sans CJK JP Bold", font.Name);
        Assert.Equal(AtlasPopulationMode.Dynamic, font.AtlasPopulationMode);
        Assert.True(font.HasCharacter('漢'));
        Assert.True(_s.F.Logged("FontFallbackManager => SetDefaultFallback() : Fallback font is created. Source:Noto Sans CJK JP Bold"));
        Assert.True(_s.F.Logged("FontFallbackManager => SetDefaultFallback() : Prepared 1 system fonts for game fonts"));

        // Asking again for a language that is already prepared logs nothing and adds no second
        // entry.
        _s.F.ClearLines();
        manager.SetDefaultFallback(Language.Ja);
        Assert.Empty(_s.F.Lines);
        Assert.Single(GlobalFallbackFonts.Fonts);
    }

    [Fact]
    public void Localisation_prepares_the_current_language_first_and_reports_the_languages_it_cannot_serve()
    {
        _s.Strings("Strings/en", ("A", "a"));
        _s.Strings("Strings/tr", ("A", "a"));
        // These glyphs include ç and é but not ğ or ş, so the font serves English and not Turkish.
        _s.Font("roboto.ttf", "Roboto", "Regular", Latin + "Françaisçé");
        _s.Font("thai.ttf", "Noto Sans Thai", "Regular", "ไทย");
        _s.Device("Turkish");

        L10n.Initialize([Language.En, Language.Tr]);

        // Turkish ships and no font draws it: that is an error. Japanese does not ship: one info line among the others.
        Assert.True(_s.F.LoggedAt(LogSeverity.Error, "FontFallbackManager => SetDefaultFallback() Do NOT support language: Tr"));
        Assert.Equal(1, _s.F.CountLogged("Do NOT support language: "));
        Assert.True(_s.F.Logged("FontFallbackManager => SetDefaultFallback() : No font on this machine for languages the game does not ship: Ar, Ja, Ko, Ru, ZhTr, Zh ("));
        Assert.Equal(["Roboto Regular", "Noto Sans Thai Regular"], GlobalFallbackFonts.Fonts.Select(f => f.Name));
        var manager = FontFallbackManager.Instance!;
        // Turkish is in the cache although no font was found for it: a language that was looked up
        // without success is remembered too.
        Assert.True(manager.CacheContainLanguage(Language.Tr));
        Assert.True(manager.CacheContainLanguage(Language.Th));
    }

    [Fact]
    public void A_fresh_start_with_only_the_bundled_fonts_reports_just_the_languages_they_cannot_draw()
    {
        _s.Strings("Strings/en", ("A", "a"));
        _s.BundledGameFonts();
        _s.Device("English");

        L10n.Initialize([Language.En]);

        // Only English ships, so the scripts the bundled font lacks are named once, at info level.
        Assert.False(_s.F.Logged("Do NOT support language: "));
        // Thai is listed here because no Thai font is installed this time, while Ru is absent,
        // unlike in the test above.
        Assert.Equal(1, _s.F.CountLogged("No font on this machine for languages the game does not ship: Ar, Ja, Ko, ZhTr, Zh, Th ("));
        Assert.False(_s.F.LoggedAt(LogSeverity.Error, "FontFallbackManager"));
        Assert.False(_s.F.Logged("_osFallbackFonts.Count == 0"));
        Assert.True(_s.F.Logged("FontFallbackManager => SetDefaultFallback() : The bundled font draws the language. Source:Inter"));
        var english = FontFallbackManager.Instance!.GetCachedFallbackFont(Language.En)!;
        // The cached English font reaches its glyphs through its own fallback list, which holds
        // one font.
        Assert.True(Assert.Single(english.GetDefaultFallbackFonts()).HasCharacter('h'));
        // The texts draw with the bundled font already; it takes no place among the fallbacks.
        Assert.Empty(GlobalFallbackFonts.Fonts);
    }

    [Fact]
    public void Without_installed_fonts_every_language_is_reported_and_the_list_stays_empty()
    {
        FontFallbackManager.Instance!.SetOSFallback([Language.Ar, Language.En, Language.Zh]);
        Assert.Empty(GlobalFallbackFonts.Fonts);
        // Called directly with three languages, so each gets its own line instead of one combined
        // info line.
        Assert.Equal(3, _s.F.CountLogged("Do NOT support language: "));
    }

    [Fact]
    public void Glyph_codes_are_four_lower_case_hex_digits_per_utf16_unit()
    {
        Assert.Equal("65e5672c8a9e", FontFallbackManager.CharacterToCoding("日本語"));
        // The emoji is U+1F600, outside the basic plane, so it is coded as the surrogate pair d83d
        // and de00: eight digits for one visible character.
        Assert.Equal("d83dde00", FontFallbackManager.CharacterToCoding("😀"));
    }

    /// <summary>
    /// The first value is the name being looked up. A family and style joined by a space or a
    /// hyphen matches, and so does the family alone; Arial is not installed, so nothing is found.
    /// </summary>
    [Theory]
    [InlineData("Roboto Regular", "Roboto Regular")]
    [InlineData("Roboto-Bold", "Roboto-Bold")]
    [InlineData("Roboto", "Roboto")]
    [InlineData("Arial", null)]
    public void Candidates_are_tried_by_style_joiner_and_family(string installedName, string? expectedCandidate)
    {
        _s.Font("r.ttf", "Roboto", "Regular", Latin);
        _s.Font("rb.ttf", "Roboto", "Bold", Latin);
        // The lookup below is called directly, so the installed fonts are rescanned here to take
        // in the two just added.
        InstalledFonts.Rescan();

        var found = FontFallbackList.TryGetFallbackFont(Language.En, installedName, out var asset);

        Assert.Equal(expectedCandidate != null, found);
        if (expectedCandidate != null) Assert.NotNull(asset);
    }
}
