namespace Game.Developer;

/// <summary>One picture of the world: the developer scene that shows it, what that scene is told, and how long it runs.</summary>
/// <param name="Name">the picture's file name under out/world/, without .png</param>
/// <param name="Scene">the developer scene a child run opens with --demo</param>
/// <param name="Settings">the scene's own settings, as environment variables of the child run</param>
/// <param name="Frames">the child run's last frame, when its screenshot is taken (a scene that quits itself sooner takes it then)</param>
public sealed record WorldShot(string Name, string Scene, IReadOnlyDictionary<string, string> Settings, int Frames);

/// <summary>A contact sheet: its file name and the shots laid on it in rows, left to right.</summary>
public sealed record WorldSheet(string Name, IReadOnlyList<string> Shots);

/// <summary>What the world sheets show: the floors of every depth band by day, by night and at work, the battles, the other places and every building type.</summary>
public static class WorldSheetsShots
{
    /// <summary>One floor of each depth band, the ground floor first.</summary>
    public static readonly int[] Floors = [101, 202, 302, 401, 503, 601, 604];

    /// <summary>The opening's cutscenes at the moments that tell them: the camp, the call for help, the dead coming, the second wave.</summary>
    public static readonly (string Name, string Moment)[] OpeningMoments =
        [("opening-camp", "1:1"), ("opening-call", "1:9"), ("opening-horde", "1:20"), ("opening-second", "2:8")];
    /// <summary>Every building type a floor can hold, each shot at its three steps, built, upgraded and broken.</summary>
    public static readonly Game.Buildings.BuildingType[] BuildingTypes =
        [.. Enum.GetValues<Game.Buildings.BuildingType>().Where(t => t is not (Game.Buildings.BuildingType.Normal or Game.Buildings.BuildingType.Count))];

    // A floor's view has settled (camera, fire, mist) within two seconds; at work the survivors need a few more to reach their seats.
    private const int FloorFrames = 120;
    private const int WorkFrames = 420;

    public static IReadOnlyList<WorldShot> Shots { get; } = Build();

    public static IReadOnlyList<WorldSheet> Sheets { get; } =
    [
        new("floors-day", [.. Floors.Select(f => FloorShot(f, "day"))]),
        new("floors-night", [.. Floors.Select(f => FloorShot(f, "night"))]),
        new("floors-work", [.. Floors.Select(f => FloorShot(f, "work"))]),
        new("battles", ["night-attack", "campaign-boss", "expedition-battle"]),
        new("places", ["sky", "camp", "opening-chest"]),
        new("opening", [.. OpeningMoments.Select(m => m.Name), "guide-fog"]),
        new("buildings", [.. BuildingTypes.Select(BuildingShot)]),
        new("mini-games", ["floorsdown", "floorsdown-deep", "minigame"]),
    ];

    public static string BuildingShot(Game.Buildings.BuildingType type) => "building-" + type;

    public static string FloorShot(int floor, string time) => $"floor-{floor}-{time}";

    private static List<WorldShot> Build()
    {
        var shots = new List<WorldShot>();
        foreach (var floor in Floors)
        {
            var id = floor.ToString(System.Globalization.CultureInfo.InvariantCulture);
            shots.Add(new(FloorShot(floor, "day"), "floor-view", new Dictionary<string, string> { ["FLOOR_VIEW"] = id }, FloorFrames));
            shots.Add(new(FloorShot(floor, "night"), "floor-view", new Dictionary<string, string> { ["FLOOR_VIEW"] = id, ["FLOOR_VIEW_TIME"] = "night" }, FloorFrames));
            shots.Add(new(FloorShot(floor, "work"), "floor-view", new Dictionary<string, string> { ["FLOOR_VIEW"] = id, ["FLOOR_VIEW_STAFF"] = "1" }, WorkFrames));
        }
        // The night attack once the monsters have reached the buildings and the heroes stand at them.
        shots.Add(new("night-attack", "town-defence", new Dictionary<string, string> { ["TOWN_DEFENCE_DEMO"] = "heroes" }, 1300));
        // A campaign battle: the run quits itself once a boss is at the squad, or at its last frame.
        shots.Add(new("campaign-boss", "first-hour-shot", new Dictionary<string, string> { ["FIRST_HOUR_SCENE"] = "campaign-battle", ["FIRST_HOUR_SHOT"] = "boss" }, 7200));
        shots.Add(new("expedition-battle", "expedition-battle", new Dictionary<string, string>(), 480));
        shots.Add(new("sky", "sky", new Dictionary<string, string>(), 240));
        shots.Add(new("camp", "camp", new Dictionary<string, string>(), 240));
        // The mini games: the shaft near the top and deep down with every kind of block, and the mode's main view.
        shots.Add(new("floorsdown", "floorsdown", new Dictionary<string, string>(), 200));
        shots.Add(new("floorsdown-deep", "floorsdown", new Dictionary<string, string> { ["FLOORSDOWN_DEMO"] = "mixed" }, 200));
        shots.Add(new("minigame", "minigame", new Dictionary<string, string>(), 120));
        // The chest's lid stands open once its opening has played (a little over three seconds).
        shots.Add(new("opening-chest", "squad-chest", new Dictionary<string, string>(), 330));
        // Each opening moment quits itself once its fire and mist have played a little.
        foreach (var (name, moment) in OpeningMoments)
            shots.Add(new(name, "opening-shot", new Dictionary<string, string> { ["OPENING_SHOT"] = moment }, 600));
        // The tutorial's fog over the ground floor's unexplored ground, the first actors walking up to the fire.
        shots.Add(new("guide-fog", "guide", new Dictionary<string, string> { ["GUIDE_DEMO"] = "fog" }, 200));
        // Each building type at the floor's zoom: its steps down the left, scaffold, upgrade and wreck down the right.
        foreach (var type in BuildingTypes)
            shots.Add(new(BuildingShot(type), "building-sheet", new Dictionary<string, string> { ["BUILDING_SHEET_TYPE"] = type.ToString() }, 20));
        return shots;
    }
}
