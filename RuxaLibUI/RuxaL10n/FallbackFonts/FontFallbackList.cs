/*
 * Matches one installed font name at a time against the families listed for a language and makes a
 * font asset from the first usable match. FontFallbackManager calls TryGetFallbackFont for each
 * installed name in turn, then checks the asset's glyphs itself. The installed order thus decides
 * which font wins; the family order only matters within one name. The table comes from
 * PlatformTable, chosen by operating system unless replaced.
 */
using Fonts;

namespace RuxaL10n;

/// <summary>Per platform and language, the font families likely installed that carry the language's glyphs.</summary>
public static class FontFallbackList
{
    /// <summary>
    /// Order is preference. The empty style comes last, so a bare family name is tried only after
    /// the styled ones.
    /// </summary>
    public static readonly string[] FontStyles = ["Regular", "Medium", "Bold", ""];
    /// <summary>
    /// Joins family and style, as in "Arial Bold", "Arial-Bold" and "ArialBold".
    /// </summary>
    public static readonly string[] ConnectSymbols = [" ", "-", ""];

    /// <summary>
    /// Must stay above the table that uses it: static fields are initialised in textual order, and
    /// an array declared below would still be null there. The six languages share this one array,
    /// so changing an element changes them all.
    /// </summary>
    private static readonly string[] Latin = ["Arial"];

    /// <summary>
    /// A listed family that is not installed does no harm, since families are only compared with
    /// names the caller passes in.
    /// </summary>
    public static readonly IReadOnlyDictionary<Language, string[]> WindowsFallbackFonts = new Dictionary<Language, string[]>
    {
        [Language.Ar] = ["Myriad Arabic", "Arial"],
        [Language.En] = Latin, [Language.De] = Latin, [Language.Es] = Latin, [Language.Fr] = Latin, [Language.Id] = Latin, [Language.It] = Latin,
        [Language.Ja] = ["Yu Gothic", "Hiragino Mincho Pro"],
        [Language.Ko] = ["Apple SD Gothic Neo", "Malgun Gothic"],
        [Language.Pt] = ["Arial"],
        [Language.Ru] = ["Arial", "Helvetica Neue"],
        [Language.Th] = ["Tahoma", "Ayuthaya"],
        [Language.Zh] = ["SimSun", "PingFang SC"],
        [Language.ZhTr] = ["Microsoft JhengHei", "PingFang TC"],
    };

    private static readonly string[] MacLatin = ["Helvetica Neue", "Arial"];

    /// <summary>
    /// The Arabic row's plain "Arabic" also matches longer names that contain it, such as "Noto
    /// Naskh Arabic".
    /// </summary>
    public static readonly IReadOnlyDictionary<Language, string[]> MacFallbackFonts = new Dictionary<Language, string[]>
    {
        [Language.Ar] = ["Myriad Arabic", "Arabic"],
        [Language.En] = MacLatin, [Language.De] = MacLatin, [Language.Es] = MacLatin, [Language.Fr] = MacLatin, [Language.Id] = MacLatin, [Language.It] = MacLatin,
        [Language.Ja] = ["Hiragino Kaku Gothic Pro", "Hiragino Mincho Pro"],
        [Language.Ko] = ["Apple SD Gothic Neo"],
        [Language.Pt] = ["Helvetica Neue"],
        [Language.Ru] = ["Helvetica Neue"],
        [Language.Th] = ["Ayuthaya", "Sukhumvit", "Krungthep", "Silom"],
        [Language.Zh] = ["PingFang SC"],
        [Language.ZhTr] = ["PingFang TC", "PingFang HK"],
    };

    private static readonly string[] Roboto = ["Roboto"];

