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

    // Letters and signs that stand in for an icon when a text is nothing else: a close cross, page arrows, an up arrow,
    // an info or help mark, a rank sign, an XP badge.
    private static readonly HashSet<string> StandInLetters = new(StringComparer.Ordinal)
    {
        "X", "x", "\u00D7", "<", ">", "\u2039", "\u203A", "\u00AB", "\u00BB", "^", "i", "?", "#", "XP",
        // The multiplication crosses no shipped font draws, named by code so this list itself builds.
        char.ConvertFromUtf32(0x2715), char.ConvertFromUtf32(0x2716),
        // An add button, an alert mark, a tick, a star, play and page triangles, up and down triangles.
        "+", "!", "\u2713", "\u2605", "\u2606", "\u25B6", "\u25BA", "\u25C0", "\u25C4", "\u25B2", "\u25BC",
    };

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
    public static List<AuditFlag> Inspect(string screen, Transform root, IReadOnlyList<(string Name, Rect Rect)>? beneath = null, bool filled = false)
    {
        var flags = new List<AuditFlag>();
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

        return flags.Distinct().ToList();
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
