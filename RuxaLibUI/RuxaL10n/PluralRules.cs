namespace RuxaL10n;

/// <summary>The plural categories a language's counts fall into; every language has <see cref="Other"/>.</summary>
public enum PluralCategory
{
    Zero,
    One,
    Two,
    Few,
    Many,
    Other,
}

/// <summary>
/// Which form of a counted text a whole number takes in each language, after the Unicode CLDR plural rules for
/// integers. The language is given by its file code ("de", "zh-tr"), so the data builder checks with the same rules
/// the game picks by.
/// </summary>
public static class PluralRules
{
    private static readonly PluralCategory[] OtherOnly = [PluralCategory.Other];
    private static readonly PluralCategory[] OneOther = [PluralCategory.One, PluralCategory.Other];
    private static readonly PluralCategory[] OneManyOther = [PluralCategory.One, PluralCategory.Many, PluralCategory.Other];
    private static readonly PluralCategory[] Slavic = [PluralCategory.One, PluralCategory.Few, PluralCategory.Many, PluralCategory.Other];
    private static readonly PluralCategory[] Arabic =
        [PluralCategory.Zero, PluralCategory.One, PluralCategory.Two, PluralCategory.Few, PluralCategory.Many, PluralCategory.Other];

    /// <summary>The categories a counted text must have in the language, in the order they are written.</summary>
    public static IReadOnlyList<PluralCategory> Categories(string languageCode) => Family(languageCode) switch
    {
        "ar" => Arabic,
        "en" or "de" or "tr" => OneOther,
        "es" or "it" or "fr" or "pt" => OneManyOther,
        "ru" or "pl" => Slavic,
        _ => OtherOnly,
    };

    /// <summary>The category of a whole count in the language; a negative count takes the form of its size.</summary>
    public static PluralCategory Of(string languageCode, long count)
    {
        var n = count == long.MinValue ? long.MaxValue : Math.Abs(count);
        var last = n % 10;
        var lastTwo = n % 100;
        var million = n != 0 && n % 1_000_000 == 0;
        return Family(languageCode) switch
        {
            "ar" => n switch
            {
                0 => PluralCategory.Zero,
                1 => PluralCategory.One,
                2 => PluralCategory.Two,
                _ when lastTwo is >= 3 and <= 10 => PluralCategory.Few,
                _ when lastTwo is >= 11 and <= 99 => PluralCategory.Many,
                _ => PluralCategory.Other,
            },
            "en" or "de" or "tr" => n == 1 ? PluralCategory.One : PluralCategory.Other,
            "es" or "it" => n == 1 ? PluralCategory.One : million ? PluralCategory.Many : PluralCategory.Other,
            // French and Brazilian Portuguese put nought with one.
            "fr" or "pt" => n <= 1 ? PluralCategory.One : million ? PluralCategory.Many : PluralCategory.Other,
            "ru" => last == 1 && lastTwo != 11 ? PluralCategory.One
                : last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? PluralCategory.Few
                : PluralCategory.Many,
            "pl" => n == 1 ? PluralCategory.One
                : last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? PluralCategory.Few
                : PluralCategory.Many,
            _ => PluralCategory.Other,
        };
    }

    /// <summary>The category's name as a language file writes it ("one", "few").</summary>
    public static string Name(PluralCategory category) => category switch
    {
        PluralCategory.Zero => "zero",
        PluralCategory.One => "one",
        PluralCategory.Two => "two",
        PluralCategory.Few => "few",
        PluralCategory.Many => "many",
        _ => "other",
    };

    /// <summary>The category a language file's quantity name stands for; false for a name that is none.</summary>
    public static bool TryParse(string? name, out PluralCategory category)
    {
        foreach (var c in Enum.GetValues<PluralCategory>())
        {
            if (!string.Equals(Name(c), name, StringComparison.Ordinal)) continue;
            category = c;
            return true;
        }
        category = PluralCategory.Other;
        return false;
    }

    /// <summary>The key a form of a counted text is kept under beside the text's own key, which holds the other form.</summary>
    public static string FormKey(string key, PluralCategory category) => key + "#" + Name(category);

    private static string Family(string languageCode)
    {
        var dash = languageCode.IndexOf('-');
        return (dash < 0 ? languageCode : languageCode[..dash]).ToLowerInvariant();
    }
}
