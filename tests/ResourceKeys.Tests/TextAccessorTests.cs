/*
 * Exercises the generated R.Strings accessors against XML language files in a temporary assets
 * folder: lookup, fallback, escapes, placeholders and error reporting. A test first writes its
 * texts, then calls Start to load the languages, and only then reads accessors, because before
 * Start an accessor answers with its key. xUnit builds a new instance for each test case, so each
 * has its own folder and log, while the static localisation state is reset by AssetsScope.
 */
using System.Globalization;
using Generated;
using ResourceKeys.Tests.Support;
using RuxaL10n;

namespace ResourceKeys.Tests;

public sealed class TextAccessorTests : IDisposable
{
    private readonly AssetsScope _assets = new();

    private LogCapture Log => _assets.Log;

    public void Dispose() => _assets.Dispose();

    private void English(params (string, string)[] entries) => _assets.Strings("Strings/en", "texts.xml", entries);

    private static void Start(params Language[] languages) => L10n.Initialize([.. languages]);

    [Fact]
    public void Before_any_language_is_loaded_the_key_comes_back_without_a_log()
    {
        English(("Camp", "Camp site"));

        // Start has not run, so the expected "Camp" is the key and not the stored text "Camp
        // site".
        Assert.Equal("Camp", R.Strings.Camp());
        Assert.Equal("XHour", R.Strings.XHour(3));
        Assert.Empty(Log.All);
    }

    [Fact]
    public void Current_language_text_comes_back_with_escapes_resolved()
    {
        English(("Camp", @"Camp\nfire"), ("VIP", @"Say \""hi\"" \u0041"));
        Start(Language.En);

        Assert.Equal("Camp\nfire", R.Strings.Camp());
        Assert.Equal("Say \"hi\" A", R.Strings.VIP());
    }

    [Fact]
    public void A_text_without_escapes_is_handed_out_as_stored()
    {
        English(("Camp", "Camp site"));
        Start(Language.En);

        // Compares references, so an equal copy built on each call would fail.
        Assert.Same(R.Strings.Camp(), R.Strings.Camp());
    }

    [Fact]
    public void Key_missing_in_the_current_language_comes_from_the_fallback()
    {
        English(("Camp", "Camp"), ("VIP", "VIP from English"));
        // German leaves out VIP, so after the switch that key is answered from English, and this
        // counts as no error.
        _assets.Strings("Strings/de", "texts.xml", ("Camp", "Lager"));
        Start(Language.En, Language.De);
        L10n.SwitchLang(Language.De);

        Assert.Equal("Lager", R.Strings.Camp());
        Assert.Equal("VIP from English", R.Strings.VIP());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Key_missing_everywhere_comes_back_as_itself_with_one_error_and_one_report_per_call()
    {
        var tracker = TrackerSpy.Instance;
        English(("Camp", "Camp"));
        Start(Language.En);
        // Clearing after Start keeps earlier reports out, so the counts below come from the
        // accessor calls alone.
        tracker.Clear();

        Assert.Equal("VIP", R.Strings.VIP());
        var error = Assert.Single(Log.Errors);
        Assert.Contains("key: VIP", error);
        var report = Assert.Single(tracker.Exceptions);
        Assert.IsType<KeyNotFoundException>(report);
        Assert.Contains("missing key:VIP", report.Message);

        // An accessor with an argument also returns its bare key, and adds a second error and a
        // second report.
        Assert.Equal("XHour", R.Strings.XHour(5));
        Assert.Equal(2, Log.Errors.Count);
        Assert.Equal(2, tracker.Exceptions.Count);

        // A key the language holds reports nothing.
        Assert.Equal("Camp", R.Strings.Camp());
        Assert.Equal(2, tracker.Exceptions.Count);
    }

    [Fact]
    public void After_a_switch_the_same_accessor_answers_in_the_new_language()
    {
        English(("Camp", "Camp"));
        _assets.Strings("Strings/de", "texts.xml", ("Camp", "Lager"));
        Start(Language.En, Language.De);

        Assert.Equal("Camp", R.Strings.Camp());
        L10n.SwitchLang(Language.De);
        Assert.Equal("Lager", R.Strings.Camp());
        L10n.SwitchLang(Language.En);
        Assert.Equal("Camp", R.Strings.Camp());
    }

    [Theory]
    [InlineData("{0} and {1}", "a", "b", "a and b")]
    [InlineData("{1} before {0}, {1} again", "a", "b", "b before a, b again")]
    [InlineData("only {1}", "a", "b", "only b")]
    [InlineData("{{literal}} {0}", "a", "b", "{literal} a")]
    [InlineData("[{0}] [{1}]", null, "b", "[] [b]")]
    public void Formatting_fills_placeholders_by_index(string text, string? a, string? b, string expected)
    {
        English(("CurrentBonus", text));
        Start(Language.En);

        // Indices may be reordered, repeated or left out, and null fills in as nothing: "[{0}]
        // [{1}]" with null and "b" gives "[] [b]".
        Assert.Equal(expected, R.Strings.CurrentBonus(a, b));
    }

    [Fact]
    public void Five_arguments_all_reach_their_placeholders()
    {
        English(("RankMailContent", "{4}{3}{2}{1}{0}"));
        Start(Language.En);

        Assert.Equal("54321", R.Strings.RankMailContent(1, 2, 3, 4, 5));
    }

    [Theory]
    [InlineData("{0")]
    [InlineData("{1}h")]
    [InlineData("closing } alone")]
    [InlineData("{x}")]
    public void A_text_whose_braces_do_not_fit_shows_as_stored_and_is_logged(string text)
    {
        // XHour passes one argument, so {1} is well formed but out of range; the other cases are
        // malformed in themselves.
        English(("XHour", text));
        Start(Language.En);

        Assert.Equal(text, R.Strings.XHour(3));
        Assert.Contains(Log.Errors, e => e.Contains("XHour"));
    }

    [Fact]
    public void A_broken_escape_shows_the_stored_text_and_is_logged()
    {
        English(("Camp", @"Bad \q escape"), ("VIP", @"trailing \"));
        Start(Language.En);

        Assert.Equal(@"Bad \q escape", R.Strings.Camp());
        Assert.Equal(@"trailing \", R.Strings.VIP());
        Assert.Equal(2, Log.Errors.Count);
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_machine_culture()
    {
        English(("AddXMinutes", "+{0} min"));
        Start(Language.En);
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 as "1,5", so the point in the expected text shows that the current
            // culture is not used.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("+1.5 min", R.Strings.AddXMinutes(1.5));
        }
        finally
        {
            // Runs even when the assertion fails, so the German culture does not leak into later
            // tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_requested_language_without_texts_switches_to_its_fallback()
    {
        English(("Camp", "Camp"));
        Start(Language.En, Language.Fr);

        // No French file was written, so Start leaves French out of AllLanguages, and switching to
        // it lands on English.
        Assert.DoesNotContain(Language.Fr, L10n.AllLanguages);
        L10n.SwitchLang(Language.Fr);
        Assert.Equal(Language.En, L10n.CurrentLanguage);
        Assert.Equal("Camp", R.Strings.Camp());
    }
}
