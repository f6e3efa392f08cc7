using Fonts;
using RuxaLog;

namespace RuxaL10n;

/// <summary>The fallback fonts of one language: set ones first, then those found among the machine's fonts.</summary>
public sealed class LanguageFallbackFont(Language language)
{
    private List<FontAsset>? _osFallbackFonts;
    private readonly List<FontAsset> _defaultFallbackFonts = new();

    public Language Language { get; } = language;

    public void AddOSFontAsset(FontAsset font)
    {
        var list = GetOSFallbackFonts();
        if (!list.Contains(font)) list.Add(font);
    }

    public void AddDefaultFallbackFont(FontAsset font)
    {
        if (!_defaultFallbackFonts.Contains(font)) _defaultFallbackFonts.Add(font);
    }

    public List<FontAsset> GetOSFallbackFonts() => _osFallbackFonts ??= new List<FontAsset>();

    public List<FontAsset> GetDefaultFallbackFonts() => _defaultFallbackFonts;

    /// <summary>A new list: the set fonts, then the machine's.</summary>
    public List<FontAsset> GetAllFallbackFonts()
    {
        var all = new List<FontAsset>(_defaultFallbackFonts);
        if (GetOSFallbackFonts().Count == 0)
        {
            Log.E($"GetAllFallbackFonts {Language} _osFallbackFonts.Count == 0");
            return all;
        }
        all.AddRange(_osFallbackFonts!);
        return all;
    }

    public void Clear() => GetOSFallbackFonts().Clear();
}