    /// <summary>
    /// For Japanese and Korean the shorter "Noto Sans CJK" also accepts the other regional
    /// variants; the two Chinese rows each accept only their own.
    /// </summary>
    public static readonly IReadOnlyDictionary<Language, string[]> AndroidFallbackFonts = new Dictionary<Language, string[]>
    {
        [Language.Ar] = ["Noto Naskh Arabic"],
        [Language.En] = Roboto, [Language.De] = Roboto, [Language.Es] = Roboto, [Language.Fr] = Roboto, [Language.Id] = Roboto, [Language.It] = Roboto,
        [Language.Ja] = ["Noto Sans CJK JP", "Noto Sans CJK"],
        [Language.Ko] = ["Noto Sans CJK KR", "Noto Sans CJK"],
        [Language.Pt] = ["Roboto"],
        [Language.Ru] = ["Roboto"],
        [Language.Th] = ["Noto Sans Thai"],
        [Language.Zh] = ["Noto Sans CJK SC"],
        [Language.ZhTr] = ["Noto Sans CJK TC"],
    };

    private static readonly string[] IosLatin = ["Helvetica Neue", "Arial"];

    public static readonly IReadOnlyDictionary<Language, string[]> IOSFallbackFonts = new Dictionary<Language, string[]>
    {
        [Language.Ar] = ["Geeza Pro", "Al Nile"],
        [Language.En] = IosLatin, [Language.De] = IosLatin, [Language.Es] = IosLatin, [Language.Fr] = IosLatin, [Language.Id] = IosLatin, [Language.It] = IosLatin,
        [Language.Ja] = ["Hiragino Sans", "Hiragino Mincho"],
        [Language.Ko] = ["AppleMyungjo", "Apple SD Gothic Neo"],
        [Language.Pt] = ["Helvetica Neue", "Arial"],
        [Language.Ru] = ["Times New Roman", "Arial"],
        [Language.Th] = ["Thonburi"],
        [Language.Zh] = ["PingFang SC"],
        [Language.ZhTr] = ["PingFang TC"],
    };

    /// <summary>The table of this machine: macOS's own; on Linux the Android one, whose Noto and Roboto families Linux desktops ship; the Windows one elsewhere.</summary>
    private static readonly Engine.GameLocal<IReadOnlyDictionary<Language, string[]>> PlatformTableLocal = new(static () =>
        OperatingSystem.IsMacOS() ? MacFallbackFonts : OperatingSystem.IsLinux() ? AndroidFallbackFonts : WindowsFallbackFonts, machine: true);

    /// <summary>
    /// Assigning replaces the table for later lookups; the iOS table, which the default choice does
    /// not pick, can be put in this way.
    /// </summary>
    public static IReadOnlyDictionary<Language, string[]> PlatformTable
    {
        get => PlatformTableLocal.Value;
        set => PlatformTableLocal.Value = value;
    }

    /// <summary>A font asset from the installed font whose name contains a candidate of the language's families, trying styles, then joiners, then families.</summary>
    public static bool TryGetFallbackFont(Language language, string fontName, out FontAsset? fallbackFont)
    {
        fallbackFont = null;
        // A language without a row, such as the system language, gets no font.
        if (!PlatformTable.TryGetValue(language, out var families)) return false;
        foreach (var style in FontStyles)
            foreach (var symbol in ConnectSymbols)
                foreach (var family in families)
                {
                    // With one family there are 4 × 3 = 12 candidates. For "Arial Bold" the six
                    // Regular and Medium ones fail and the seventh, "Arial Bold", matches.
                    var candidate = family + symbol + style;
                    // Case-sensitive, and a match anywhere in the name is enough: "Arial Narrow"
                    // is accepted through the empty style, as it contains "Arial ".
                    if (!fontName.Contains(candidate, StringComparison.Ordinal)) continue;
                    // The asset is requested by the candidate, not by the full installed name.
                    var asset = FontAsset.CreateFromInstalled(candidate, style, 90);
                    // An unusable asset does not end the search; a later, less specific candidate
                    // may still work.
                    if (asset is { IsUsable: true })
                    {
                        fallbackFont = asset;
                        return true;
                    }
                }
        return false;
    }
}
