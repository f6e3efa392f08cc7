using System.Globalization;
using Engine;
using Fonts;
using RuxaLog;

namespace RuxaL10n;

/// <summary>Finds, per language, one installed font that has the language's glyphs and puts it on the global fallback list every text consults.</summary>
public sealed class FontFallbackManager : Behaviour
{
    public const int MaxFallbackFontCountForOneLanguage = 1;

    private const string Tag = "FontFallbackManager => SetDefaultFallback()";
    private static readonly GameLocal<FontFallbackManager?> InstanceNowLocal = new();

    private static FontFallbackManager? InstanceNow
    {
        get => InstanceNowLocal.Value;
        set => InstanceNowLocal.Value = value;
    }

    private readonly List<LanguageFallbackFont> _cachedFallbackFonts = new();

    /// <summary>Fallbacks set up front per language; empty when the manager is made by code.</summary>
    public readonly List<LanguageFallbackFont> defaultFallbackFonts = new();

    /// <summary>Fonts placed before every language's own; empty when the manager is made by code.</summary>
    public readonly List<FontAsset> allLanguageDefaultFallbacks = new();

    /// <summary>The live manager, made on first use while the app runs; none otherwise.</summary>
    public static FontFallbackManager? Instance
    {
        get
        {
            if (InstanceNow is { IsAlive: true }) return InstanceNow;
            if (string.IsNullOrEmpty(Application.DataRoot) || Application.IsQuitting) return null;
            var holder = new SceneObject(nameof(FontFallbackManager));
            holder.AddComponent<FontFallbackManager>();
            return InstanceNow;
        }
    }

    protected override void Awake()
    {
        InstanceNow = this;
        SceneObject.KeepAcrossSceneLoads(Owner);
        ClearGlobalFallbacks();
        Owner.Name = nameof(FontFallbackManager);
        _cachedFallbackFonts.Clear();
        _cachedFallbackFonts.AddRange(defaultFallbackFonts);
        Application.Quitting += GlobalFallbackFonts.Clear;
    }

    protected override void OnDestroy()
    {
        Application.Quitting -= GlobalFallbackFonts.Clear;
        if (InstanceNow == this) InstanceNow = null;
    }

    /// <summary>Prepares each language in turn. A language that is not <paramref name="shipped"/> and finds no font is
    /// no fault of the machine: those are named together in one info line.</summary>
    public void SetOSFallback(List<Language> languages, Func<Language, bool>? shipped = null)
    {
        var unserved = new List<Language>();
        foreach (var language in languages)
        {
            if (CacheContainLanguage(language)) continue;
            if (shipped == null || shipped(language)) SetDefaultFallback(language);
            else if (!Prepare(language)) unserved.Add(language);
        }
        if (unserved.Count > 0) Log.I(Tag + " : No font on this machine for languages the game does not ship: " + string.Join(", ", unserved));
    }

    public void SetDefaultFallback(Language currentLanguage)
    {
        if (CacheContainLanguage(currentLanguage)) return;
        if (!Prepare(currentLanguage)) Log.E(Tag + " Do NOT support language: " + currentLanguage);
    }

    // False when neither a machine font nor the bundled one draws the language.
    private bool Prepare(Language currentLanguage)
    {
        var entry = new LanguageFallbackFont(currentLanguage);
        _cachedFallbackFonts.Add(entry);
        var ownName = currentLanguage.DisplayName();
        if (string.IsNullOrEmpty(ownName)) return false;
        var found = FindSupportedFonts(currentLanguage, [ownName]);
        if (found.Count == 0)
        {
            // Without a machine font the game's own font may still draw the language (it carries Latin and Cyrillic).
            var bundled = FindBundledFont([ownName]);
            if (bundled != null)
            {
                entry.AddDefaultFallbackFont(bundled);
                Log.D(Tag + " : The bundled font draws the language. Source:" + bundled.Name);
                return true;
            }
            return false;
        }
        foreach (var font in found)
        {
            font.AtlasPopulationMode = AtlasPopulationMode.Dynamic;
            Log.D(Tag + " : Fallback font is created. Source:" + font.Name);
            entry.AddOSFontAsset(font);
        }
        var fonts = new List<FontAsset>(allLanguageDefaultFallbacks);
        fonts.AddRange(entry.GetAllFallbackFonts());
        foreach (var font in fonts)
        {
            font.ReadFontDefinition();
            GlobalFallbackFonts.Add(font);
        }
        // Replacing the measurer makes every text, inactive ones too, lay itself out again.
        TextMeasurer.Current = TextMeasurer.Current;
        GlobalFallbackFonts.RequestRebuild();
        Log.D(string.Format(CultureInfo.InvariantCulture, Tag + " : Prepared {0} system fonts for game fonts", fonts.Count));
        return true;
    }

    /// <summary>At most one installed font that matches the language's families and has every character of the samples.</summary>
    public List<FontAsset> FindSupportedFonts(Language currentLanguage, List<string> targetLangCharacters)
    {
        foreach (var name in InstalledFonts.GetOSInstalledFontNames())
        {
            if (!FontFallbackList.TryGetFallbackFont(currentLanguage, name, out var asset) || asset == null) continue;
            asset.AtlasPopulationMode = AtlasPopulationMode.Dynamic;
            if (asset.IsUsable && SupportsWords(asset, targetLangCharacters)) return [asset];
        }
        return [];
    }

    /// <summary>The first of the game's bundled fonts that has every character of the samples, or none.</summary>
    public static FontAsset? FindBundledFont(List<string> targetLangCharacters)
    {
        foreach (var face in InstalledFonts.BundledFaces)
        {
            var asset = FontAsset.FromFace(face, 90);
            if (asset != null && SupportsWords(asset, targetLangCharacters)) return asset;
        }
        return null;
    }

    /// <summary>Whether the font alone has every UTF-16 code unit of every text; a font that lacks one is destroyed.</summary>
    public static bool SupportsWords(FontAsset font, List<string> languages)
    {
        foreach (var text in languages)
        {
            var coding = CharacterToCoding(text);
            for (var i = 0; i + 4 <= coding.Length; i += 4)
            {
                var unit = int.Parse(coding.AsSpan(i, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                if (font.HasCharacter(unit)) continue;
                font.Destroy();
                return false;
            }
        }
        return true;
    }

    /// <summary>The text's UTF-16 code units as four lower-case hexadecimal digits each.</summary>
    public static string CharacterToCoding(string character)
    {
        var sb = new System.Text.StringBuilder(character.Length * 4);
        foreach (var unit in character) sb.Append(((int)unit).ToString("x4", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public bool CacheContainLanguage(Language language) => GetCachedFallbackFont(language) != null;

    public LanguageFallbackFont? GetCachedFallbackFont(Language language)
    {
        foreach (var entry in _cachedFallbackFonts)
            if (entry.Language == language) return entry;
        return null;
    }

    private static void ClearGlobalFallbacks()
    {
        foreach (var font in GlobalFallbackFonts.Fonts) font.ClearGlyphCache();
        GlobalFallbackFonts.Clear();
    }
}
