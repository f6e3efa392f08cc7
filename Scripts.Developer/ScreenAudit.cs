using System.Collections.Frozen;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Game.Common.Art;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>One thing a screen shows wrongly: the screen, what kind of fault and where.</summary>
public sealed record AuditFlag(string Screen, string Kind, string Detail)
{
    public override string ToString() => Screen + " | " + Kind + " | " + Detail;
}

/// <summary>
/// Looks over what a screen draws as a player would: texts that are keys, placeholders, markup or file names, texts
/// cut by their box or too small to read, buttons over each other or over the top bar, buttons still loading,
/// pictures drawn as stand-ins (in images and inside texts), icons with no picture at all and characters no font draws.
/// </summary>
public static partial class ScreenAudit
{
    public const float MinTextSize = 11f;

    public const string RawKey = "raw key";
    public const string Placeholder = "placeholder";
    public const string Markup = "markup";
    public const string FileName = "file name";
    public const string Cut = "text cut";
    public const string Small = "text too small";
    public const string Overlap = "buttons overlap";
    public const string OverTopBar = "covers the top bar";
    public const string Loading = "still loading";
    public const string StandIn = "stand-in picture";
    public const string NoPicture = "no picture";
    public const string MissingGlyph = "missing glyph";
    public const string TypedIcon = "typed icon";
    public const string Overflows = "text overflows";
    public const string TextsOverlap = "texts overlap";
    public const string TextOverIcon = "text over an icon";
    public const string EnglishLeft = "English left";
    public const string Unmirrored = "not mirrored";

    // An icon is a picture no bigger than this on either side; a bigger one is a panel or a backdrop texts sit on.
    private const float IconSide = 160f;

    // Letters and signs that stand in for an icon when a text is nothing else: a close cross, page arrows, an up arrow,
    // an info or help mark, a rank sign, an XP badge.
    private static readonly FrozenSet<string> StandInLetters = new HashSet<string>(StringComparer.Ordinal)
    {
        "X", "x", "\u00D7", "<", ">", "\u2039", "\u203A", "\u00AB", "\u00BB", "^", "i", "?", "#", "XP",
        // The multiplication crosses no shipped font draws, named by code so this list itself builds.
        char.ConvertFromUtf32(0x2715), char.ConvertFromUtf32(0x2716),
        // An add button, an alert mark, a tick, a star, play and page triangles, up and down triangles.
        "+", "!", "\u2713", "\u2605", "\u2606", "\u25B6", "\u25BA", "\u25C0", "\u25C4", "\u25B2", "\u25BC",
    }.ToFrozenSet(StringComparer.Ordinal);

    // A button this big is the tap-anywhere backdrop of a window, not a control beside others.
    private const float BackdropShare = 0.6f;

    /// <summary>A format placeholder left in a text: {0}, {1:0.#}.</summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    internal static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"<\s*/?\s*(sprite|color|size|b|i|u|s|material|quad)\b[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex MarkupPattern();

    [GeneratedRegex(@"\.(png|jpe?g|json|tsv|csv|xml|txt|wav|ogg|mp3|prefab|asset)\b|\b(Image|UI|Audio|Prefabs?)/\w", RegexOptions.IgnoreCase)]
    private static partial Regex FilePattern();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex KeyPattern();

