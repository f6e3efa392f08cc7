/*
 * Builds small screens out of labels, buttons and images, lets them lay out for two frames, and
 * passes them to ScreenAudit to see which flags come back. Inspect judges a screen as it stands;
 * Mirrored compares it with the places that Positions recorded earlier, so the English layout has
 * to be recorded before a part is moved. Some tests inspect shipped templates in place of built
 * screens, and the last ones cover LongestTexts, which swaps names for the longest of their kind.
 * The text measurer, the sprite resolver, the text rewriter and the reading direction are static,
 * so each test that sets one has it put back.
 */
using System.Numerics;
using Engine;
using Game.Developer;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;
using Color = Engine.Color;
using Transform = Engine.Transform;

namespace Game.Tests.Screens;

/// <summary>The audit's checks on small screens built for the case: what a player sees as a fault is flagged, what is not is left alone.</summary>
public sealed class ScreenAuditCheckTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose()
    {
        // The resolver is static and set by the test of pictures inside texts; clearing it here
        // covers a failed assert as well.
        InlineSprites.Resolve = null;
        _world.Dispose();
    }

    /// <summary>
    /// The root of each built screen fills the common layer, so offsets from its centre are offsets
    /// from the middle of the screen and x = 0 is the mirror axis.
    /// </summary>
    private RectTransform Screen()
    {
        var root = TemplateKit.Rect(_world.Common, "Screen").Inset();
        return root;
    }

    /// <summary>
    /// The offset runs from the parent's centre with y upwards. The colour matters to the checks: a
    /// clear button can be pressed but is not seen unless a child of it is drawn.
    /// </summary>
    private static RectTransform Button(Transform parent, string name, Vector2 size, Vector2 offset, Color color)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0.5f, 0.5f), size, offset);
        rt.Fill(color);
        rt.Owner.AddComponent<BetterButton>();
        return rt;
    }

    /// <summary>
    /// Each value names an arrangement built in the switch of the test that follows; a new one
    /// needs a case there and a row with the expected answer.
    /// </summary>
    public enum Layout
    {
        TwoButtonsCrossing,
        TapAreaUnderItsPanelsButton,
        RowScrolledOutOfItsListUnderTheFooter,
        RowShownInItsListUnderTheFooter,
        SeenButtonWithItsPartsOverAnother,
    }

    [Theory]
    [InlineData(Layout.TwoButtonsCrossing, true)]
    [InlineData(Layout.TapAreaUnderItsPanelsButton, false)]
    [InlineData(Layout.RowScrolledOutOfItsListUnderTheFooter, false)]
    [InlineData(Layout.RowShownInItsListUnderTheFooter, true)]
    [InlineData(Layout.SeenButtonWithItsPartsOverAnother, true)]
    public void Buttons_over_each_other_are_flagged_only_where_both_are_seen_and_pressed(Layout layout, bool flagged)
    {
        var root = Screen();
        var card = new Color(0.2f, 0.3f, 0.4f);
        switch (layout)
        {
            case Layout.TwoButtonsCrossing:
                // A covers x -50 to 50 and y -20 to 20, B covers x 0 to 100 and y -10 to 30, so
                // they share an area 50 wide and 30 high and both are coloured.
                Button(root, "A", new Vector2(100, 40), Vector2.Zero, card);
                Button(root, "B", new Vector2(100, 40), new Vector2(50, 10), card);
                break;
            case Layout.TapAreaUnderItsPanelsButton:
                // The clear tap area spans x -150 to 150 and y -100 to 100, and the visible button
                // lies wholly inside it. Only one of the two is seen, so this is no fault.
                Button(root, "Next", new Vector2(300, 200), Vector2.Zero, Color.Clear);
                Button(root, "Auto", new Vector2(80, 30), new Vector2(60, -50), card);
                break;
            case Layout.RowScrolledOutOfItsListUnderTheFooter:
            case Layout.RowShownInItsListUnderTheFooter:
            {
                // The row sits level with the footer's button; the list's box ends above the button, or reaches under it.
                var reaches = layout == Layout.RowShownInItsListUnderTheFooter;
                // The list covers y 0 to 200, or -60 to 200 when it reaches under the footer. The
                // footer's button covers -50 to -10, so only the second box lets anything show
                // there.
                var list = TemplateKit.Rect(root, "List").Pinned(new Vector2(0.5f, 0.5f), new Vector2(300, reaches ? 260 : 200), new Vector2(0, reaches ? 70 : 100));
                list.Owner.AddComponent<RectMask>();
                // The row's offset counts from the list's centre: 70 - 100 and 100 - 130 both give
                // -30, the height of the footer's button. The mask alone makes the difference
                // between the two cases.
                Button(list, "Row", new Vector2(280, 40), new Vector2(0, reaches ? -100 : -130), card);
                Button(root, "Claim", new Vector2(200, 40), new Vector2(0, -30), card);
                break;
            }
            case Layout.SeenButtonWithItsPartsOverAnother:
            {
                // The button's own fill is clear, but its coloured child makes it count as seen.
                // It covers y -13 to 13 and the slot y -85 to 5, so they cross.
                var bond = Button(root, "Bond", new Vector2(150, 26), Vector2.Zero, Color.Clear);
                TemplateKit.Rect(bond, "Dot").Inset(2, 120, 2, 2).Fill(card);
                Button(root, "Slot", new Vector2(90, 90), new Vector2(40, -40), card);
                break;
            }
        }

        _world.Run(2);
        // Other kinds of flag are left out, since these bare screens are judged for overlapping
        // buttons alone.
        var flags = ScreenAudit.Inspect("S", root).Where(f => f.Kind == ScreenAudit.Overlap).ToList();
        Assert.Equal(flagged, flags.Count > 0);
    }

    [Fact]
    public void An_icon_whose_picture_never_came_is_flagged_as_having_none_and_a_coloured_fill_is_not()
    {
        var root = Screen();
        TemplateKit.Rect(root, "Icon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(48, 48)).Owner.AddComponent<Image>();
        // A card's layer switched off while it has nothing to show is not drawn at all.
        TemplateKit.Rect(root, "Hidden").Pinned(new Vector2(0.5f, 0.5f), new Vector2(48, 48), new Vector2(0, -150)).Owner.AddComponent<Image>().Enabled = false;
        TemplateKit.Rect(root, "Panel").Pinned(new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, 150)).Fill(new Color(0.1f, 0.12f, 0.15f));
        _world.Run(2);

        // Comparing the whole list proves that the icon is the only one flagged: the disabled
        // image and the coloured panel give nothing. The filled argument says the screen has its
        // data, so a picture that is absent now will not come later.
        Assert.Equal([new AuditFlag("S", ScreenAudit.NoPicture, "Icon")], ScreenAudit.Inspect("S", root, filled: true).Where(f => f.Kind == ScreenAudit.NoPicture));
        // A bare template's icons wait for their controller.
        Assert.DoesNotContain(ScreenAudit.Inspect("S", root), f => f.Kind == ScreenAudit.NoPicture);
    }

    [Theory]
    [InlineData(-50f, false)]
    [InlineData(-20f, true)]
    [InlineData(0f, true)]
    public void An_icon_without_a_picture_is_flagged_only_where_its_window_s_mask_lets_it_show(float offset, bool flagged)
    {
        // A reel's window 60 high: a cell at -50 lies wholly below it, one at -20 shows its top half.
        var window = TemplateKit.Rect(Screen(), "Reel").Pinned(new Vector2(0.5f, 0.5f), new Vector2(60, 60));
        // The mask lets y -30 to 30 show. The cell at -50 covers -70 to -30 and only touches the
        // edge, while the one at -20 covers -40 to 0 and has 30 of its 40 units in view.
        window.Owner.AddComponent<RectMask>();
        TemplateKit.Rect(window, "Cell").Pinned(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(0, offset)).Owner.AddComponent<Image>();
        _world.Run(2);

        Assert.Equal(flagged, ScreenAudit.Inspect("S", window, filled: true).Any(f => f.Kind == ScreenAudit.NoPicture));
    }

    [Fact]
    public void A_stand_in_picture_drawn_inside_a_text_is_flagged()
    {
        var root = Screen();
        // Sprite number 3 in the text resolves to a placeholder that carries the path of the
        // absent picture, and the flag's detail has to name that picture so it can be found.
        InlineSprites.Resolve = n => n == 3 ? Sprite.Placeholder("Image/Common/ic_gem_missing") : null;
        Game.Common.UI.ScreenKit.RichText(TemplateKit.Rect(root, "Price").Pinned(new Vector2(0.5f, 0.5f), new Vector2(200, 40)), "Buy for <sprite=3> 100", 20, Color.White, TextAnchor.MiddleCenter);
        _world.Run(2);

        var flags = ScreenAudit.Inspect("S", root);

        Assert.Contains(flags, f => f.Kind == ScreenAudit.StandIn && f.Detail.Contains("ic_gem_missing", StringComparison.Ordinal));
    }

    // Measures as the approximation does but has no glyph for the given characters, as a font subset made before a text changed.
    private sealed class SubsetMeasurer(string lacking) : TextMeasurer
    {
        private readonly ApproximateTextMeasurer _inner = new();

        public override float Advance(int codepoint, float size, bool bold) => _inner.Advance(codepoint, size, bold);

        /// <summary>
        /// Compares whole code points, not chars, so a character stored as a surrogate pair would
        /// be matched correctly too.
        /// </summary>
        public override bool HasGlyph(int codepoint) => !lacking.EnumerateRunes().Any(r => r.Value == codepoint);
    }

    /// <summary>
    /// The measurer lacks U+5E97 and the right-to-left mark U+200F. The first row contains the
    /// former and is flagged; the second contains only the mark, which draws nothing, and is not.
    /// </summary>
    [Theory]
    [InlineData("\u5546\u5E97 100", "U+5E97")]
    [InlineData("\u5546 100 \u200F", "")]
    [InlineData("Shop 100", "")]
    public void A_character_no_font_draws_is_flagged_with_its_code_and_marks_that_draw_nothing_are_not(string value, string flagged)
    {
        // The measurer is static and shared, so the previous one is kept and put back in the
        // finally block.
        var previous = TextMeasurer.Current;
        TextMeasurer.Current = new SubsetMeasurer("\u5E97\u200F");
        try
        {
            var root = Screen();
            Game.Common.UI.ScreenKit.RichText(TemplateKit.Rect(root, "Title").Pinned(new Vector2(0.5f, 0.5f), new Vector2(200, 40)), value, 20, Color.White, TextAnchor.MiddleCenter);
            _world.Run(2);

            var missing = ScreenAudit.Inspect("S", root).Where(f => f.Kind == ScreenAudit.MissingGlyph).ToList();

            // An empty expectation means no flag at all. Otherwise there must be exactly one,
            // whose detail ends with a space and the code.
            if (flagged.Length == 0) Assert.Empty(missing);
            else Assert.EndsWith(" " + flagged, Assert.Single(missing).Detail, StringComparison.Ordinal);
        }
        finally
        {
            TextMeasurer.Current = previous;
        }
    }

    /// <summary>
    /// Overflow lets the letters run past the box instead of cutting them, and left alignment makes
    /// them run out on the right, which the price test needs to reach its gem. Wrapping is off
    /// unless asked for.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, Vector2 size, Vector2 offset, bool wrap = false)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0.5f, 0.5f), size, offset);
        var text = rt.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 20;
        text.Wrap = wrap;
        text.Overflow = TextOverflow.Overflow;
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    /// <summary>
    /// One value per fault put into the small screen; the rows of the test map each to the kinds
    /// the audit must report.
    /// </summary>
    public enum Fault
    {
        None,
        Overflowing,
        EnglishInGerman,
        MissingGlyph,
        TextsOnEachOther,
        TextRunningOntoIcon,
    }

    // A small screen of a title, a price with its gem and a note: laid out well, or with one fault put in.
    [Theory]
    [InlineData(Fault.None)]
    [InlineData(Fault.Overflowing, ScreenAudit.Overflows)]
    [InlineData(Fault.EnglishInGerman, ScreenAudit.EnglishLeft)]
    [InlineData(Fault.MissingGlyph, ScreenAudit.MissingGlyph)]
    [InlineData(Fault.TextsOnEachOther, ScreenAudit.TextsOverlap)]
    // Letters that leave their box onto the gem beside it run out of the box too.
    [InlineData(Fault.TextRunningOntoIcon, ScreenAudit.Overflows, ScreenAudit.TextOverIcon)]
    public void Each_fault_a_player_sees_in_a_small_broken_screen_is_flagged_as_its_kind(Fault fault, params string[] expected)
    {
        var previous = TextMeasurer.Current;
        TextMeasurer.Current = new SubsetMeasurer("\u5E97");
        try
        {
            var english = new LanguageData(Language.En);
            var german = new LanguageData(Language.De);
            var root = Screen();
            // The title carries two of the faults: English wording on a German screen, or a
            // character the measurer has no glyph for. In the other cases it is the German word.
            var title = fault switch
            {
                Fault.EnglishInGerman => english.GetStr("Cancel", true),
                Fault.MissingGlyph => "\u5546\u5E97",
                _ => german.GetStr("Cancel", true),
            };
            Label(root, "Title", title, new Vector2(300, 40), new Vector2(0, 200));
            // The price stands left of its gem; a longer price runs out of its box onto the gem.
            Label(root, "Price", fault == Fault.TextRunningOntoIcon ? "1.250.000.000" : "120", new Vector2(60, 30), new Vector2(-40, 0));
            // The gem covers x 5 to 35 and the price's box -70 to -10. Letters starting at -70
            // must be more than 75 wide to touch the gem, so they have already left their box of
            // 60; that is why this fault gives two kinds.
            var gem = TemplateKit.Rect(root, "Gem").Pinned(new Vector2(0.5f, 0.5f), new Vector2(30, 30), new Vector2(20, 0)).Owner.AddComponent<Image>();
            gem.Sprite = Sprite.Create("ic_gem", "ic_gem.png", 30, 30);
            var note = fault == Fault.Overflowing ? "Eine Nachricht, die nie in ihre Zeile passt" : "Kurz";
            Label(root, "Note", note, new Vector2(120, 30), new Vector2(0, -200));
            // The badge covers x -160 to -100 at the title's height, and the title's letters start
            // at -150, so the two texts lie on each other.
            if (fault == Fault.TextsOnEachOther) Label(root, "Badge", "Neu", new Vector2(60, 30), new Vector2(-130, 200));
            _world.Run(2);

            // The lookup is built from both languages, so the audit can tell a text left in
            // English from one worded in German.
            var flags = ScreenAudit.Inspect("S", root, filled: true, english: EnglishTexts.Of(english, german));

            string[] kinds = [ScreenAudit.Overflows, ScreenAudit.EnglishLeft, ScreenAudit.MissingGlyph, ScreenAudit.TextsOverlap, ScreenAudit.TextOverIcon];
            // Only these five kinds are compared, each once and sorted, so neither repeats nor
            // order matter. The row without a fault expects an empty set, which proves the sound
            // layout raises none of them.
            Assert.Equal(expected.Order(StringComparer.Ordinal), flags.Select(f => f.Kind).Where(kinds.Contains).Distinct().Order(StringComparer.Ordinal));
        }
        finally
        {
            TextMeasurer.Current = previous;
        }
    }

    /// <summary>
    /// The mirror of x is -x from the screen's centre: -150 belongs at 150, and 0 stays at 0. A
    /// part at 145 is 5 off and still accepted, while one left at -150 is 300 off.
    /// </summary>
    [Theory]
    [InlineData(-150f, 150f, false)]
    [InlineData(-150f, -150f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(-150f, 145f, false)]
    public void A_right_to_left_screen_is_flagged_where_a_part_stands_off_the_mirror_of_its_english_place(float englishX, float arabicX, bool flagged)
    {
        var root = Screen();
        var counter = Label(root, "Counter", "120", new Vector2(80, 30), new Vector2(englishX, 300));
        _world.Run(2);
        // The English places are recorded before the label is pinned again. Arabic is imitated by
        // that move alone; the reading direction is not switched here.
        var english = ScreenAudit.Positions(root);
        ((RectTransform)counter.Owner.Transform).Pinned(new Vector2(0.5f, 0.5f), new Vector2(80, 30), new Vector2(arabicX, 300));
        _world.Run(2);

        var flags = ScreenAudit.Mirrored("S", root, english);

        Assert.Equal(flagged, flags.Any(f => f.Kind == ScreenAudit.Unmirrored && f.Detail.StartsWith("Counter", StringComparison.Ordinal)));
    }

    /// <summary>
    /// What the tile's parent is: an ordinary box, one kept left to right, or one with a particle
    /// emitter.
    /// </summary>
    public enum Holder
    {
        Plain,
        KeptLeftToRight,
        Sparks,
    }

    // A board kept left to right stays where it is authored and an effect's sparks where chance puts them; a part placed
    // back at its English x by hand is still a fault.
    [Theory]
    [InlineData(Holder.Plain, true)]
    [InlineData(Holder.KeptLeftToRight, false)]
    [InlineData(Holder.Sparks, false)]
    public void A_part_with_no_mirror_to_stand_at_is_not_flagged_unmirrored(Holder holder, bool flagged)
    {
        var root = Screen();
        var board = TemplateKit.Rect(root, "Board").Pinned(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        board.KeepsLeftToRight = holder == Holder.KeptLeftToRight;
        if (holder == Holder.Sparks) board.Owner.AddComponent<Particles.UIParticleEmitter>();
        var tile = Label(board, "Tile", "7", new Vector2(60, 30), new Vector2(-150, 0));
        _world.Run(2);
        var english = ScreenAudit.Positions(root);
        try
        {
            // With the direction switched, an anchored x of 150 lands where -150 stood in English,
            // so the tile has not moved on screen. Under the board kept left to right the offset
            // is not mirrored and needs no change.
            RectTransform.IsRightToLeft = true;
            // Placed by hand where English has it, as a spark flying to a point is.
            if (holder != Holder.KeptLeftToRight) ((RectTransform)tile.Owner.Transform).AnchoredPosition = new Vector2(150, 0);
            _world.Run(2);

            var flags = ScreenAudit.Mirrored("S", root, english);

            Assert.Equal(flagged, flags.Any(f => f.Kind == ScreenAudit.Unmirrored && f.Detail.StartsWith("Board[0]/Tile", StringComparison.Ordinal)));
        }
        finally
        {
            // The direction is static, so it is switched back even after a failed assert;
            // otherwise the screens of later tests would be laid out mirrored.
            RectTransform.IsRightToLeft = false;
        }
    }

    // A scroll that opens to the width of its words: a name at its start edge in English stands at its end edge in
    // Arabic, however wide the Arabic words make the scroll; one left at the start edge is still a fault.
    [Theory]
    [InlineData(200f, 1f, false)]
    [InlineData(200f, 0f, true)]
    [InlineData(300f, 0f, true)]
    public void A_part_in_a_box_sized_by_its_words_is_mirrored_within_that_box(float arabicWidth, float arabicSide, bool flagged)
    {
        var root = Screen();
        var scroll = TemplateKit.Rect(root, "Scroll").Pinned(new Vector2(0.5f, 0.5f), new Vector2(300, 60), new Vector2(0, 300));
        var name = Label(scroll, "Name", "Chapter", new Vector2(80, 30), Vector2.Zero);
        var nameRect = (RectTransform)name.Owner.Transform;
        // Label pins to the centre, so the name is pinned again to the scroll's left edge, 10
        // units in. It then follows that edge when the scroll changes its width.
        nameRect.Pinned(new Vector2(0f, 0.5f), new Vector2(80, 30), new Vector2(10, 0));
        _world.Run(2);
        var english = ScreenAudit.Positions(root);
        // The English boxes are recorded along with the positions, since the name is judged
        // against the box that holds it. At 200 wide the scroll ends at 100 instead of 150, so a
        // mirror across the whole screen would be 50 off.
        var boxes = ScreenAudit.Boxes(root);
        scroll.Pinned(new Vector2(0.5f, 0.5f), new Vector2(arabicWidth, 60), new Vector2(0, 300));
        // The side picks the edge, and the sign of the offset turns with it so the name stays
        // inside: 10 from the left edge or -10 from the right.
        nameRect.Pinned(new Vector2(arabicSide, 0.5f), new Vector2(80, 30), new Vector2(arabicSide > 0.5f ? -10 : 10, 0));
        _world.Run(2);

        var flags = ScreenAudit.Mirrored("S", root, english, boxes);

        Assert.Equal(flagged, flags.Any(f => f.Kind == ScreenAudit.Unmirrored && f.Detail.Contains("Name", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Nothing is moved between the two looks, so both labels stand at -150 where a mirror would
    /// have them at 150. Only the one outside the emitter's object is held to that.
    /// </summary>
    [Fact]
    public void A_spark_of_an_effect_is_not_held_to_the_mirror_of_its_english_place_while_a_picture_beside_it_is()
    {
        var root = Screen();
        var effect = TemplateKit.Rect(root, "Effect").Inset();
        effect.Owner.AddComponent<global::Particles.UIParticleEmitter>();
        Label(effect, "Spark", "*", new Vector2(20, 20), new Vector2(-150, 300));
        Label(root, "Counter", "120", new Vector2(80, 30), new Vector2(-150, 200));
        _world.Run(2);
        var english = ScreenAudit.Positions(root);
        _world.Run(2);

        var flags = ScreenAudit.Mirrored("S", root, english);

        Assert.DoesNotContain(flags, f => f.Detail.Contains("Spark", StringComparison.Ordinal));
        Assert.Contains(flags, f => f.Kind == ScreenAudit.Unmirrored && f.Detail.StartsWith("Counter", StringComparison.Ordinal));
    }

    // A plate sized to its words: English 200 wide from -250 to -50; the Arabic one is 140 wide.
    [Theory]
    [InlineData(180f, false)]
    [InlineData(120f, false)]
    [InlineData(-180f, true)]
    [InlineData(200f, true)]
    public void A_box_sized_to_its_words_is_mirrored_when_an_edge_stands_at_the_mirror_of_its_english_edge(float arabicX, bool flagged)
    {
        var root = Screen();
        // The English edges -250 and -50 mirror to 250 and 50. At 180 the narrower plate covers
        // 110 to 250 and at 120 it covers 50 to 190, so one edge matches each time. At -180 it
        // covers -250 to -110 and at 200 it covers 130 to 270, and neither edge matches.
        var plate = Label(root, "Plate", "Name", new Vector2(200, 30), new Vector2(-150, 300));
        _world.Run(2);
        var english = ScreenAudit.Positions(root);
        ((RectTransform)plate.Owner.Transform).Pinned(new Vector2(0.5f, 0.5f), new Vector2(140, 30), new Vector2(arabicX, 300));
        _world.Run(2);

        var flags = ScreenAudit.Mirrored("S", root, english);

        Assert.Equal(flagged, flags.Any(f => f.Kind == ScreenAudit.Unmirrored && f.Detail.StartsWith("Plate", StringComparison.Ordinal)));
    }

    // Boxes the played audit found too small for their words, or words on other words, shown as a player sees them.
    [Theory]
    [InlineData("UI/Hero/HeroAvatarSelectItemView", "LimitContent/Text")]
    [InlineData("UI/BossChallenges/MainView/BossChallengesMainView", "SafeArea/Top/BossPanel/DamageCaption")]
    public void A_box_the_audit_found_too_small_holds_its_words(string template, string path)
    {
        var screen = AssetRegistry.Instantiate(template, _world.Common);
        screen.SetActive(true);
        // The part that starts the path may be switched off in the template, so it is searched for
        // among inactive objects too and switched on; a hidden part would let the check pass
        // without looking at it.
        foreach (var part in screen.GetComponentsInChildren<Transform>(true))
            if (part.Owner.Name == path.Split('/')[0]) part.Owner.SetActive(true);
        _world.Run(2);

        // The kinds joined by or form one pattern, so the condition on the path applies to all
        // three of them and faults elsewhere in the template do not count here.
        Assert.DoesNotContain(ScreenAudit.Inspect("S", screen.Transform, filled: true),
            f => f.Kind is ScreenAudit.Overflows or ScreenAudit.Cut or ScreenAudit.TextsOverlap && f.Detail.StartsWith(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives one row per supported language, so a failure names the language and a newly supported
    /// one is tested without a change here.
    /// </summary>
    public static TheoryData<string> LanguageCodes()
    {
        var data = new TheoryData<string>();
        foreach (var language in Game.App.AppConfig.SupportedLanguages) data.Add(language.ISOCode());
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void The_expedition_recruit_dialog_holds_its_description_in_each_language(string code)
    {
        var screen = AssetRegistry.Instantiate(Game.ExpeditionMap.UI.ExpeditionMapRecruitHeroesDialogController.TemplatePath, _world.Common);
        screen.SetActive(true);
        var title = screen.GetComponentsInChildren<Text>(true).First(t => t.Owner.Name == "title");
        // The text is taken from the language's own data and written into the label, so the
        // current language stays as it is and nothing has to be put back.
        title.Value = new LanguageData(LanguageExtension.FromISOCode(code)).GetStr("ExpeditionMapRecruitHeroesDialog_Desc", true);
        _world.Run(2);

        Assert.DoesNotContain(ScreenAudit.Inspect("S", screen.Transform, filled: true), f => f.Kind is ScreenAudit.Overflows or ScreenAudit.TextsOverlap && f.Detail.Contains("/title", StringComparison.Ordinal));
    }

    // Labels the played audit found in English on every language's screen: each is worded from its key.
    [Theory]
    [InlineData("UI/Shop/SupplyBoxDialog", "MaxButton", "Max")]
    [InlineData("UI/Main/PropDetailDialog", "MaxButton", "Max")]
    public void A_label_the_audit_found_left_in_english_is_worded_from_its_key(string template, string button, string key)
    {
        // Every text looked up while this is set comes back as its key in brackets, so a label
        // fixed in the template keeps its words and fails. It is set before the template is
        // created, because a label may be worded as early as that.
        L10n.Rewrite = (k, _) => "[" + k + "]";
        try
        {
            var screen = AssetRegistry.Instantiate(template, _world.Common);
            screen.SetActive(true);
            var owner = screen.GetComponentsInChildren<Transform>(true).First(t => t.Owner.Name == button).Owner;
            owner.SetActive(true);
            _world.Run(2);

            Assert.Equal("[" + key + "]", owner.GetComponentsInChildren<Text>(true).Single(t => t.Owner.Name == "Title").Value);
        }
        finally
        {
            // The rewriter is static and would put keys in place of words in later tests if it
            // stayed.
            L10n.Rewrite = null;
        }
    }

    [Fact]
    public void The_longest_texts_put_the_longest_of_each_kind_of_name_in_its_place_and_leave_a_screens_own_words()
    {
        var shortest = L10n.GetStr("PropName_Diamond", true);
        // Finds the longest name the same way the swap should: among the keys of the same prefix,
        // leaving out texts with a brace, since their placeholders make them another kind.
        var longestName = L10n.CurrentLanguageData!.GetAllLangKeyValues().Keys.Where(k => k.StartsWith("PropName_", StringComparison.Ordinal))
            .Select(k => L10n.GetStr(k, true)).Where(t => !t.Contains('{')).MaxBy(t => t.Length)!;
        var label = L10n.GetStr("Cancel", true);

        // The swap lasts until the returned object is disposed, which the last assert checks by
        // reading the ordinary name again.
        using (LongestTexts.Show())
        {
            Assert.Equal(longestName, L10n.GetStr("PropName_Diamond", true));
            Assert.Equal(label, L10n.GetStr("Cancel", true));
        }

        Assert.Equal(shortest, L10n.GetStr("PropName_Diamond", true));
    }

    /// <summary>
    /// The kind is the key's leading part with a bar, followed by the text's placeholders.
    /// HeroBond_Name3 loses only its number, while TaskDesc_Chop loses its last word and adds
    /// {0},{1}, so it is not swapped with a text that takes other values. An empty kind, as for
    /// AutoBattle_Wave, marks a screen's own words, which are left alone.
    /// </summary>
    [Theory]
    [InlineData("PropName_Diamond", "Gems", "PropName|")]
    [InlineData("HeroBond_Name3", "The Scholars' Circle", "HeroBond_Name|")]
    [InlineData("AutoBattle_Wave", "Wave {0}/{1}", "")]
    [InlineData("ChapterSceneDepth_OperationScene201", "Depth 1", "ChapterSceneDepth|")]
    [InlineData("TaskDesc_Chop", "Chop {0} logs for {1}", "TaskDesc|{0},{1}")]
    public void A_kind_of_text_is_its_name_word_or_its_number_with_its_placeholders(string key, string text, string kind) =>
        Assert.Equal(kind, LongestTexts.KindOf(key, text));
}
