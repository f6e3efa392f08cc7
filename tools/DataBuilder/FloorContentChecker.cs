using Generated.DicData;

namespace DataBuilder;

/// <summary>Floor layouts: every building has its place on its floor, inside the rock walls, clear of its neighbours.</summary>
internal static class FloorContentChecker
{
    // The walkable ground runs 60 by 50; a building's centre keeps this far from the walls so its door and rubble fit.
    public const float MaxX = 26f;
    public const float MaxZ = 21f;

    // Closer than this, two building bodies (up to 7 wide at their top level) overlap.
    public const float MinSpacing = 6f;

    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(TownLayoutData), out var layouts) || !tables.TryGetValue(nameof(BuildingData), out var buildings)) return;
        var floorOf = new Dictionary<int, int>();
        foreach (var row in buildings.Rows)
        {
            var building = (BuildingData)row.Row;
            floorOf.TryAdd(building.Id, building.ScenarioId);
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
            // An unknown building id is the reference check's error.
            if (!floorOf.TryGetValue(place.Id, out var floor)) continue;
            if (!placed.TryGetValue(floor, out var list)) placed[floor] = list = [];
            foreach (var other in list)
            {
                var dx = other.Place.PosX - place.PosX;
                var dz = other.Place.PosZ - place.PosZ;
                if (dx * dx + dz * dz < MinSpacing * MinSpacing)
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
    }

    private static DataError Error(ParsedTable table, ParsedRow row, int column, string message) =>
        new(table.File, row.Line, row.CellColumns[column], message);
}