    /// <summary>Every screen the UI layer registers: the paths of its templates, those registered on first use included.</summary>
    public static IReadOnlyList<string> Screens()
    {
        Game.TrialTower.UI.TrialTowerTemplates.EnsureRegistered();
        return AssetRegistry.TemplatePaths.Where(p => p.StartsWith("UI/", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Whether a text stands in for a picture: a lone letter or sign in place of an icon, or an emoji anywhere in it
    /// (the game draws pictures from its icon sets, never emoji as text). Markup tags are not part of what is drawn.
    /// </summary>
    public static bool IsTypedIcon(string text)
    {
        var drawn = TagPattern().Replace(text, "").Trim();
        if (StandInLetters.Contains(drawn)) return true;
        foreach (var rune in drawn.EnumerateRunes())
            if (IsEmoji(rune.Value)) return true;
        return false;
    }

    // The emoji blocks (pictographs, faces, objects, symbols) and the variation selector that asks for an emoji form.
    private static bool IsEmoji(int cp) => cp is >= 0x1F000 and <= 0x1FAFF or 0xFE0F;

    [GeneratedRegex(@"<[^>]+>")]
    private static partial Regex TagPattern();

    /// <summary>Whether a text as drawn reads as a string key rather than words.</summary>
    public static bool LooksLikeKey(string text) => KeyPattern().IsMatch(text) && (L10n.HasKey(text) || !text.Contains(' '));

    // Shown over another screen while its top bar is in sight: the tutorial, the talks and the tips.
    private static readonly string[] OverlayPrefixes = ["UI/Guide/", "UI/OpeningGuide/", "UI/CG/", "UI/Common/TalkWindow", "UI/Task/TaskTipWindow", "UI/Common/FeatureUnlockView"];

    /// <summary>Whether the screen is drawn over another whose top bar stays in sight.</summary>
    public static bool IsOverlay(string screen) => OverlayPrefixes.Any(p => screen.StartsWith(p, StringComparison.Ordinal));

    /// <summary>The faults of the texts, buttons and pictures shown under <paramref name="root"/>.</summary>
    /// <param name="beneath">The top bars' controls of the screens an overlay is shown over, in canvas space, by name.</param>
    /// <param name="filled">Whether the screen's controller has filled it: only then is an icon left without its picture a fault.</param>
    /// <param name="english">The English texts the shown language translates: a drawn one of them is left untranslated.</param>
    public static List<AuditFlag> Inspect(string screen, Transform root, IReadOnlyList<(string Name, Rect Rect)>? beneath = null, bool filled = false,
        EnglishTexts? english = null)
    {
        var flags = new List<AuditFlag>();
        var inks = new List<(Text Text, Rect Ink, Rect Box, string Quoted)>();
        var loading = L10n.GetStr("Loading", true);
        foreach (var text in root.Owner.GetComponentsInChildren<Text>(false))
        {
            if (!Shown(text.Owner, root)) continue;
            var drawn = (text.Layout.VisibleText ?? "").Trim();
            if (drawn.Length == 0) continue;
            var where = PathOf(text.Owner, root);
            var quoted = where + " \"" + Short(drawn) + "\"";
            if (LooksLikeKey(drawn)) flags.Add(new AuditFlag(screen, RawKey, quoted));
            if (PlaceholderPattern().IsMatch(drawn)) flags.Add(new AuditFlag(screen, Placeholder, quoted));
            if (MarkupPattern().IsMatch(drawn)) flags.Add(new AuditFlag(screen, Markup, quoted));
            if (FilePattern().IsMatch(drawn)) flags.Add(new AuditFlag(screen, FileName, quoted));
            if (text.FontSize < MinTextSize) flags.Add(new AuditFlag(screen, Small, quoted + " at " + text.FontSize.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)));
            if (text.Layout.Truncated) flags.Add(new AuditFlag(screen, Cut, quoted));
            if (Overflow(text) is { } over) flags.Add(new AuditFlag(screen, Overflows, quoted + " " + over));
            if (english is not null && english.IsLeft(drawn)) flags.Add(new AuditFlag(screen, EnglishLeft, quoted));
            if (text.Owner.Transform is RectTransform trt && Ink(text, trt) is { IsEmpty: false } ink) inks.Add((text, Clip(trt, ink), trt.CanvasRect, quoted));
            if (IsTypedIcon(drawn)) flags.Add(new AuditFlag(screen, TypedIcon, quoted));
            if (Unfonted(text.Layout) is { Length: > 0 } missing) flags.Add(new AuditFlag(screen, MissingGlyph, quoted + " " + missing));
            foreach (var rune in drawn.EnumerateRunes())
                if (InlineSprites.SpriteFor(rune.Value) is { } inline && (inline.IsPlaceholder || ProceduralImages.IsGenericPicture(inline.Name)))
                    flags.Add(new AuditFlag(screen, StandIn, quoted + " " + inline.Name));
        }

        var buttons = new List<(BetterButton Button, Rect Rect, string Path)>();
        var screenRect = (root as RectTransform)?.CanvasRect ?? default;
        foreach (var button in root.Owner.GetComponentsInChildren<BetterButton>(false))
        {
            if (!Shown(button.Owner, root) || button.Owner.Transform is not RectTransform rt) continue;
            // A row scrolled out of its list's box is not drawn there and takes no press there.
            var rect = Clipped(rt);
            if (rect.Width <= 2f || rect.Height <= 2f) continue;
            var path = PathOf(button.Owner, root);
            if (button.Owner.GetComponentsInChildren<Text>(false).Any(t => t.Layout.VisibleText.Trim() == loading))
                flags.Add(new AuditFlag(screen, Loading, path));
            if (!screenRect.IsEmpty && rect.Width * rect.Height > BackdropShare * screenRect.Width * screenRect.Height) continue;
            if (IsTapArea(button)) continue;
            buttons.Add((button, rect, path));
        }

        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                if (a.Button.Transform.IsChildOf(b.Button.Transform) || b.Button.Transform.IsChildOf(a.Button.Transform)) continue;
                var cross = Rect.Intersect(a.Rect, b.Rect);
                if (cross.Width > 2f && cross.Height > 2f) flags.Add(new AuditFlag(screen, Overlap, a.Path + " and " + b.Path));
            }

        if (beneath is not null && IsOverlay(screen))
            foreach (var (_, rect, path) in buttons)
                foreach (var (name, bar) in beneath)
                {
                    var cross = Rect.Intersect(rect, bar);
                    if (cross.Width > 2f && cross.Height > 2f) flags.Add(new AuditFlag(screen, OverTopBar, path + " over " + name));
                }

        foreach (var image in root.Owner.GetComponentsInChildren<Image>(false))
        {
            if (!image.Enabled || !Shown(image.Owner, root)) continue;
            // A picture its masks hide wholly (a reel's cells below its window) is not drawn.
            if (image.Owner.Transform is RectTransform irt && Clipped(irt) is { Width: <= 0 } or { Height: <= 0 }) continue;
            // An icon whose picture never came draws as a plain white square.
            if (filled && image.Sprite == null && image.Color is { A: > 0.5f, R: >= 0.98f, G: >= 0.98f, B: >= 0.98f })
                flags.Add(new AuditFlag(screen, NoPicture, PathOf(image.Owner, root)));
            if (image.Sprite is not { } sprite) continue;
            if (ProceduralImages.IsGenericPicture(sprite.Name) || sprite.IsPlaceholder)
                flags.Add(new AuditFlag(screen, StandIn, PathOf(image.Owner, root) + " " + sprite.Name));
        }

        // A bare template shows every state's texts at once (a win's title on a loss's); what overlaps counts once its controller has chosen.
        if (filled) flags.AddRange(Overlaps(screen, root, inks));
        return flags.Distinct().ToList();
    }

    // Texts whose drawn letters run into each other, and texts whose letters run out of their box onto an icon beside it.
    private static IEnumerable<AuditFlag> Overlaps(string screen, Transform root, List<(Text Text, Rect Ink, Rect Box, string Quoted)> inks)
    {
        for (var i = 0; i < inks.Count; i++)
            for (var j = i + 1; j < inks.Count; j++)
            {
                var (a, b) = (inks[i], inks[j]);
                if (a.Text.Transform.IsChildOf(b.Text.Transform) || b.Text.Transform.IsChildOf(a.Text.Transform)) continue;
                // A shadow or outline drawn as a second copy of the same words lies on its text by design.
                if (a.Text.Layout.VisibleText == b.Text.Layout.VisibleText) continue;
                if (Meets(a.Ink, b.Ink)) yield return new AuditFlag(screen, TextsOverlap, a.Quoted + " and " + b.Quoted);
            }

        if (inks.Count == 0) yield break;
        foreach (var image in root.Owner.GetComponentsInChildren<Image>(false))
        {
            if (!image.Enabled || image.Sprite == null || image.Color.A < 0.1f || !Shown(image.Owner, root) || image.Owner.Transform is not RectTransform irt) continue;
            var icon = Clipped(irt);
            if (icon.Width <= 2f || icon.Height <= 2f || icon.Width > IconSide || icon.Height > IconSide || IsParticle(irt, root)) continue;
            foreach (var (text, ink, box, quoted) in inks)
            {
                if (text.Transform.IsChildOf(irt) || irt.IsChildOf(text.Transform)) continue;
                // An icon the text's own box lies on (a count in a corner of its item) is placed there on purpose.
                if (Meets(box, icon)) continue;
                if (Meets(ink, icon)) yield return new AuditFlag(screen, TextOverIcon, quoted + " over " + PathOf(image.Owner, root));
            }
        }
    }

    // A spark of an effect flies over whatever stands in its way for a moment; it is not an icon laid out there.
    private static bool IsParticle(Transform t, Transform root)
    {
        for (var at = t; at != null && at != root; at = at.Parent)
            if (at.Owner.GetComponent<Particles.UIParticleEmitter>() != null) return true;
        return false;
    }

    private static bool Meets(Rect a, Rect b)
    {
        var cross = Rect.Intersect(a, b);
        return cross.Width > 2f && cross.Height > 2f;
    }

    // How far a text drawn past its box (a text set to overflow) runs out of it, or null when it keeps inside.
    private static string? Overflow(Text text)
    {
        if (text.Overflow != TextOverflow.Overflow || text.Owner.Transform is not RectTransform rt) return null;
        var layout = text.Layout;
        var size = rt.Size;
        var wide = layout.ContentWidth - size.X;
        // A line's height is more than its font's size: half a line beyond the box is a line too many.
        var tall = layout.ContentHeight - size.Y;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (wide > 1.5f) return "wider by " + wide.ToString("0", inv);
        if (tall > Math.Max(2f, 0.5f * text.FontSize)) return "taller by " + tall.ToString("0", inv);
        return null;
    }

    // Where the letters are drawn, in canvas space: the lines' extent, which may run past the box.
    private static Rect Ink(Text text, RectTransform rt)
    {
        var lines = text.Layout.Lines;
        if (lines.Count == 0) return default;
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var line in lines)
        {
            if (line.Width <= 0) continue;
            foreach (var (x, y) in new[] { (line.X, line.Top), (line.X + line.Width, line.Top + line.Height) })
            {
                var p = rt.LocalToCanvas(text.LayoutToLocal(x, y));
                min = System.Numerics.Vector2.Min(min, p);
                max = System.Numerics.Vector2.Max(max, p);
            }
        }

        return min.X > max.X ? default : Rect.FromMinMax(min, max);
    }

