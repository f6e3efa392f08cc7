using Engine;
using Game.Developer;
using Game.Tests.Support;
using RuxaUI;
using TestKit;
using RlColor = Raylib_cs.Color;
using Transform = Engine.Transform;

namespace Game.Tests.Screens;

/// <summary>
/// Every registered screen opened in a real window, looked over by the audit and laid on contact sheets; the
/// screens' list is checked against every view controller in the game.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class ScreenAuditTests
{
    // What the audit still finds, one line per flag; a new flag fails the test, a mended one must leave the list.
    private static readonly string KnownFile = Path.Combine(RepoCheckout.Root, "tests", "Game.Tests", "Screens", "ScreenAuditKnown.txt");

    // The screens the tutorial and the talks are shown over, and the parts of their top bars that must stay uncovered.
    private static readonly (string Screen, string[] Parts)[] UnderOverlays =
    [
        (Game.BaseFloor.UI.MainView.TemplatePath, ["Counters", "NoAdVip", "PlayerAvatar"]),
        (Game.ExpeditionMap.UI.ExpeditionMapTemplates.WindowPath, ["Header", "SideButtons"]),
    ];

    public static string SheetFolder => ContactSheet.Folder;

    /// <summary>The top bars' controls of the screens the tutorial and talks are shown over, as each opens bare.</summary>
    private static List<(string, Engine.Rect)> TopBarsOfBareScreens(ScreenWorld world)
    {
        var beneath = new List<(string, Engine.Rect)>();
        foreach (var (under, _) in UnderOverlays)
        {
            var screen = AssetRegistry.Instantiate(under, world.Common);
            screen.SetActive(true);
            world.Run(2);
            AddTopBar(beneath, under, screen.Transform);
            SceneObject.Destroy(screen);
            world.Run(1);
        }

        return beneath;
    }

    /// <summary>Adds the top-bar parts of the screen (one of those the overlays are shown over) that must stay uncovered.</summary>
    internal static void AddTopBar(List<(string, Engine.Rect)> beneath, string under, Transform screen)
    {
        foreach (var part in UnderOverlays.First(u => u.Screen == under).Parts)
            if (FindNamed(screen, part) is { } rt)
            {
                // A column of buttons counts button by button, a counter strip as a whole.
                var buttons = rt.Owner.GetComponentsInChildren<BetterButton>(false).Select(b => (RectTransform)b.Owner.Transform).ToList();
                foreach (var part2 in buttons.Count > 0 ? buttons : [rt]) beneath.Add((under + ":" + part2.Owner.Name, part2.CanvasRect));
            }
    }

    /// <summary>Opens each screen in turn at that size, saves the contact sheets and gives the audit's flags.</summary>
    public static List<AuditFlag> Run(int width, int height, bool tablet, string sizeName, IReadOnlyList<string>? only = null)
    {
        var flags = new List<AuditFlag>();
        using var world = new ScreenWorld(width, height, tablet);
        var screens = only ?? ScreenAudit.Screens();
        var beneath = TopBarsOfBareScreens(world);
        using var sheet = new ContactSheet("templates-" + sizeName, width, height);
        var opened = (SceneObject?)null;
        UiFrameCapture.CaptureEach(width, height, "audit", new RlColor(0x1B, 0x24, 0x30, 0xFF), screens.Count, i =>
        {
            opened = null;
            try
            {
                opened = AssetRegistry.Instantiate(screens[i], world.Common);
                opened.SetActive(true);
                world.Run(3);
                flags.AddRange(ScreenAudit.Inspect(screens[i], opened.Transform, beneath));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                flags.Add(new AuditFlag(screens[i], "does not open", e.GetType().Name + ": " + e.Message));
            }
        }, (i, image) =>
        {
            sheet.Add(image, screens[i]);
            if (opened is { } o) SceneObject.Destroy(o);
            world.Run(1);
        });

        File.WriteAllLines(Path.Combine(SheetFolder, "templates-" + sizeName + "-flags.txt"), flags.Select(f => f.ToString()));
        return flags;
    }

    private static RectTransform? FindNamed(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.Owner.Name == name && child is RectTransform rt) return rt;
            if (FindNamed(child, name) is { } found) return found;
        }

        return null;
    }

    internal static HashSet<string> Known() =>
        File.Exists(KnownFile) ? File.ReadAllLines(KnownFile).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal) : [];

    // The suite's form: every screen at the portrait size. AUDIT_TABLET=1 adds the tablet size (slower, by hand).
    [DisplayFact]
    public void Every_screen_at_the_portrait_size_shows_no_fault_beyond_the_known_list()
    {
        var flags = Run(540, 960, false, "portrait");
        if (Environment.GetEnvironmentVariable("AUDIT_TABLET") == "1") flags.AddRange(Run(768, 1024, true, "tablet"));
        var known = Known();
        var found = flags.Select(f => f.ToString()).ToHashSet(StringComparer.Ordinal);
        var fresh = found.Where(f => !known.Contains(f.Replace("tablet", "portrait", StringComparison.Ordinal))).Order(StringComparer.Ordinal).ToList();
        Assert.True(fresh.Count == 0, $"{fresh.Count} new flags (sheets in {SheetFolder}):\n" + string.Join("\n", fresh));
        var mended = known.Where(k => !found.Contains(k)).Order(StringComparer.Ordinal).ToList();
        Assert.True(mended.Count == 0, $"{mended.Count} known flags no longer found; take them off {KnownFile}:\n" + string.Join("\n", mended));
    }

    [Fact]
    public void Every_view_controller_shows_a_view_some_audited_screen_builds()
    {
        using var world = new ScreenWorld();
        var built = new HashSet<Type>();
        foreach (var path in ScreenAudit.Screens())
        {
            var obj = AssetRegistry.Instantiate(path);
            foreach (var component in obj.GetComponentsInChildren<Component>(true)) built.Add(component.GetType());
            SceneObject.Destroy(obj);
            world.Run(1);
        }

        var missing = new List<string>();
        foreach (var type in typeof(ScreenAudit).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(UIViewController).IsAssignableFrom(type)) continue;
            // The developer console's pages are for the developer build, drawn by the console itself.
            if (typeof(RuxaDevConsole.BaseDevPageController).IsAssignableFrom(type)) continue;
            if (ViewOf(type) is not { } view)
            {
                missing.Add(type.FullName + " (no view type)");
                continue;
            }

            if (NotScreens.ContainsKey(type)) continue;
            if (!built.Any(view.IsAssignableFrom)) missing.Add(type.FullName + " shows " + view.Name);
        }

        Assert.True(missing.Count == 0, "view controllers no audited screen shows:\n" + string.Join("\n", missing));
    }

    // Controllers whose views no template builds, and why the audit need not open them on their own.
    private static readonly Dictionary<Type, string> NotScreens = new()
    {
        [typeof(Game.BaseFloor.UI.BuildingNameBubbleViewController)] = "the name plates the floor builds over its buildings when zoomed out, checked with the building shapes",
        [typeof(Game.ExpeditionMap.UI.ExpeditionMapUIHexItemController)] = "the cells the map's controller builds into the expedition map, audited with it",
    };

    private static Type? ViewOf(Type controller)
    {
        for (var t = controller; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UIViewController<>)) return t.GetGenericArguments()[0];
        return null;
    }
}
