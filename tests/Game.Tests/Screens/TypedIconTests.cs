/*
 * Looks through the texts of built screens for icons typed as characters and for characters that
 * none of the font files can draw. Faults() does the judging for one tree, using ScreenAudit for
 * typed icons and the character maps in ShippedFonts for missing glyphs. One sweep builds
 * templates directly, another opens screens through their openers in a launched game, and a theory
 * feeds small fixtures to the checker itself. The sweeps gather faults and assert at the end, so
 * one failure lists them together, and each also demands a minimum number of screens so that an
 * empty sweep cannot pass.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using Transform = Engine.Transform;

namespace Game.Tests.Screens;

/// <summary>
/// No screen spells an icon with a letter or an emoji, and none sets a character that no font the game ships has:
/// every template the game builds, and every screen its controller opens and fills.
/// </summary>
public sealed partial class TypedIconTests
{
    /// <summary>
    /// The font files are read once, on first use, and shared by the cases. Only files directly in
    /// the folder whose names end in lower-case .otf or .ttf count. An unreadable font throws, and
    /// Lazy keeps that exception, so later uses fail in the same way.
    /// </summary>
    private static readonly Lazy<List<Fonts.CharacterMap>> ShippedFonts = new(() =>
        Directory.GetFiles(Path.Combine(TestKit.RepoCheckout.Root, "Assets", "Fonts"))
            .Where(f => f.EndsWith(".otf", StringComparison.Ordinal) || f.EndsWith(".ttf", StringComparison.Ordinal))
            .Select(f => Fonts.FontFileReader.ReadCharacterMap(f, 0) ?? throw new InvalidDataException("unreadable font " + f)).ToList());

    /// <summary>
    /// Needs a closing bracket with something before it: "&lt;b&gt;!&lt;/b&gt;" becomes "!", while
    /// a lone " &lt; " is left as it is.
    /// </summary>
    [GeneratedRegex(@"<[^>]+>")]
    private static partial Regex Tags();

    /// <summary>The texts under <paramref name="root"/>, shown or not, that are typed icons or hold a character no shipped font has.</summary>
    internal static List<string> Faults(string screen, Transform root)
    {
        var faults = new List<string>();
        foreach (var text in root.Owner.GetComponentsInChildren<Text>(true))
        {
            var value = text.Value ?? "";
            if (value.Length == 0) continue;
            // Line breaks inside the text become spaces so that each fault stays on one line of
            // the report.
            var where = screen + ": " + PathOf(text.Transform, root) + " \"" + value.Replace('\n', ' ') + "\"";
            // The typed icon check gets the value with its markup, while the font check below gets
            // it stripped, since tag letters are not drawn. One text can add both faults.
            if (ScreenAudit.IsTypedIcon(value)) faults.Add(where + " is a typed icon");
            if (Unfonted(Tags().Replace(value, "")) is { Length: > 0 } missing) faults.Add(where + " has no font for " + missing);
        }

        return faults;
    }

    private static string Unfonted(string value)
    {
        // A set, so a character repeated in the text is reported once, and sorted, so the report
        // keeps a steady order.
        var missing = new SortedSet<int>();
        // Walks whole code points and not UTF-16 units: U+1F512 is two chars in the string but
        // must be looked up as one glyph.
        foreach (var rune in value.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 0x20 || Rune.IsWhiteSpace(rune)) continue;
            // Direction marks and joiners take no room and draw nothing.
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control) continue;
            // A glyph in any one of the fonts is enough; which font the text itself uses is not
            // considered.
            if (!ShippedFonts.Value.Any(f => f.HasGlyph(cp))) missing.Add(cp);
        }

        // X4 pads to at least four digits and never cuts, giving U+16A0 or U+1F512. With nothing
        // missing the result is empty, which the caller reads as no fault.
        return string.Join(" ", missing.Select(cp => "U+" + cp.ToString("X4", CultureInfo.InvariantCulture)));
    }

    private static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        // Stops below the root, so the path is relative to it, and inserts at the front so that it
        // reads from the top down.
        for (var p = t; p != null && p != root; p = p.Parent) names.Insert(0, p.Owner.Name);
        return string.Join("/", names);
    }

    // The developer console's pages and their title bar, drawn by the library for the developer build only.
    private static readonly HashSet<string> DeveloperOnly = new(StringComparer.Ordinal) { "Templates/TitleBar", "Templates/LogViewPage", "Prefabs/DevPage" };

    [Fact]
    public void No_template_the_game_builds_types_an_icon_or_a_character_no_shipped_font_has()
    {
        using var world = new ScreenWorld();
        var faults = new List<string>();
        // The two sources may name the same template, so duplicates are dropped before anything is
        // built.
        var paths = ScreenAudit.Screens().Concat(AssetRegistry.TemplatePaths).Distinct(StringComparer.Ordinal).Where(p => !DeveloperOnly.Contains(p)).ToList();
        foreach (var path in paths)
        {
            var built = AssetRegistry.Instantiate(path, world.Common);
            faults.AddRange(Faults(path, built.Transform));
            SceneObject.Destroy(built);
            // Stepping after the destroy lets the template go before the next one is built in the
            // same world.
            world.Run(1);
        }

        // The parts built by a template method that no path names (rows, cells, badges).
        foreach (var method in typeof(ScreenAudit).Assembly.GetTypes().SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)))
            foreach (var template in method.GetCustomAttributes<TemplateAttribute>())
            {
                // Invoke passes neither an instance nor arguments, so only methods without
                // parameters that return a SceneObject qualify. Paths built in the loop above are
                // skipped to avoid judging them twice.
                if (method.ReturnType != typeof(SceneObject) || method.GetParameters().Length != 0 || paths.Contains(template.Path) || DeveloperOnly.Contains(template.Path)) continue;
                var built = (SceneObject)method.Invoke(null, null)!;
                faults.AddRange(Faults(template.Path, built.Transform));
                SceneObject.Destroy(built);
                world.Run(1);
            }

        Assert.True(paths.Count > 100, "only " + paths.Count + " templates found");
        // The count includes repeated faults, while the list below it shows each line once.
        Assert.True(faults.Count == 0, faults.Count + " typed icons:\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void No_screen_its_controller_opens_and_fills_types_an_icon_or_a_character_no_shipped_font_has()
    {
        // The clock provider is static and outlives this test, so it is kept here and put back in
        // the finally block, even when the launch fails.
        var previousClock = Game.Common.GameClock.Provider;
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));
        using var start = new ShellStart();
        var faults = new List<string>();
        var opened = 0;
        try
        {
            start.LaunchWithEverythingOpen(clock);
            start.Frames(120);
            start.OnMain(() =>
            {
                ScreenOpeners.Seed(AuditData.Typical);
                start.Host.Step();
                var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
                // What the layer holds before any opener runs. A child outside this set is taken
                // to belong to the screen under test, both when judging and when clearing up.
                var floor = layer.Children.Select(c => c.Owner).ToHashSet();
                foreach (var opener in ScreenOpeners.All())
                {
                    // The battle's own screens need a battle running under them; the window audit opens them there.
                    if (ScreenOpeners.WhyNot(opener) is not null || ScreenModes.InBattle(opener.Controller)) continue;
                    try
                    {
                        var controller = ScreenOpeners.Open(opener, layer, AuditData.Typical);
                        // Six steps of half a second give the screen three seconds to open and
                        // fill. The game clock and the host move together so that timers and
                        // frames agree.
                        for (var s = 0; s < 6; s++)
                        {
                            clock.Advance(TimeSpan.FromSeconds(0.5));
                            start.Host.Step(0.5);
                        }

                        // Reached only if opening and all six steps ran without throwing, so a
                        // screen that failed is not counted.
                        opened++;
                        foreach (var child in layer.Children.Select(c => c.Owner).Where(o => !floor.Contains(o)).ToList())
                            faults.AddRange(Faults(opener.Name, child.Transform));
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        // A screen that cannot open here is the window audit's to report.
                    }

                    // Runs after a failed opening too, so a half-built screen is not blamed on the
                    // next opener. The list is a copy because destroying changes the children
                    // being walked.
                    foreach (var child in layer.Children.Select(c => c.Owner).Where(o => !floor.Contains(o)).ToList()) SceneObject.Destroy(child);
                    start.Host.Step();
                }
            });
        }
        finally
        {
            Game.Common.GameClock.Provider = previousClock;
        }

        // Failures to open are swallowed above, so this floor is what stops the test from passing
        // when hardly any screen opened.
        Assert.True(opened > 50, "only " + opened + " screens opened");
        Assert.True(faults.Count == 0, faults.Count + " typed icons:\n" + string.Join("\n", faults.Distinct()));
    }

    public enum Part
    {
        CloseCross,
        PageArrow,
        XpBadge,
        LockEmojiAfterAWord,
        LetterNoFontHas,
        AddPlus,
        AlertMark,
        Tick,
        ChallengeStar,
        PlayTriangle,
        DownTriangle,
        GlyphPicture,
        Multiplier,
        Words,
        Gain,
        Exclaimed,
    }

    /// <summary>
    /// The pairs mark the border of the rule: a "+" or "!" standing alone is an icon, while "+5"
    /// and "Difficulty up!" are ordinary text.
    /// </summary>
    [Theory]
    [InlineData(Part.CloseCross, true)]
    [InlineData(Part.PageArrow, true)]
    [InlineData(Part.XpBadge, true)]
    [InlineData(Part.LockEmojiAfterAWord, true)]
    [InlineData(Part.LetterNoFontHas, true)]
    [InlineData(Part.AddPlus, true)]
    [InlineData(Part.AlertMark, true)]
    [InlineData(Part.Tick, true)]
    [InlineData(Part.ChallengeStar, true)]
    [InlineData(Part.PlayTriangle, true)]
    [InlineData(Part.DownTriangle, true)]
    [InlineData(Part.GlyphPicture, false)]
    [InlineData(Part.Multiplier, false)]
    [InlineData(Part.Words, false)]
    [InlineData(Part.Gain, false)]
    [InlineData(Part.Exclaimed, false)]
    public void A_small_broken_template_is_caught_and_a_sound_one_is_not(Part part, bool caught)
    {
        using var world = new ScreenWorld();
        var root = TemplateKit.Rect(world.Common, "Fixture").Inset();
        var box = TemplateKit.Rect(root, part.ToString()).Pinned(new Vector2(0.5f, 0.5f), new Vector2(120, 40));
        switch (part)
        {
            case Part.CloseCross: box.Label("X", 18, Color.White, TextAnchor.MiddleCenter); break;
            case Part.PageArrow: ScreenKit.RichText(box, " < ", 18, Color.White, TextAnchor.MiddleCenter); break;
            case Part.XpBadge: box.Label("<b>XP</b>", 12, Color.White, TextAnchor.MiddleCenter); break;
            case Part.LockEmojiAfterAWord: box.Label("Daily \U0001F512", 14, Color.White, TextAnchor.MiddleCenter); break;
            // Not an icon but a letter outside the fonts, so only the font check can catch it.
            case Part.LetterNoFontHas: box.Label("Daily \u16A0", 14, Color.White, TextAnchor.MiddleCenter); break;
            case Part.AddPlus: ScreenKit.RichText(box, "+", 30, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold); break;
            case Part.AlertMark: box.Label("<b>!</b>", 18, Color.White, TextAnchor.MiddleCenter); break;
            case Part.Tick: box.Label("\u2713", 18, Color.White, TextAnchor.MiddleCenter); break;
            case Part.ChallengeStar: box.Label("\u2605", 18, Color.White, TextAnchor.MiddleCenter); break;
            case Part.PlayTriangle: box.Label(" \u25B6 ", 18, Color.White, TextAnchor.MiddleCenter); break;
            case Part.DownTriangle: box.Label("\u25BC", 18, Color.White, TextAnchor.MiddleCenter); break;
            // The same cross as in CloseCross, but drawn as a glyph picture and not typed into a
            // label, so it must raise no fault.
            case Part.GlyphPicture: box.Glyph(InterfaceGlyphs.Close, Color.White); break;
            case Part.Multiplier: box.Label("\u00D710", 14, Color.White, TextAnchor.MiddleCenter); break;
            case Part.Words: box.Label("Daily", 14, Color.White, TextAnchor.MiddleCenter); break;
            case Part.Gain: box.Label("+5", 14, Color.White, TextAnchor.MiddleCenter); break;
            case Part.Exclaimed: box.Label("Difficulty up!", 14, Color.White, TextAnchor.MiddleCenter); break;
        }

        world.Run(1);

        Assert.Equal(caught, Faults("Fixture", root).Count > 0);
        // ScreenAudit judges typed icons only, so it must agree with Faults() on each part except
        // the letter without a font, which it must let through.
        Assert.Equal(caught && part != Part.LetterNoFontHas,
            ScreenAudit.Inspect("Fixture", root).Any(f => f.Kind == ScreenAudit.TypedIcon));
    }
}