    // The part of drawn letters their masks let show.
    private static Rect Clip(RectTransform rt, Rect ink)
    {
        for (var t = rt.Parent; t != null; t = t.Parent)
            if (t.Owner.GetComponent<RectMask>() is { Enabled: true } mask)
                ink = Rect.Intersect(ink, mask.CanvasClipRect);
        return ink;
    }

    /// <summary>Where the screen's texts, buttons and pictures stand, by a path that tells apart rows of the same name.</summary>
    public static Dictionary<string, Rect> Positions(Transform root)
    {
        var found = new Dictionary<string, Rect>(StringComparer.Ordinal);
        foreach (var graphic in root.Owner.GetComponentsInChildren<Graphic>(false))
        {
            if (graphic is Image { Sprite: null } || !Shown(graphic.Owner, root) || graphic.Owner.Transform is not RectTransform rt) continue;
            if (graphic is Text t && t.Layout.VisibleText.Trim().Length == 0) continue;
            // A spark flies where chance and the moment take it, in either direction.
            if (IsParticle(rt, root)) continue;
            var rect = Clipped(rt);
            if (rect.Width <= 2f || rect.Height <= 2f) continue;
            found.TryAdd(IndexedPath(graphic.Owner, root), rect);
        }

        return found;
    }

    /// <summary>
    /// The texts and pictures of a right-to-left screen standing where the English screen has them rather than at the
    /// mirror of that: each is told once, at the outermost such box (its contents follow it).
    /// </summary>
    public static List<AuditFlag> Mirrored(string screen, Transform root, IReadOnlyDictionary<string, Rect> english,
        IReadOnlyDictionary<string, Rect>? englishBoxes = null)
    {
        var flags = new List<AuditFlag>();
        if (root is not RectTransform rootRect) return flags;
        var frame = rootRect.CanvasRect;
        var tolerance = Math.Max(6f, 0.02f * frame.Width);
        // A piece kept left to right (a playing board) stands where it is authored in every language, and an effect's
        // sparks where its random draws put them: neither has a mirror to stand at.
        var told = root.Owner.GetComponentsInChildren<RectTransform>(false)
            .Where(t => t.KeepsLeftToRight || t.Owner.GetComponent<Particles.UIParticleEmitter>() != null).Select(t => IndexedPath(t.Owner, root)).ToList();
        var boxes = englishBoxes == null ? null : Boxes(root);
        var sparks = root.Owner.GetComponentsInChildren<Graphic>(false).Where(g => IsParticle(g.Owner.Transform, root)).Select(g => IndexedPath(g.Owner, root)).ToHashSet(StringComparer.Ordinal);
        foreach (var (path, rect) in Positions(root).OrderBy(p => p.Key.Length))
        {
            if (!english.TryGetValue(path, out var before) || told.Contains(path) || sparks.Contains(path)) continue;
            var x = before.Center.X - frame.X;
            // Something in the middle stays in the middle.
            if (Math.Abs(x - frame.Width / 2f) <= tolerance) continue;
            var mirror = frame.Width - x;
            var now = rect.Center.X - frame.X;
            if (Math.Abs(now - mirror) <= tolerance) continue;
            if (boxes != null && MirroredInOwnBox(path, before, rect, englishBoxes!, boxes, tolerance)) continue;
            // A box sized to its words (a name's plate) is as wide as the Arabic words: it keeps its edge at the line's start.
            if (Math.Abs(rect.Width - before.Width) > tolerance && (Math.Abs(rect.XMax - frame.X - (frame.Width - (before.XMin - frame.X))) <= tolerance
                    || Math.Abs(rect.XMin - frame.X - (frame.Width - (before.XMax - frame.X))) <= tolerance)) continue;
            if (told.Any(t => path.StartsWith(t + "/", StringComparison.Ordinal))) continue;
            told.Add(path);
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            flags.Add(new AuditFlag(screen, Unmirrored, path + " at x " + now.ToString("0", inv) + ", English " + x.ToString("0", inv) + ", mirror " + mirror.ToString("0", inv)));
        }

        return flags;
    }

