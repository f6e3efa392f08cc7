/*
 * Checks how a label component that carries a key writes the localised text into a text component
 * on the same object, and what the generated key accessors return. The constructor writes a small
 * English and a smaller German table, starts the localisation with both and switches to English.
 * Tests then build a label through Label, some switch language again, and they read back what was
 * written. The tables and the language are static state, so the scope held in _s has to be
 * disposed after each test.
 */
using Engine;
using RuxaL10n;
using RuxaL10n.Generated;

namespace RuxaServices.Tests;

public sealed class L10nComponentTests : IDisposable
{
    private readonly L10nScope _s = new();

    private sealed class FancyText : Behaviour, ILocalizedRichText
    {
        public string Shown = "designer text";
        public string Text { set => Shown = value; }
    }

    public L10nComponentTests()
    {
        // German lacks LevelX and OnlyEn, which the fallback test relies on. NoThanks is in
        // neither table, so its accessor has nothing to find.
        _s.Strings("Strings/en", ("Back", "Back"), ("LevelX", "Lv.{0}"), ("OnlyEn", "English only"));
        _s.Strings("Strings/de", ("Back", "Zurück"));
        L10n.Initialize([Language.En, Language.De]);
        L10n.SwitchLang(Language.En);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Builds the object inactive and activates it last, so the key component is first enabled with
    /// its key set and its target texts already in place.
    /// </summary>
    private static (SceneObject Obj, Text Text) Label(string key, bool withFancy = false)
    {
        var obj = SceneObject.CreateUI("Label");
        obj.SetActive(false);
        var text = obj.AddComponent<Text>();
        text.Value = "designer text";
        if (withFancy) obj.AddComponent<FancyText>();
        obj.AddComponent(new L10nTextCom { key = key });
        obj.SetActive(true);
        return (obj, text);
    }

    [Fact]
    public void A_label_follows_switches_while_enabled_and_catches_up_when_enabled_again()
    {
        var (obj, text) = Label("Back");
        Assert.Equal("Back", text.Value);

        L10n.SwitchLang(Language.De);
        Assert.Equal("Zurück", text.Value);

        // While the object is inactive the switch to English does not reach it, so the German word
        // stays until it is enabled again.
        obj.SetActive(false);
        L10n.SwitchLang(Language.En);
        Assert.Equal("Zurück", text.Value);
        obj.SetActive(true);
        Assert.Equal("Back", text.Value);
    }

    [Fact]
    public void A_key_only_the_fallback_has_leaves_the_designer_text()
    {
        // A plain lookup of OnlyEn would answer the English text here, but a label keeps what the
        // designer typed.
        L10n.SwitchLang(Language.De);
        var (_, text) = Label("OnlyEn");
        Assert.Equal("designer text", text.Value);
    }

    [Fact]
    public void Only_the_rich_text_gets_the_text_when_both_kinds_are_there()
    {
        // The rich text draws through the plain text under it: written past it, a right-to-left text would go unshaped.
        var (obj, text) = Label("Back", withFancy: true);
        Assert.Equal("Back", obj.GetComponent<FancyText>()!.Shown);
        Assert.Equal("designer text", text.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_text_destroyed_after_it_was_filled_is_looked_for_again(bool replaceWithPlainText)
    {
        var (obj, text) = Label("Back");
        text.Destroy();
        _s.F.Host.Step();
        Text? replacement = null;
        FancyText? fancy = null;
        if (replaceWithPlainText) replacement = obj.AddComponent<Text>();
        else fancy = obj.AddComponent<FancyText>();

        L10n.SwitchLang(Language.De);

        // The destroyed text still holds the English word, which shows that the switch wrote to
        // the replacement and not to the reference found earlier.
        Assert.Equal("Back", text.Value);
        if (replaceWithPlainText) Assert.Equal("Zurück", replacement!.Value);
        else Assert.Equal("Zurück", fancy!.Shown);
    }

    [Fact]
    public void An_empty_key_is_an_error_and_changes_nothing()
    {
        var (_, text) = Label("");
        Assert.Equal("designer text", text.Value);
        Assert.True(_s.F.LoggedAt(LogSeverity.Error, "L10nTextCom: Label key is empty"));
    }

    [Fact]
    public void Package_accessors_answer_their_key_text_formatted_or_the_key_itself()
    {
        Assert.Equal("Lv.5", R.Strings.LevelX(5));
        Assert.Equal("Back", R.Strings.Back());
        Assert.Equal("NoThanks", R.Strings.NoThanks());
    }
}
