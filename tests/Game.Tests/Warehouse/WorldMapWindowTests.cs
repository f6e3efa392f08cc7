/*
 * Checks the world map window in two ways: its floor arithmetic and item list are called directly,
 * and the window itself is opened on a screen rig, then tapped, scrolled and measured. The
 * constructor unlocks the first three floors, and Open enters a floor, shows the map and lets it
 * settle before a test reads it. Tests name floors by id, and Row turns an id into a list position
 * through Floors, so that table has to match the order of the window's list. Game state sits in
 * shared manager instances, so the tutorial target is cleared before and after each test.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Art;
using Game.Guide;
using Game.Tests.BaseScreen;
using Game.WorldMap.UI;

namespace Game.Tests.Warehouse;

/// <summary>The world map: where it opens, the rows' marks and distances, the band tabs against the scroll, and what a floor tap does.</summary>
public sealed class WorldMapWindowTests : IDisposable
{
    /// <summary>
    /// Shallowest first. A floor's place here is both its row in the list and its expected depth:
    /// 101 is at 0, 302 at 4, 604 at 15.
    /// </summary>
    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];

    private readonly BaseFloorRig _rig = new();

    public WorldMapWindowTests()
    {
        // With these unlocked, entering 202 makes it the deepest open floor and 301 the first
        // locked one, which the row, crane and tap tests rely on.
        foreach (var id in new[] { 101, 201, 202 }) ScenarioModelManager.Instance.UnlockScenario(id);
        GuideStepManager.Instance.WorldMapTargetScenarioId = 0;
    }

    public void Dispose()
    {
        // The manager instance outlives this object, so a target left set would change where the
        // map opens in a later test.
        GuideStepManager.Instance.WorldMapTargetScenarioId = 0;
        _rig.Dispose();
    }

    /// <summary>
    /// The target is the entry before the current floor, so 401 gives 302. 101 has nothing above it
    /// and stays put. A tutorial id other than 0 wins over the current floor: 202 with 503 gives
    /// 503. The band belongs to the target, not to the floor the player is on.
    /// </summary>
    [Theory]
    [InlineData(101, 0, 101, 0)]
    [InlineData(202, 0, 201, 0)]
    [InlineData(401, 0, 302, 0)]
    [InlineData(602, 0, 601, 2)]
    [InlineData(202, 503, 503, 1)]
    public void The_map_opens_one_floor_above_the_players_unless_the_tutorial_names_one(int current, int tutorial, int target, int band)
    {
        Assert.Equal(target, WorldMapWindowController.TargetScenarioId(Floors, current, tutorial));
        Assert.Equal(band, WorldMapWindowController.BandOf(target));
    }

    /// <summary>
    /// Each step down the list adds 126 KM: 302 is four below 101, so 4 x 126 = 504. The ground
    /// floor shows no minus sign.
    /// </summary>
    [Theory]
    [InlineData(101, 0, "0KM")]
    [InlineData(201, 1, "-126KM")]
    [InlineData(302, 4, "-504KM")]
    [InlineData(604, 15, "-1890KM")]
    public void Depth_and_distance_count_floors_below_the_ground(int floor, int depth, string distance)
    {
        Assert.Equal(depth, WorldMapWindowController.DepthOf(floor));
        Assert.Equal(distance, WorldMapWindowController.DistanceText(floor));
    }

    [Fact]
    public void Every_base_floor_but_the_sky_is_listed_with_its_production_outputs()
    {
        var items = WorldMapWindowPresenter.BuildItems();
        Assert.Equal(Floors, items.Select(i => i.ScenarioModel!.Id));
        foreach (var item in items)
        {
            // Only output 0 of each production building is expected, in the building manager's
            // order and with repeats kept, because the two id sequences are compared item by item.
            var producers = BuildingManager.Instance.GetBuildingModels(item.ScenarioModel!.Id).Where(b => b.IsProductionBuilding).ToList();
            Assert.Equal(producers.Select(b => b.GetProductionOutput(0).Id), item.MapResources!.Select(p => p.Id));
        }
    }

    /// <summary>
    /// The floor must be entered first, since the director that shows the map comes from it.
    /// Settling before the return matters because callers read row positions at once.
    /// </summary>
    private WorldMapWindowController Open(int current)
    {
        var director = _rig.Enter(current);
        var map = director.ShowWorldMapView();
        _rig.Screens.Settle();
        return map;
    }

    /// <summary>
    /// A floor missing from Floors gives index -1, so pass only ids from that table.
    /// </summary>
    private static WorldMapItemAdaptiveItemView Row(WorldMapWindowController map, int floor) =>
        map.List!.GetItemView(Array.IndexOf(Floors, floor))!;

    /// <summary>
    /// Y grows upward here, so 0 means the row's top edge is level with the viewport's, a positive
    /// gap means it sits lower, and a negative one means it has scrolled past the top.
    /// </summary>
    private static float TopGap(WorldMapWindowController map, int floor)
    {
        var viewport = map.View!.viewPort!.GetWorldCorners();
        var row = Row(map, floor).Owner.RectTransform!.GetWorldCorners();
        return viewport[1].Y - row[1].Y;
    }

    [Fact]
    public void Rows_show_the_lock_the_current_marker_the_cranes_and_the_repair_progress_where_they_belong()
    {
        var map = Open(202);
        Assert.Equal(0, map.CurrentScenarioMappingIndex);
        Assert.False(Row(map, 101).lockImage!.ActiveSelf);
        Assert.True(Row(map, 301).lockImage!.ActiveSelf);
        Assert.True(Row(map, 604).lockImage!.ActiveSelf);
        // Filtering the whole table proves two things at once: the mark is on the expected floor
        // and on no other. The crane is split over two rows, its label on the deepest open floor
        // and its hook on the locked floor below.
        Assert.Equal([202], Floors.Where(f => Row(map, f).select!.ActiveSelf));
        Assert.Equal([202], Floors.Where(f => Row(map, f).lastCrane!.ActiveSelf));
        Assert.Equal([301], Floors.Where(f => Row(map, f).nextCrane!.ActiveSelf));
        Assert.Equal([202], Floors.Where(f => Row(map, f).progressBar!.Owner.ActiveSelf));
        Assert.True(Row(map, 101).groundImage!.ActiveSelf);
        Assert.False(Row(map, 201).groundImage!.ActiveSelf);
        Assert.Equal("-126KM", Row(map, 201).depthDistanceText!.text);
        // The open floor above an open floor continues its bar downward; the deepest one does not.
        Assert.True(Row(map, 201).depthBarFillBottomImage!.Enabled);
        Assert.False(Row(map, 202).depthBarFillBottomImage!.Enabled);
        Assert.Equal(RuxaL10n.L10n.GetStr("ChapterSceneName_OperationScene201", true), Row(map, 201).nameText!.text);
    }

    // The crane was named twice, the second label laid over the next floor's card.
    [Fact]
    public void The_crane_is_named_once_and_its_hook_hangs_below_its_label_clear_of_both_cards_contents()
    {
        var map = Open(202);
        var crane = RuxaL10n.L10n.GetStr("BuildingName_Crane", true);
        // Labels that are switched off, themselves or through a parent, are left out, so only
        // names a player could see are counted.
        var named = map.Owner.GetComponentsInChildren<RuxaUI.BetterRichText>(false).Where(t => t.Owner.ActiveInHierarchy && t.text == crane).ToList();
        Assert.Single(named);

        var deepest = Row(map, 202);
        var below = Row(map, 301);
        // Both rectangles are taken in canvas space because they belong to different rows and
        // could not be compared in local coordinates.
        var label = deepest.lastCrane!.RectTransform!.CanvasRect;
        var hook = below.nextCrane!.RectTransform!.CanvasRect;
        Assert.True(Math.Abs(label.X + label.Width / 2 - (hook.X + hook.Width / 2)) < 1f, $"the hook {hook} hangs apart from the label {label}");
        Assert.False(label.Overlaps(hook), $"the hook {hook} runs over the label {label}");
        // Collects what neither the label nor the hook may touch: the repair bar and outputs of
        // the deepest open floor, and the three texts of the floor below.
        var clear = new List<(string, Rect)> { ("repair bar", deepest.progressBar!.Owner.RectTransform!.CanvasRect) };
        clear.AddRange(deepest.adaptiveView!.Owner.GetComponentsInChildren<WorldMapItemMapResourcesAdaptiveItemView>(false)
            .Select(r => ("output", r.Owner.RectTransform!.CanvasRect)));
        foreach (var text in new[] { below.nameText!, below.sceneText!, below.depthDistanceText! })
        {
            var r = text.Owner.RectTransform!.CanvasRect;
            // The words' own width, not the whole row they are set in.
            var width = text.Label.PreferredWidth;
            // Right-aligned words sit at the far end of their box: a box at X 100 that is 300 wide
            // with words 80 wide gives a rectangle starting at 320. Other alignments are measured
            // from the left edge.
            clear.Add(("\"" + text.text + "\"", text.Label.Alignment is TextAnchor.MiddleRight ? new Rect(r.X + r.Width - width, r.Y, width, r.Height) : new Rect(r.X, r.Y, width, r.Height)));
        }

        Assert.True(clear.Count > 3, "the deepest floor lists no outputs");
        foreach (var (what, r) in clear)
        {
            Assert.False(label.Overlaps(r), $"the crane {label} covers the {what} {r}");
            Assert.False(hook.Overlaps(r), $"the hook {hook} covers the {what} {r}");
        }
    }

    // The longest building name took two lines in a label one line tall.
    [Fact]
    public void The_cranes_label_holds_the_longest_building_name_within_it_and_clear_of_the_hook()
    {
        WorldMapWindowController map;
        // The map has to open and settle inside this scope so that its labels are filled while the
        // longest texts are in force.
        using (Game.Developer.LongestTexts.Show())
        {
            map = Open(202);
            _rig.Screens.Settle();
        }

        var label = Row(map, 202).lastCrane!.RectTransform!;
        var text = label.Owner.GetComponentInChildren<RuxaUI.BetterRichText>()!;
        // Asking for the size at the label's own width gives the height after wrapping, so a name
        // that needs a second line shows up as too tall.
        var needed = text.Label.GetPreferredSize(text.Owner.RectTransform!.Rect.Width);
        Assert.True(needed.Y <= text.Owner.RectTransform!.Rect.Height + 0.5f, $"'{text.text}' needs {needed} in {text.Owner.RectTransform!.Rect}");
        // Keeps the fit honest: it may not be reached by shrinking below the smallest text size or
        // by splitting a word.
        Assert.True(text.Label.FontSize >= RuxaUI.UITheme.TextSmallest && !text.Label.Layout.BrokeWord, $"'{text.text}' at {text.Label.FontSize} dp");
        Assert.False(label.CanvasRect.Overlaps(Row(map, 301).nextCrane!.RectTransform!.CanvasRect), "the hook runs over the label");
    }

    [Fact]
    public void Choosing_a_tab_scrolls_its_first_floor_to_the_top_without_the_tabs_flickering_and_a_drag_to_the_end_lights_the_last_tab()
    {
        var map = Open(101);
        _rig.Screens.Tap(map.View!.tabLayout!.GetTabAt(2)!.Owner.RectTransform!);
        // Collects the active tab at each of 30 steps. The scroll runs from band 0 to band 2, so a
        // tab that followed the rows on the way would add another number to the set.
        var seen = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            _rig.Screens.Run();
            seen.Add(map.View.tabLayout.ActiveTab);
        }
        Assert.Equal([2], seen);
        Assert.False(map.IsScrolling);
        Assert.Equal(2, map.CurrentScenarioMappingIndex);
        Assert.InRange(TopGap(map, 601), -1f, 1f);

        // The distance is far larger than the list, so the scroll stops at its start, and the
        // opposite call below at its end.
        map.View.scrollRect!.ScrollBy(-100000f);
        _rig.Screens.Run(4);
        Assert.Equal(0, map.View.tabLayout.ActiveTab);
        map.View.scrollRect.ScrollBy(100000f);
        _rig.Screens.Run(4);
        Assert.Equal(2, map.View.tabLayout.ActiveTab);
        // At the very end floor 601 has passed the top, and its band stays lit.
        Assert.True(TopGap(map, 601) < -1f);
    }

    [Fact]
    public void A_floor_tap_refuses_a_locked_floor_ignores_the_current_one_and_otherwise_closes_the_map_and_changes_floor()
    {
        // Set here because the flag is shared between tests and a tap on another floor changes
        // floor only while it is true.
        OperationManager.Instance.CanChangeScenario = true;
        var map = Open(202);
        var taps = 0;
        void TapFloor(int floor)
        {
            _rig.Screens.Tap(Row(map, floor).baseButton!.Owner.RectTransform!);
            taps++;
        }

        TapFloor(301);
        Assert.Equal(RuxaL10n.L10n.GetStr("Locked", true), BubbleManager.Instance.CurrentTip!.ShownTitle);
        // Waits out the half second in which a further tap is ignored; without it the next tap
        // would prove nothing about the current floor.
        _rig.Screens.Run(40);
        TapFloor(202);
        _rig.Screens.Run(40);
        Assert.True(map.IsAlive && !map.IsDismissing);
        TapFloor(201);
        Assert.True(map.IsDismissing || !map.IsAlive);
        // The two earlier taps must have left no floor change behind, and this one exactly one.
        Assert.Single(_rig.Floor.Calls, c => c == "ChangeScenario 201");
        Assert.Equal(3, taps);
    }

    [Fact]
    public void With_floor_changes_held_back_a_tap_only_closes_the_map_and_allows_the_next()
    {
        OperationManager.Instance.CanChangeScenario = false;
        var director = _rig.Enter(202);
        var map = director.ShowWorldMapView();
        _rig.Screens.Settle();
        // 201 is unlocked and not the current floor, so only the flag can stop the change. The
        // click itself turns the flag back on, which lets the next tap through.
        director.OnClickWorldMapItem(map, ScenarioModelManager.Instance.GetScenarioModel(201)!);
        Assert.True(map.IsDismissing || !map.IsAlive);
        Assert.DoesNotContain(_rig.Floor.Calls, c => c.StartsWith("ChangeScenario", StringComparison.Ordinal));
        Assert.True(OperationManager.Instance.CanChangeScenario);
    }

    [Fact]
    public void A_second_tap_within_half_a_second_is_ignored()
    {
        var map = Open(202);
        var heard = 0;
        // With a listener that only counts, tapping 201 does not close the map, so the same button
        // can be tapped again.
        map.SetMapItemClickListener((_, _) => heard++);
        var button = Row(map, 201).baseButton!.Owner.RectTransform!;
        _rig.Screens.Tap(button);
        _rig.Screens.Tap(button);
        Assert.Equal(1, heard);
        _rig.Screens.Run(40);
        _rig.Screens.Tap(button);
        Assert.Equal(2, heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_floors_map_picture_is_its_own_and_darker_than_the_one_above(bool unlocked)
    {
        var seen = new HashSet<string>();
        // Starts at the largest float so that the first floor passes whatever its brightness.
        var above = float.MaxValue;
        // 202 locked borrows 201's picture; every other floor has its own.
        foreach (var floor in Floors.Where(f => unlocked || f is not (101 or 202)))
        {
            var file = Path.Combine(HostOptions.FindAssetsRoot(), PictureFiles.Folder, ResourcesHelper.GetDepthBackground(floor, unlocked) + ".png");
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)))), $"{floor} shows the picture of a floor above");
            var light = MeanLight(file);
            Assert.True(light < above, $"{floor} ({light:0.000}) is not darker than the floor above ({above:0.000})");
            above = light;
        }
    }

    /// <summary>
    /// Averages weighted brightness times alpha, giving 0 to 1: an opaque white pixel adds 1, a
    /// black or fully transparent one adds 0. Transparent pixels still count in the divisor, so
    /// they darken the result.
    /// </summary>
    private static float MeanLight(string file)
    {
        var image = Raylib_cs.Raylib.LoadImage(file);
        try
        {
            var sum = 0f;
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    sum += (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) * c.A / (255f * 255f);
                }
            return sum / (image.Width * image.Height);
        }
        finally
        {
            // The pixels are held in native memory, which the garbage collector does not free.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
