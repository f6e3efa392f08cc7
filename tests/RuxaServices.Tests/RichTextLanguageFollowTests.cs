/*
 * Checks that what is on screen keeps up with the current language, both for rich text labels and
 * for counts that code formats itself. The label tests write the same two keys in three languages,
 * word a label by key or by a composing function, then switch language and read the label back.
 * Hiding, destroying and rewording a label are covered through its text and the number of methods
 * registered on the EventBus. The count tests need only a language switch and L10nFormat.Count.
 */
using Engine;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace RuxaServices.Tests;

/// <summary>A rich text worded from keys takes each switched-to language's words; one given as it is keeps it.</summary>
public sealed class RichTextLanguageFollowTests : IDisposable
{
    private readonly L10nScope _s = new();

    public RichTextLanguageFollowTests()
    {
        _s.Strings("Strings/en", ("Back", "Back"), ("LevelX", "Lv.{0}"));
        _s.Strings("Strings/de", ("Back", "Zurück"), ("LevelX", "St.{0}"));
        _s.Strings("Strings/fr", ("Back", "Retour"), ("LevelX", "Niv.{0}"));
        L10n.Initialize([Language.En, Language.De, Language.Fr]);
        L10n.SwitchLang(Language.En);
    }

    public void Dispose() => _s.Dispose();

    private static BetterRichText Label() => SceneObject.CreateUI("Label").AddComponent<BetterRichText>();

    public static TheoryData<string, string, string> Wordings => new()
    {
        // how it is worded, in English, in German
        { "key", "Back", "Zurück" },
        { "composer", "Back Lv.3", "Zurück St.3" },
    };

    private static void Word(BetterRichText label, string how)
    {
        // The composer looks its words up inside the lambda, so running it again after a switch
        // gives new words; strings fetched outside it would stay in the first language.
        if (how == "key") label.SetTextByKey("Back");
        else label.SetLocalizedText(() => L10n.GetStr("Back", true) + " " + L10nFormat.Format("LevelX", 3));
    }

    [Theory]
    [MemberData(nameof(Wordings))]
    public void A_shown_text_follows_each_switch_and_a_hidden_one_catches_up_when_shown(string how, string english, string german)
    {
        var label = Label();
        Word(label, how);
        Assert.Equal(english, label.text);
        Assert.True(label.FollowsLanguage);

        L10n.SwitchLang(Language.De);
        Assert.Equal(german, label.text);
        // Both the component's own text and the label it draws with must change.
        Assert.Equal(german, label.Label.Value);

        // The label is hidden while it shows German, and the last switch made meanwhile is to
        // English, so it has to reread the current language when shown, or it would still be
        // German.
        label.Owner.SetActive(false);
        L10n.SwitchLang(Language.En);
        L10n.SwitchLang(Language.De);
        L10n.SwitchLang(Language.En);
        label.Owner.SetActive(true);
        Assert.Equal(english, label.text);
    }

    [Fact]
    public void A_text_set_by_key_while_hidden_reads_the_language_it_shows_in()
    {
        var label = Label();
        label.Owner.SetActive(false);
        // The key is set in English but never shown in it: after the switch to French, the first
        // text seen must be "Retour".
        label.SetTextByKey("Back");
        L10n.SwitchLang(Language.Fr);
        label.Owner.SetActive(true);
        Assert.Equal("Retour", label.text);
        L10n.SwitchLang(Language.De);
        Assert.Equal("Zurück", label.text);
    }

    [Fact]
    public void A_text_given_as_it_is_or_a_destroyed_label_is_left_alone_by_a_switch()
    {
        var given = Label();
        given.SetTextByKey("Back");
        // Assigning the text directly drops the key, so later switches leave "1,234" alone.
        given.text = "1,234";
        Assert.False(given.FollowsLanguage);
        Assert.Null(given.WordingKey);

        var gone = Label();
        gone.SetTextByKey("Back");
        // Taken while the second label still follows the language, so destroying it must lower the
        // count by exactly one.
        var listeners = EventBus.Instance.RegisteredMethodCount;
        SceneObject.Destroy(gone.Owner);
        // A host step runs before the count is read, to let the destruction take effect.
        _s.F.Host.Step();
        Assert.Equal(listeners - 1, EventBus.Instance.RegisteredMethodCount);

        L10n.SwitchLang(Language.De);
        Assert.Equal("1,234", given.text);
    }

    [Fact]
    public void A_key_set_again_replaces_the_one_followed_and_registers_once()
    {
        var label = Label();
        var before = EventBus.Instance.RegisteredMethodCount;
        label.SetTextByKey("LevelX");
        // Setting the second key replaces the first without adding another listener: one
        // registration for two calls.
        label.SetTextByKey("Back");
        Assert.Equal(before + 1, EventBus.Instance.RegisteredMethodCount);
        L10n.SwitchLang(Language.De);
        Assert.Equal("Zurück", label.text);
        Assert.Equal("Back", label.WordingKey);
    }
}

/// <summary>Counts the code writes out itself group their thousands as the current language does.</summary>
public sealed class LanguageCountFormatTests : IDisposable
{
    private readonly L10nScope _s = new();

    public LanguageCountFormatTests()
    {
        // Each language gets one text of its own, so that none has an empty folder when it is
        // switched to.
        foreach (var code in new[] { "en", "de", "fr", "ru", "ja", "pt" }) _s.Strings("Strings/" + code, ("Back", "Back " + code));
        L10n.Initialize([Language.En, Language.De, Language.Fr, Language.Ru, Language.Ja, Language.Pt]);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// German and Portuguese group with dots, English and Japanese with commas. French and Russian
    /// expect U+00A0, the no-break space, which an ordinary space would not match.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "1,234,567")]
    [InlineData(Language.De, "1.234.567")]
    [InlineData(Language.Pt, "1.234.567")]
    [InlineData(Language.Fr, "1\u00A0234\u00A0567")]
    [InlineData(Language.Ru, "1\u00A0234\u00A0567")]
    [InlineData(Language.Ja, "1,234,567")]
    public void A_count_takes_the_thousands_separator_of_the_language_and_latin_digits(Language language, string text)
    {
        L10n.SwitchLang(language);
        Assert.Equal(text, L10nFormat.Count(1_234_567));
        // Below a thousand there is nothing to group, whatever the language.
        Assert.Equal("999", L10nFormat.Count(999));
        // The texts' own arguments are not touched.
        Assert.Equal("1234567", string.Format(L10nFormat.Culture, "{0}", 1_234_567));
    }
}
