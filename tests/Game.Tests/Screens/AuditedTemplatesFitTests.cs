/*
 * Two layout checks on single templates rather than whole screens. Each installs the bundled
 * fonts' measurer, instantiates a template, fills it with content and runs the world before
 * reading positions. The offer row is judged by ScreenAudit, while the hero names are measured
 * here directly from the label's layout and box. The measurer is static, so Dispose restores the
 * one found at construction.
 */
using Engine;
using Game.Heroes.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>Parts of screens the played audit found running onto their pictures, built from their templates and measured with the fonts the window draws with.</summary>
public sealed class AuditedTemplatesFitTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    private readonly TextMeasurer _previous = TextMeasurer.Current;

    public void Dispose()
    {
        TextMeasurer.Current = _previous;
        _world.Dispose();
    }

    [Fact]
    public void The_arrows_down_between_the_rows_of_an_offer_keep_off_the_reward_pictures()
    {
        TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
        var list = TemplateKit.Rect(_world.Common, "List").Centered(new System.Numerics.Vector2(460, 400));
        var row = AssetRegistry.Instantiate(Game.Packs.UI.PackDialogTemplate.PopUpRowPath, list);
        row.SetActive(true);
        // The pictures directly under an "Icon" object get a sprite, so that the audit has drawn
        // pictures for the arrows to run into.
        foreach (var picture in row.GetComponentsInChildren<Image>(true).Where(i => i.Owner.Transform.Parent?.Owner.Name == "Icon"))
            picture.Sprite = Sprite.Create("ic_gem", "ic_gem.png", 52, 52);
        _world.Run(2);

        var flags = Game.Developer.ScreenAudit.Inspect("S", row.Transform, filled: true);

        // Proves an arrow is really active in the row; without it the next assertion would also
        // hold for a row with no arrows.
        Assert.Contains(row.GetComponentsInChildren<Text>(false), t => t.Owner.Name == "TopLeftArrow");
        Assert.DoesNotContain(flags, f => f.Kind == Game.Developer.ScreenAudit.TextOverIcon);
    }

    public static TheoryData<Language> Languages() => [.. Game.App.AppConfig.SupportedLanguages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_name_reads_whole_under_its_card_clear_of_the_picture(Language language)
    {
        TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
        // The names come from the language's own table, so a new HeroName_ key is covered without
        // touching the test.
        var names = new LanguageData(language).GetAllLangKeyValues().Keys.Where(k => k.StartsWith("HeroName_", StringComparison.Ordinal)).ToList();
        var item = AssetRegistry.Instantiate(RecommendedTeamTemplates.HeroPath, _world.Common);
        item.SetActive(true);
        var view = item.GetComponent<RecommendedHeroItemView>()!;
        var card = view.Background!.Owner.RectTransform!;
        var faults = new List<string>();
        foreach (var key in names)
        {
            var shown = new LanguageData(language).GetStr(key, true);
            view.HeroName!.text = shown;
            // One item view is reused for all names, so the new text must be laid out before
            // Layout and FontSize are read, or they would describe the previous name.
            _world.Run(2);
            var label = view.HeroName.Label;
            var box = label.RectTransform!;
            var layout = label.Layout;
            // Only the first fault of a name is reported. Half a unit of overrun is allowed: in a
            // box 80 wide, 80.4 passes and 80.6 fails. Lying on the card needs an overlap above
            // 0.5 both ways, so a label that merely touches the card's edge passes.
            if (label.FontSize < UITheme.TextSmallest - 0.01f) faults.Add($"'{shown}' drawn at {label.FontSize} dp");
            else if (layout.BrokeWord) faults.Add($"'{shown}' split inside a word");
            else if (layout.ContentWidth > box.Size.X + 0.5f || layout.ContentHeight > box.Size.Y + 0.5f)
                faults.Add($"'{shown}' needs {layout.ContentWidth:0.#} x {layout.ContentHeight:0.#} in {box.Size.X:0.#} x {box.Size.Y:0.#}");
            else if (Rect.Intersect(box.CanvasRect, card.CanvasRect) is { Width: > 0.5f, Height: > 0.5f }) faults.Add($"'{shown}' lies on the card");
        }

        Assert.True(names.Count >= 20, $"only {names.Count} hero names in {language}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
