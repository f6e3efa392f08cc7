using Generated.DicData;

namespace DataBuilder;

/// <summary>
/// Floor layouts: every building has its place on its floor, inside the rock walls, clear of its neighbours and of the
/// ground survivors and visitors use, and each floor is its own town, not another floor's layout again.
/// </summary>
internal static class FloorContentChecker
{
    // The walkable ground runs 60 by 50; a building's centre keeps this far from the walls so its door and rubble fit.
    public const float MaxX = 26f;
    public const float MaxZ = 21f;

    // Closer than this, two building bodies (up to 7 wide at their top level) overlap.
    public const float MinSpacing = 6f;

    // The gathering places (trees, hay, ore) stand in a strip along each side wall, 24 out from the centre.
    public const float GatheringStrip = 20.5f;

    // Two places this close are the same place; a floor whose places are half another's (the campfire aside) repeats it.
    public const float SamePlace = 1.5f;

    private const int CampfireType = 7;

    // The floor scene's fixed ground: where the survivors rest and come back to life, where loitering enemies stand.
    private static readonly (float X, float Z, float Radius, string What)[] ClearSpots =
    [
        (0f, 14f, 5f, "the relax point"),
        (-20f, 16f, 4.5f, "the revive point"),
        (-22f, 20f, 3.5f, "a loitering enemy's spot"),
        (22f, 20f, 3.5f, "a loitering enemy's spot"),
        (-24f, -8f, 3.5f, "a loitering enemy's spot"),
        (0f, 21f, 3.5f, "a loitering enemy's spot"),
    ];

    // The treasure rat and the delivery walk in from the front corners to where they wait.
    private static readonly (float FromX, float FromZ, float ToX, float ToZ, string What)[] Walks =
    [
        (-27f, -20f, -12f, -14f, "the treasure rat's walk"),
        (27f, -20f, 10f, -18f, "the delivery's walk"),
    ];

    private const float WalkClearance = 4f;

    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(TownLayoutData), out var layouts) || !tables.TryGetValue(nameof(BuildingData), out var buildings)) return;
        var floorOf = new Dictionary<int, int>();
        var campfires = new HashSet<int>();
        foreach (var row in buildings.Rows)
        {
            var building = (BuildingData)row.Row;
            floorOf.TryAdd(building.Id, building.ScenarioId);
            if (building.BuildingType == CampfireType) campfires.Add(building.Id);
        }

        var placed = new Dictionary<int, List<(ParsedRow Row, TownLayoutData Place)>>();
        var seen = new HashSet<int>();
        foreach (var row in layouts.Rows)
        {
            var place = (TownLayoutData)row.Row;
            if (!seen.Add(place.Id))
            {
                errors.Add(Error(layouts, row, 0, $"Id: building {place.Id} is placed twice"));
                continue;
            }

            if (MathF.Abs(place.PosX) > MaxX || MathF.Abs(place.PosZ) > MaxZ)
                errors.Add(Error(layouts, row, 1, $"PosX, PosZ: ({place.PosX}, {place.PosZ}) is outside the floor (at most {MaxX} and {MaxZ} from its centre)"));
            else if (MathF.Abs(place.PosX) > GatheringStrip)
                errors.Add(Error(layouts, row, 1, $"PosX, PosZ: ({place.PosX}, {place.PosZ}) stands on the gathering places along the side wall (at most {GatheringStrip} from the centre)"));
            else if (InTheWay(place.PosX, place.PosZ) is { } what)
                errors.Add(Error(layouts, row, 1, $"PosX, PosZ: building {place.Id} stands in the way of {what}"));
            // An unknown building id is the reference check's error.
            if (!floorOf.TryGetValue(place.Id, out var floor)) continue;
            if (!placed.TryGetValue(floor, out var list)) placed[floor] = list = [];
            foreach (var other in list)
            {
                if (Distance(other.Place, place) < MinSpacing)
                    errors.Add(Error(layouts, row, 1, $"PosX, PosZ: building {place.Id} stands closer than {MinSpacing} to building {other.Place.Id}"));
            }

            list.Add((row, place));
        }

        foreach (var row in buildings.Rows)
        {
            var building = (BuildingData)row.Row;
            if (!seen.Contains(building.Id))
                errors.Add(Error(buildings, row, 0, $"Id: building {building.Id} has no place in TownLayoutData"));
        }

        CheckTownsDiffer(layouts, placed, campfires, errors);
    }

    private static string? InTheWay(float x, float z)
    {
        foreach (var spot in ClearSpots)
            if (Hypot(x - spot.X, z - spot.Z) < spot.Radius) return spot.What;
        foreach (var walk in Walks)
            if (DistanceToSegment(x, z, walk.FromX, walk.FromZ, walk.ToX, walk.ToZ) < WalkClearance) return walk.What;
        return null;
    }

    // Every floor the campfire stands in the middle; the rest of its places make the town. The later floor of a pair
    // carries the error, at its first row.
    private static void CheckTownsDiffer(ParsedTable layouts, Dictionary<int, List<(ParsedRow Row, TownLayoutData Place)>> placed,
        HashSet<int> campfires, List<DataError> errors)
    {
        var towns = placed.OrderBy(p => p.Key)
            .Select(p => (Floor: p.Key, Rows: p.Value, Places: p.Value.Where(r => !campfires.Contains(r.Place.Id)).Select(r => r.Place).ToList()))
            .Where(t => t.Places.Count > 0)
            .ToList();
        for (var i = 0; i < towns.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                var shared = towns[i].Places.Count(p => towns[j].Places.Any(q => Distance(p, q) < SamePlace));
                var fewer = Math.Min(towns[i].Places.Count, towns[j].Places.Count);
                if (shared * 2 < fewer) continue;
                errors.Add(Error(layouts, towns[i].Rows[0].Row, 1,
                    $"PosX, PosZ: floor {towns[i].Floor} repeats the town of floor {towns[j].Floor} ({shared} of {fewer} places the same)"));
                break;
            }
        }
    }

    private static float Distance(TownLayoutData a, TownLayoutData b) => Hypot(a.PosX - b.PosX, a.PosZ - b.PosZ);

    private static float Hypot(float dx, float dz) => MathF.Sqrt(dx * dx + dz * dz);

    private static float DistanceToSegment(float x, float z, float ax, float az, float bx, float bz)
    {
        var dx = bx - ax;
        var dz = bz - az;
        var t = Math.Clamp(((x - ax) * dx + (z - az) * dz) / (dx * dx + dz * dz), 0f, 1f);
        return Hypot(x - ax - t * dx, z - az - t * dz);
    }

    private static DataError Error(ParsedTable table, ParsedRow row, int column, string message) =>
        new(table.File, row.Line, row.CellColumns[column], message);
}
