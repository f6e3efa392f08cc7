using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The letters of the scripts whose long words break with a hyphen (Latin, Greek, Cyrillic), and which of them are
/// vowels, for picking a place inside a word. Scripts written without spaces, Hangul, Arabic and Thai are not among them.
/// </summary>
internal static class Hyphenation
{
    private const int TableEnd = 0x2000;

    // Vowels up to the end of the Greek extended block, accented forms by their base letter.
    private static readonly bool[] Vowels = BuildVowels();

    public static bool IsLetter(int cp)
    {
        var alphabetic = cp is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= 0xC0 and <= 0x24F or >= 0x1E00 and <= 0x1EFF
            or >= 0x370 and <= 0x3FF or >= 0x1F00 and <= 0x1FFF
            or >= 0x400 and <= 0x52F or >= 0x1C80 and <= 0x1C8F or >= 0xA640 and <= 0xA69F;
        return alphabetic && Rune.IsLetter(new Rune(cp));
    }

    public static bool IsMark(int cp) =>
        Rune.IsValid(cp) && Rune.GetUnicodeCategory(new Rune(cp)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    public static bool IsVowel(int cp) => cp < TableEnd && Vowels[cp];

    /// <summary>A letter that is no vowel and may start a syllable: not a Cyrillic soft or hard sign, nor short i.</summary>
    public static bool IsConsonant(int cp) => IsLetter(cp) && !IsVowel(cp) && !StaysWithLetterBefore(cp);

    /// <summary>The Cyrillic soft and hard signs and short i, which never start a line inside a word.</summary>
    public static bool StaysWithLetterBefore(int cp) => cp is 'ь' or 'ъ' or 'й' or 'Ь' or 'Ъ' or 'Й';

    private static bool[] BuildVowels()
    {
        var table = new bool[TableEnd];
        const string bases = "aeiouyæøœåαεηιουωаеёиоуыэюяіїє";
        for (var cp = 0; cp < TableEnd; cp++)
        {
            if (!IsLetter(cp)) continue;
            var decomposed = char.ConvertFromUtf32(cp).Normalize(NormalizationForm.FormD);
            table[cp] = bases.Contains(char.ToLowerInvariant(decomposed[0])) && cp is not ('й' or 'Й'); // short i is written like i but no vowel
        }
        return table;
    }
}
