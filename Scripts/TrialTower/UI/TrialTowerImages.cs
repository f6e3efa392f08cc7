using System.Globalization;
using Engine;

namespace Game.TrialTower.UI;

/// <summary>
/// The towers' pictures, rendered by the art tool: each tower's own build (the common tower a stone keep, the
/// wanderers' a timber watchtower, the soldiers' a fortress, the scholars' a spire) with a dusk-grey "_dis" form for a
/// tower closed today, the tower window's sky behind each tower, the storeys it stacks into the tower and the markers
/// on them.
/// </summary>
public static class TrialTowerImages
{
    public const string PathPrefix = "Image/TrialTower/map_tower_0";
    public const string ClosedSuffix = "_dis";
    public const string FloorPrefix = "Image/TrialTower/floor_";
    public const string AttackMarker = "Image/TrialTower/ic_attack";
    public const string ClearedMarker = "Image/TrialTower/ic_cleared";
    public const string Chest = "Image/TrialTower/ic_chest";
    public const string BackdropPrefix = "Image/TrialTower/bg_tower_0";
    private const int Towers = 4;

    /// <summary>The towers' pictures, each open and closed.</summary>
    public static IEnumerable<string> Paths => Enumerable.Range(1, Towers).SelectMany(n => new[] { PathOf(n, true), PathOf(n, false) });

    /// <summary>Every picture the towers' screens show: the towers, the twelve storeys, the markers and the chest.</summary>
    public static IEnumerable<string> ScreenPaths =>
        Paths.Concat(Enumerable.Range(1, Towers).Select(Backdrop)).Concat(Enumerable.Range(0, TrialTowerTemplates.FloorItemTypes).Select(FloorPath))
            .Concat([AttackMarker, ClearedMarker, Chest]);

    /// <summary>A tower's number in its pictures' names: 1 the common tower, 2 the wanderers', 3 the soldiers', 4 the scholars'; 0 for none.</summary>
    public static int NumberOf(TrialTowerType type) => type switch
    {
        TrialTowerType.Common => 1,
        TrialTowerType.Wanderer => 2,
        TrialTowerType.Soldier => 3,
        TrialTowerType.Scholar => 4,
        _ => 0,
    };

    /// <summary>The sky the tower window shows behind a tower.</summary>
    public static string Backdrop(int tower) => BackdropPrefix + tower.ToString(CultureInfo.InvariantCulture);

    public static string PathOf(int tower, bool open) => PathPrefix + tower.ToString(CultureInfo.InvariantCulture) + (open ? "" : ClosedSuffix);

    /// <summary>The storey a floor row of the given item type shows: a tower's ground, its bottom storey or one above.</summary>
    public static string FloorPath(int itemType) => FloorPrefix + itemType.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A tower's picture; null for a path that names no tower.</summary>
    public static Sprite? TryGet(string path)
    {
        if (!path.StartsWith(PathPrefix, StringComparison.Ordinal)) return null;
        var rest = path[PathPrefix.Length..];
        var open = !rest.EndsWith(ClosedSuffix, StringComparison.Ordinal);
        if (!int.TryParse(open ? rest : rest[..^ClosedSuffix.Length], NumberStyles.None, CultureInfo.InvariantCulture, out var tower)
            || tower < 1 || tower > Towers) return null;
        return AssetRegistry.TryLoad<Sprite>(path);
    }
}