    /// <summary>Every shown box of the screen, drawn or not, by the same paths as <see cref="Positions"/>.</summary>
    public static Dictionary<string, Rect> Boxes(Transform root)
    {
        var found = new Dictionary<string, Rect>(StringComparer.Ordinal);
        foreach (var rt in root.Owner.GetComponentsInChildren<RectTransform>(false))
            if (rt != root && Shown(rt.Owner, root)) found.TryAdd(IndexedPath(rt.Owner, root), rt.CanvasRect);
        return found;
    }

    // A part inside a box that grows with its words (a scroll opening to its title, a row of texts) cannot stand at the
    // mirror of its English place on the screen: it stands at the mirror within that box, its near edge as far in.
    private static bool MirroredInOwnBox(string path, Rect before, Rect now, IReadOnlyDictionary<string, Rect> englishBoxes,
        IReadOnlyDictionary<string, Rect> boxes, float tolerance)
    {
        for (var cut = path.LastIndexOf('/'); cut > 0; cut = path.LastIndexOf('/', cut - 1))
        {
            var owner = path[..cut];
            if (!englishBoxes.TryGetValue(owner, out var a) || !boxes.TryGetValue(owner, out var b)) continue;
            if (Math.Abs(a.Width - b.Width) <= tolerance) return false;
            var fromRight = Math.Abs((a.X + a.Width - (before.X + before.Width)) - (now.X - b.X)) <= tolerance;
            var fromLeft = Math.Abs((before.X - a.X) - (b.X + b.Width - (now.X + now.Width))) <= tolerance;
            return fromRight || fromLeft;
        }

        return false;
    }

