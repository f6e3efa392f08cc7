/*
 * Builds screens from their templates in each supported language, lets them lay out, and asks
 * ScreenAudit for flags about particular boxes. Language and text measurer are set before a screen
 * is built, because both are static state that the layout reads. Tests then keep only size faults,
 * through Fits, and only those whose detail text names the box in question. Dispose puts the
 * measurer and English back for whatever runs next.
 */
using Engine;
using Game.App;
using Game.App.UI;
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.Developer;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>
/// Boxes the played audit found too small in some language, measured with the fonts they draw with at the phone's size:
/// the main screen's entry nodes with their longest names and times, the settings window's graphics note and the
/// rogue-like wave caption.
/// </summary>
public sealed class AuditFoundBoxesFitTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new(languages: AppConfig.SupportedLanguages);
    /// <summary>
    /// Read while the test object is being built, before a test body installs the bundled fonts, so
    /// Dispose has the earlier measurer to return to.
    /// </summary>
    private readonly TextMeasurer _measurerBefore = TextMeasurer.Current;

    public AuditFoundBoxesFitTests() => _game.Start();

    public void Dispose()
    {
        TextMeasurer.Current = _measurerBefore;
        L10n.SwitchLang(Language.En);
        _world.Dispose();
        _game.Dispose();
    }

    public static TheoryData<Language> Languages() => [.. AppConfig.SupportedLanguages];

    /// <summary>
    /// True for a flag that has nothing to do with room, so callers keep the faults with !Fits. A
    /// NoPicture flag gives true and is dropped; a Cut flag gives false and is kept.
    /// </summary>
    private static bool Fits(AuditFlag f) => f.Kind is not (ScreenAudit.Overflows or ScreenAudit.Cut or ScreenAudit.TextsOverlap);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_entry_node_holds_its_name_and_its_longest_time(Language language)
    {
        L10n.SwitchLang(language);
        TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
        var main = AssetRegistry.Instantiate(Game.BaseFloor.UI.MainView.TemplatePath, _world.Common);
        main.SetActive(true);
        // The longest times the nodes show: a pass of half a year, a pack of hours, a trial of days, the no-ads line.
        string[] times =
        [
            MainViewController.DaysOrHours(new TimeSpan(179, 23, 0, 0)), CampaignEntranceViewController.PackRemainText(new TimeSpan(23, 59, 0)),
            MainViewController.RemainText(new TimeSpan(2, 23, 0, 0)), L10n.GetStr("NoAds", true),
        ];
        // Entry nodes are recognised by having a child called Label, hidden ones included. The
        // count below keeps the test from passing on an empty list after a rename in the template.
        var nodes = main.GetComponentsInChildren<BetterButton>(true).Where(b => b.Owner.Transform.Find("Label") != null).ToList();
        Assert.True(nodes.Count >= 8, $"only {nodes.Count} entry nodes");
        var flags = new List<AuditFlag>();
        foreach (var time in times)
        {
            // Every node takes every time text, not just the one it would show in play, so the
            // longest of the four decides for all. A node without a Time child is still checked
            // for its name.
            foreach (var node in nodes)
            {
                node.Owner.SetActive(true);
                if (node.Owner.Transform.Find("Time")?.Owner.GetComponent<BetterRichText>() is { } text) text.text = time;
            }
            _world.Run(2);
            // The language and the time go in as the screen name, so a failure message tells which
            // text was too long. Details without "Items/" belong to other parts of the main screen
            // and are left out.
            flags.AddRange(ScreenAudit.Inspect(language + " " + time, main.Transform, filled: true).Where(f => !Fits(f) && f.Detail.Contains("Items/", StringComparison.Ordinal)));
        }

        Assert.True(flags.Count == 0, string.Join("\n", flags.Select(f => f.Screen + " | " + f.Kind + " | " + f.Detail)));
    }

    [Fact]
    public void The_packs_node_shows_its_picture()
    {
        var main = AssetRegistry.Instantiate(MainView.TemplatePath, _world.Common);
        main.SetActive(true);
        var pack = main.GetComponent<MainView>()!.packButton!;
        pack.Owner.SetActive(true);
        _world.Run(2);

        // The "or" belongs to the pattern and binds before the &&, so both kinds count only when
        // the detail names PackButton. Missing pictures elsewhere on the main screen do not fail
        // this test.
        Assert.DoesNotContain(ScreenAudit.Inspect("main", main.Transform, filled: true), f => f.Kind is ScreenAudit.NoPicture or ScreenAudit.StandIn && f.Detail.Contains("PackButton", StringComparison.Ordinal));
        Assert.NotNull(main.GetComponent<MainView>()!.packIcon!.sprite);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_settings_graphics_note_has_its_room(Language language)
    {
        L10n.SwitchLang(language);
        TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
        var dialog = DesktopSettingsDialogController.Show(_world.Common);
        _world.Settle();

        var flags = ScreenAudit.Inspect("settings", dialog.Owner.Transform, filled: true).Where(f => !Fits(f) && f.Detail.Contains("GraphicsNote", StringComparison.Ordinal));

        Assert.Empty(flags);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_rogue_like_wave_caption_holds_its_word(Language language)
    {
        L10n.SwitchLang(language);
        TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
        var view = AssetRegistry.Instantiate("UI/CaveSweep/NewUserInterface/RogueLikeMainView", _world.Common);
        view.SetActive(true);
        _world.Run(2);

        // The whole view is inspected, but only size faults on WaveCaption count, so renaming that
        // object in the template means changing this filter too.
        var flags = ScreenAudit.Inspect("rogue-like", view.Transform, filled: true).Where(f => !Fits(f) && f.Detail.Contains("WaveCaption", StringComparison.Ordinal));

        Assert.Empty(flags);
    }
}
