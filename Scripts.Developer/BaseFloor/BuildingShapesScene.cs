using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.Heroes;
using Game.Staff;
using RuxaL10n;

namespace Game.BaseFloor.Developer;

/// <summary>
/// A developer sheet of building shapes: a page of building types (BUILDING_SHEET_PAGE, two a page), each in a row
/// at its three level steps, standing (BUILDING_SHEET=steps), broken (broken), under construction (build), or the
/// whole page zoomed far out with the name plates (names); or the gathering places (places). Best seen in the
/// landscape window (--tablet). BUILDING_SHEET_TYPE names one building type instead (its enumeration name): its three
/// steps standing down the left, and down the right its first step scaffolded, its second being upgraded and its
/// last broken, at the floor's own zoom in the portrait window.
/// </summary>
[DeveloperScene("building-sheet", "every building type at its three level steps (BUILDING_SHEET=steps|broken|build|names|places, BUILDING_SHEET_PAGE=0-12, BUILDING_SHEET_LANGUAGE=De; BUILDING_SHEET_TYPE=Dormitory: one type, every step and state, at the floor's zoom or BUILDING_SHEET_ZOOM=0-1)")]
public static class BuildingShapesScene
{
    public const int PerPage = 2;
    public const float Cell = 12f;

    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];

    public static void Build(Scene _)
    {
        var mode = Environment.GetEnvironmentVariable("BUILDING_SHEET") ?? "steps";
        var page = int.TryParse(Environment.GetEnvironmentVariable("BUILDING_SHEET_PAGE"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize([.. AppConfig.SupportedLanguages]);
        // BUILDING_SHEET_LANGUAGE=De shows the name plates in another language.
        if (Enum.TryParse<Language>(Environment.GetEnvironmentVariable("BUILDING_SHEET_LANGUAGE"), out var language)) L10n.SwitchLang(language);
        UIRootManager.Instance.Init();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance, BuildingManager.Instance,
                ScenarioModelManager.Instance, OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance,
                CampfireManager.Instance,
            ]);
            var buildings = BuildingManager.Instance;
            foreach (var floor in Floors)
            {
                buildings.RepairBuildings(floor);
                buildings.UnlockBuildings(floor);
            }
            GameTimeManager.Instance.GameTimePerDay = 12 * 60;
            var models = new List<BuildingModel>();
            foreach (var floor in Floors)
            foreach (var model in buildings.GetBuildingModels(floor))
                if (models.TrueForAll(m => m.BuildingType != model.BuildingType)) models.Add(model);
            models.Sort((a, b) => a.BuildingType.CompareTo(b.BuildingType));
            var shown = models.Skip(page * PerPage).Take(PerPage).ToList();

            var cameras = CameraManager.Instance;
            cameras.Init(UIRootManager.Instance.UICamera);
            cameras.Unlock();
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            sun.AddComponent<Light>();
            var root = new SceneObject("BuildingSheet");
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#2E2A26"), new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), root.Transform, "Ground");
            if (Enum.TryParse<BuildingType>(Environment.GetEnvironmentVariable("BUILDING_SHEET_TYPE"), out var only))
            {
                if (models.Find(m => m.BuildingType == only) is { } model) OneType(root.Transform, model);
                else EngineLog.Error($"Building sheet: no floor has a {only}");
                // BUILDING_SHEET_ZOOM looks closer (0) or farther (1) than the floor's own zoom.
                var zoom = float.TryParse(Environment.GetEnvironmentVariable("BUILDING_SHEET_ZOOM"), NumberStyles.Float, CultureInfo.InvariantCulture, out var z) ? z : OperationTDDirector.AerialZoomFactor;
                cameras.Zoom(zoom, 0f);
                cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
                return;
            }
            if (mode == "places")
            {
                // The gathering places in two rows.
                for (var type = LocalityType.Haystack; type < LocalityType.Count; type++)
                {
                    var i = (int)type - 1;
                    LocalityShapes.Locality(root.Transform, type, i, new Vector3((i % 4 - 1.5f) * 8f, 0f, i < 4 ? 5f : -5f));
                }
                cameras.Zoom(0f, 0f);
                cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
                return;
            }
            for (var row = 0; row < shown.Count; row++)
            {
                for (var step = 0; step < OperationFloorScene.MeshSteps; step++)
                {
                    var at = new Vector3((step - 1) * Cell * 1.2f, 0f, (shown.Count * 0.5f - row - 0.5f) * Cell);
                    var building = BuildingShapes.Building(root.Transform, shown[row], at, 180f);
                    Show(building, mode == "names" ? 1 : step, mode);
                }
            }
            cameras.Zoom(mode == "names" ? 1f : 0f, 0f);
            cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
        });
    }

    /// <summary>The spacing of the one-type sheet's cells across and down.</summary>
    public static readonly Vector2 TypeCell = new(13f, 15f);

    // One type in two columns of three: the steps standing on the left; built, upgraded and broken on the right.
    private static void OneType(Transform root, BuildingModel model)
    {
        (int Step, string Mode)[] right = [(0, "build"), (1, "upgrade"), (2, "broken")];
        for (var row = 0; row < OperationFloorScene.MeshSteps; row++)
        {
            var z = (1 - row) * TypeCell.Y;
            Show(BuildingShapes.Building(root, model, new Vector3(-TypeCell.X * 0.5f, 0f, z), 180f), row, "steps");
            Show(BuildingShapes.Building(root, model, new Vector3(TypeCell.X * 0.5f, 0f, z), 180f), right[row].Step, right[row].Mode);
        }
    }

    // The look a controller would give the building, without one: the step's mesh in the state asked for.
    private static void Show(BaseBuildingEntity building, int step, string mode)
    {
        if (building.BaseEntity is not { } parts) return;
        parts.CanUnlockEntity?.Owner.SetActive(false);
        foreach (var o in building.LockedShowObject) o.SetActive(false);
        foreach (var o in building.UnLockedShowObject) o.SetActive(true);
        if (building is CraneBuildingEntity crane)
            for (var i = 0; i < crane.LockedSkins.Count; i++) crane.LockedSkins[i].SetActive(i == Math.Min(step, crane.LockedSkins.Count - 1));
        if (building is CampfireEntity campfire)
            foreach (var fire in campfire.FireEntities) fire.UpdateFire((int)LightStatus.LightOn);
        for (var i = 0; i < parts.BuildingMeshes.Count; i++)
        {
            var mesh = parts.BuildingMeshes[i];
            mesh.SetActive(i == step);
            if (i != step) continue;
            mesh.UpdateMesh(true, mode != "build", mode == "broken", false);
            mesh.SetCoverActive(true);
            if (mode == "build") mesh.StartUnlockAnim();
            if (mode == "upgrade") mesh.StartUpgradeAnim();
        }
    }
}
