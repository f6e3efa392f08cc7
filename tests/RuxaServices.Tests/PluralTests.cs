/*
 * Checks which plural category a language gives a count, and how a text with several forms picks
 * its wording by that category. The category tests call PluralRules directly. The text tests write
 * a texts.xml per language folder through the L10nScope, then initialize L10n with the languages
 * on offer, and only then format by key. Expected strings therefore depend on three things
 * together: the current language, the forms in its file and the argument that serves as the count.
 */
using RuxaL10n;

namespace RuxaServices.Tests;

/// <summary>Counted texts: the category each language gives a count, and the form a text takes by it.</summary>
public sealed class PluralTests : IDisposable
{
    private readonly L10nScope _s = new();

    public void Dispose() => _s.Dispose();

    // Counts 0, 1, 2, 3, 5, 11, 21, 100 and a million, by language.
    public static TheoryData<string, string> Categories => new()
    {
        { "en", "other one other other other other other other other" },
        { "de", "other one other other other other other other other" },
        { "tr", "other one other other other other other other other" },
        { "es", "other one other other other other other other many" },
        { "it", "other one other other other other other other many" },
        { "fr", "one one other other other other other other many" },
        { "pt", "one one other other other other other other many" },
        { "ru", "many one few few many many one many many" },
        { "pl", "many one few few many many many many many" },
        { "ar", "zero one two few few many many other other" },
        { "ja", "other other other other other other other other other" },
        { "ko", "other other other other other other other other other" },
        { "zh", "other other other other other other other other other" },
        { "zh-tr", "other other other other other other other other other" },
        { "id", "other other other other other other other other other" },
    };

    /// <summary>
    /// Each row is one language's categories in the order of the counts array, so a new count needs
    /// a new word in every row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Categories))]
    public void Each_language_gives_a_count_its_plural_category(string language, string expected)
    {
        // For Russian the seventh count, 21, gives one, while the sixth, 11, gives many.
        long[] counts = [0, 1, 2, 3, 5, 11, 21, 100, 1_000_000];
        // Joining the names into one string lets a failure show the whole row, not just the first
        // wrong count.
        Assert.Equal(expected, string.Join(" ", counts.Select(c => PluralRules.Name(PluralRules.Of(language, c)))));
        // Every category a count can fall into is one the language's texts must write.
        Assert.All(counts, c => Assert.Contains(PluralRules.Of(language, c), PluralRules.Categories(language)));
    }

    /// <summary>
    /// The teens win over the last digit: 112 ends in 2, but its last two digits are 12, so it is
    /// many, while 22 is few and 101 is one. The sign plays no part, so -1 reads as 1.
    /// </summary>
    [Theory]
    [InlineData(12, "many")]
    [InlineData(22, "few")]
    [InlineData(112, "many")]
    [InlineData(111, "many")]
    [InlineData(101, "one")]
    [InlineData(-1, "one")]
    public void Russian_looks_at_the_last_two_digits(long count, string expected) =>
        Assert.Equal(expected, PluralRules.Name(PluralRules.Of("ru", count)));

    /// <summary>
    /// The body goes in unescaped, so it must be well-formed resource elements.
    /// </summary>
    private void Texts(string folder, string body) =>
        _s.File(folder, "texts.xml", $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<resources>\n{body}</resources>\n");

    [Fact]
    public void A_counted_text_takes_the_form_of_its_count_and_a_language_without_forms_falls_back()
    {
        Texts("Strings/en", """
            <plurals name="Fell"><item quantity="one">{0} monster fell</item><item quantity="other">{0} monsters fell</item></plurals>
            <string name="Camp">Camp</string>
            """);
        Texts("Strings/ru", """
            <plurals name="Fell"><item quantity="one">Пал {0} монстр</item><item quantity="few">Пали {0} монстра</item><item quantity="many">Пали {0} монстров</item><item quantity="other">Пали {0} монстра</item></plurals>
            """);
        // German is offered here although no file was written for it, which sets up the fallback
        // at the end.
        L10n.Initialize([Language.En, Language.Ru, Language.De]);
        L10n.SwitchLang(Language.En);

        Assert.Equal("1 monster fell", L10nFormat.Format("Fell", 1));
        Assert.Equal("2 monsters fell", L10nFormat.Format("Fell", 2));
        // The key alone reads the other form, as a reader that knows no forms would.
        Assert.Equal("{0} monsters fell", L10n.GetStr("Fell", true));

        L10n.SwitchLang(Language.Ru);
        // 21 ends in 1 and takes one, 3 takes few, and 11 falls under the teens and so shares many
        // with 5.
        Assert.Equal(["Пал 21 монстр", "Пали 3 монстра", "Пали 11 монстров", "Пали 5 монстров"],
            new long[] { 21, 3, 11, 5 }.Select(c => L10nFormat.Format("Fell", c)));

        // German has no texts here: English fills in, with English's forms.
        L10n.SwitchLang(Language.De);
        Assert.Equal("1 monster fell", L10nFormat.Format("Fell", 1));
    }

    [Fact]
    public void The_count_argument_picks_the_form_and_a_written_number_counts_too()
    {
        // The count attribute is a zero-based argument index: with count="1" the second argument
        // picks the form, so 5 health and 1 blessing read as singular. Gems has no such attribute
        // and goes by its first argument.
        Texts("Strings/en", """
            <plurals name="Gain" count="1"><item quantity="one">Lose {0} health, gain {1} blessing.</item><item quantity="other">Lose {0} health, gain {1} blessings.</item></plurals>
            <plurals name="Gems"><item quantity="one">{0} gem</item><item quantity="other">{0} gems</item></plurals>
            """);
        // No SwitchLang follows, so the test relies on English being current once it is the only
        // language offered.
        L10n.Initialize([Language.En]);

        Assert.Equal("Lose 5 health, gain 1 blessing.", L10nFormat.Format("Gain", 5, 1));
        Assert.Equal("Lose 1 health, gain 3 blessings.", L10nFormat.Format("Gain", 1, 3));
        // The string "1" is read as a number and takes one; "1,250" is understood despite its
        // comma; 1.5 takes other; and "many" is no number at all and falls to other too. Each
        // argument is printed as it was given.
        Assert.Equal(["1 gem", "1,250 gems", "1.5 gems", "many gems"],
            new object[] { "1", "1,250", 1.5, "many" }.Select(n => L10nFormat.Format("Gems", n)));
    }

    [Fact]
    public void A_form_of_no_category_is_logged_and_the_others_still_read()
    {
        Texts("Strings/en", """
            <plurals name="Times"><item quantity="single">once</item><item quantity="one">{0} time</item><item quantity="other">{0} times</item></plurals>
            """);
        L10n.Initialize([Language.En]);

        // The unknown form is dropped alone: neither count reads "once", and the two valid forms
        // beside it in the same element still load.
        Assert.Equal("3 times", L10nFormat.Format("Times", 3));
        Assert.Equal("1 time", L10nFormat.Format("Times", 1));
        Assert.True(_s.F.Logged("==> XmlFileParser.ParseFileContent() key Times has a form of no plural category: 'single'"));
    }
}
