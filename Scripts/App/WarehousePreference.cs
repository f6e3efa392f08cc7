using System.Globalization;
using System.Text.Json;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.App;

/// <summary>The accessors of the store "Warehouse": one quantity per prop id, the new marks, the infinite ids and the store version.</summary>
public sealed class WarehousePreference
{
    public const string StoreName = "Warehouse";
    public const string PropPrefix = "Prop_";
    public const string NewPropKey = "NewProp";
    public const string InfinitePropIdsKey = "InfinitePropIds";
    public const string VersionKey = "Version";

    public WarehousePreference() => Store = new Preferences(StoreName);

    public Preferences Store { get; }

    // Each held prop's quantity is written at every change of it (the campfire's fuel once a second): its key is made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> PropKeys = new();

    public static string PropKey(int propId) => PropKeys.GetOrAdd(propId, static id => PropPrefix + id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored quantity, 0 when absent; a text that does not read is logged and counts as 0, and stays stored as it was.</summary>
    public HugeNumber GetPropQuantity(int propId)
    {
        var key = PropKey(propId);
        try
        {
            return Store.GetHugeNumber(key, 0);
        }
        catch (FormatException e)
        {
            Log.E("Stored quantity of " + key + " does not read", e, withStackTrace: false);
            return 0;
        }
    }

    public void SetPropQuantity(int propId, HugeNumber quantity) => Store.SetHugeNumber(PropKey(propId), quantity);

    public List<int> GetNewProps()
    {
        var text = Store.GetString(NewPropKey, "[]");
        if (string.IsNullOrEmpty(text)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<int>>(text) ?? [];
        }
        catch (JsonException e)
        {
            Log.E("Stored new props do not read: " + text, e, withStackTrace: false);
            return [];
        }
    }

    public void SetNewProps(List<int> ids) => Store.SetString(NewPropKey, JsonSerializer.Serialize(ids));

    public string InfinitePropIds
    {
        get => Store.GetString(InfinitePropIdsKey, "");
        set => Store.SetString(InfinitePropIdsKey, value);
    }

    public int Version
    {
        get => Store.GetInt(VersionKey, 0);
        set => Store.SetInt(VersionKey, value);
    }
}
