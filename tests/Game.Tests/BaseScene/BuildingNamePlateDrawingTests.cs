/*
 * Draws building name plates in a real window and measures the text laid out on them. The first
 * test shows one plate at a time for each distinct name in each supported language and gathers
 * every breach before it asserts. The second builds a whole floor in French, zooms out and looks
 * for plates that overlap. Both do their work inside the callback of UiFrameCapture.CaptureEach
 * and judge the results after it returns.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Common.Bubble;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;
using TestKit;

namespace Game.Tests.BaseScene;

/// <summary>Every building's name plate in every language, measured with the real fonts: each name is shown whole on its plate and in readable letters.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class BuildingNamePlateDrawingTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BubbleRig _rig;

    /// <summary>
    /// The languages are registered here so that the tests can switch between them, after the world
    /// has started and the rig exists.
    /// </summary>
    public BuildingNamePlateDrawingTests()
    {
        _world.Start();
        _rig = new BubbleRig();
        L10n.Initialize([.. AppConfig.SupportedLanguages]);
    }

    public void Dispose()
    {
        _rig.Dispose();
        _world.Dispose();
    }

    [DisplayFact]
    public void Every_building_name_fits_its_plate_in_every_language()
    {
        var languages = AppConfig.SupportedLanguages;
        // Models with the same type and name would give the same plate, so one of each group is
        // enough.
        var models = BuildingManager.Instance.BuildingModels.GroupBy(m => (m.BuildingType, m.Name)).Select(g => g.First()).ToList();
        // A floor on the count, since an empty or thin model list would let the loop pass without
        // measuring much.
        Assert.True(models.Count >= 25, models.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var layer = UIRootManager.Instance.GetLayer(UILayer.Bubble);
        var failures = new List<string>();
        var wrapped = 0;
        // One capture for each language, with i as index into the language list.
        UiFrameCapture.CaptureEach(540, 960, "name plates", new Raylib_cs.Color(27, 36, 48, 255), languages.Length, i =>
        {
            L10n.SwitchLang(languages[i]);
            foreach (var model in models)
            {
                var plate = BuildingNameBubbleViewController.Show(layer, null, _rig.Target);
                var name = model.DisplayName;
                plate.UpdateView(ResourcesHelper.GetBuildingIconPath(model.BuildingType, 1), name);
                var label = plate.View!.title!.Label;
                var box = ((RectTransform)label.Owner.Transform).Rect;
                var layout = label.Layout;
                var where = $"{languages[i]} {model.BuildingType} \"{name}\"";
                if (label.FontSize < UITheme.TextSmallest) failures.Add($"{where}: drawn at {label.FontSize}");
                if (plate.MinScale < 1f) failures.Add($"{where}: the plate shrinks to {plate.MinScale} when far");
                // Compared without white space, because a line break may take the place of a
                // space; a missing letter or an added ellipsis still shows as a difference.
                if (layout.Truncated || Letters(layout.VisibleText) != Letters(label.Value ?? "")) failures.Add($"{where}: shown as \"{layout.VisibleText}\"");
                if (layout.BrokeWord) failures.Add($"{where}: a word is split over two lines");
                // Half a unit of slack absorbs rounding in the measured text.
                if (layout.ContentWidth > box.Width + 0.5f || layout.ContentHeight > box.Height + 0.5f)
                    failures.Add($"{where}: {layout.ContentWidth:F0}x{layout.ContentHeight:F0} on a box of {box.Width:F0}x{box.Height:F0}");
                if (plate.PlateWidth > BuildingNameBubbleViewController.MaxWidth + 0.01f) failures.Add($"{where}: a plate {plate.PlateWidth:F0} wide");
                if (layout.Lines.Count > 1) wrapped++;
                // Each plate is destroyed before the next is shown, so they do not pile up on the
                // shared bubble layer.
                SceneObject.Destroy(plate.Owner);
            }
        }, (_, _) => { });
        // Failures are listed together, so one run names every language and building that does not
        // fit.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The long names of some languages take the second line rather than an ellipsis.
        Assert.True(wrapped > 0, "no name needed a second line");
    }

    // A name that takes two lines makes its plate taller, and the plates round it step apart by its full height.
    [DisplayFact]
    public void Plates_whose_names_wrap_step_apart_by_their_full_height()
    {
        var covered = new List<string>();
        var tall = "";
        UiFrameCapture.CaptureEach(540, 960, "wrapped plates", new Raylib_cs.Color(27, 36, 48, 255), 1, _ =>
        {
            L10n.SwitchLang(Language.Fr);
            var buildings = BuildingManager.Instance;
            // Everything is repaired and unlocked before the scene is built, as only standing
            // buildings carry a plate, and a full floor crowds them most.
            buildings.RepairBuildings(101);
            buildings.UnlockBuildings(101);
            OperationManager.Instance.LastOperationScenarioId = 101;
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
            root.Init();
            CameraManager.Instance.Zoom(1f, 0f);
            // The plates appear and move apart over frames, so a few must run before their
            // rectangles are read.
            _rig.Host.RunFrames(4);
            var plates = root.BuildingControllers.Select(c => ((Component)c).Owner.GetComponent<BuildingNameTag>()!.Plate).OfType<BuildingNameBubbleViewController>().ToList();
            tall = string.Join(", ", plates.Where(p => p.PlateHeight > BuildingNameBubbleViewController.Height).Select(p => p.Title));
            var rects = plates.Select(p => (p.Title, Rect: ((RectTransform)p.View!.rootTransform!).CanvasRect)).ToList();
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var (a, b) = (rects[i].Rect, rects[j].Rect);
                    // Two plates overlap only if they do so on both axes by more than 0.5. For
                    // example, spans of 0 to 100 and 99.7 to 200 merely touch, since 99.7 is not
                    // below 99.5.
                    if (a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f) covered.Add($"{rects[i].Title} / {rects[j].Title}");
                }
        }, (_, _) => { });
        // Without at least one plate above the normal height, the overlap check would say nothing
        // about wrapped names.
        Assert.NotEqual("", tall);
        Assert.True(covered.Count == 0, string.Join(", ", covered));
    }

    private static string Letters(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
}