    private static string IndexedPath(SceneObject obj, Transform root)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null && t != root; t = t.Parent)
            names.Add(t.Owner.Name + "[" + t.GetSiblingIndex().ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");
        names.Reverse();
        return string.Join("/", names);
    }

    // The characters of a laid-out text (as drawn: joined forms, mirrored brackets) that no font has, which draw as empty boxes.
    private static string Unfonted(TextLayout layout)
    {
        var measurer = TextMeasurer.Current;
        var missing = new SortedSet<int>();
        foreach (var glyph in layout.Glyphs)
        {
            var cp = glyph.Codepoint;
            if (cp < 0x20 || LineBreaks.IsSpace(cp) || InlineSprites.IsSprite(cp) || !Rune.IsValid(cp)) continue;
            // Direction marks and joiners take no room and draw nothing.
            if (Rune.GetUnicodeCategory(new Rune(cp)) is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.Control) continue;
            if (!measurer.HasGlyph(cp)) missing.Add(cp);
        }

        return string.Join(" ", missing.Select(cp => "U+" + cp.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));
    }

    // An unseen area that takes a tap anywhere on a panel (a talk's "next"), under the panel's own controls.
    private static bool IsTapArea(BetterButton button) =>
        button.Owner.GetComponent<Image>() is { Color.A: <= 0.01f } && button.Owner.GetComponentsInChildren<Graphic>(false).Count == 1;

    // The part of the box its masks let show.
    private static Rect Clipped(RectTransform rt)
    {
        var rect = rt.CanvasRect;
        for (var t = rt.Parent; t != null; t = t.Parent)
            if (t.Owner.GetComponent<RectMask>() is { Enabled: true } mask)
            {
                rect = Rect.Intersect(rect, mask.CanvasClipRect);
                if (rect.Width <= 0 || rect.Height <= 0) return default;
            }

        return rect;
    }

    // Active, not faded out by a group, and with a box.
    private static bool Shown(SceneObject obj, Transform root)
    {
        if (!obj.ActiveInHierarchy) return false;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f }) return false;
            if (t == root) break;
        }

        return obj.Transform is not RectTransform rt || !rt.CanvasRect.IsEmpty;
    }

    private static string PathOf(SceneObject obj, Transform root)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null && t != root; t = t.Parent) names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Short(string text)
    {
        var line = text.Replace('\n', ' ');
        return line.Length <= 40 ? line : line[..40] + "...";
    }
}
