using System.Reflection;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common.Messages;
using Game.Tests.Guide;
using Game.Tests.Support;
using RuxaPreferences;

namespace Game.Tests;

/// <summary>Each test world starts on stores of its own: nothing an earlier test saved is seen by the next one.</summary>
public sealed class WorldIsolationTests
{
    [Fact]
    public void A_new_world_does_not_see_the_buildings_the_last_one_unlocked()
    {
        using (var first = new GuideWorld())
        {
            first.World.Start();
            first.Manager.CheatVersion(6);
            Assert.True(BuildingManager.Instance.GetBuildingModel(10110)!.IsUnlocked);
        }

        using var second = new GuideWorld();
        second.World.Start();
        Assert.False(BuildingManager.Instance.GetBuildingModel(10110)!.IsUnlocked);
        Assert.False(BuildingManager.Instance.GetBuildingModel(10104)!.IsUnlocked);
    }

    // Every cached store object of the game, so a store class added later cannot be left out of the reset.
    private static List<FieldInfo> StoreFields() =>
    [
        .. typeof(OperationPreference).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => f.FieldType == typeof(Preferences) && !f.IsInitOnly && !f.IsLiteral),
    ];

    [Fact]
    public void A_new_world_holds_no_store_object_of_the_last_one()
    {
        var fields = StoreFields();
        Assert.Contains(fields, f => f.DeclaringType == typeof(BuildingPreference));
        using (new GameWorld())
        {
            foreach (var field in fields) field.SetValue(null, new Preferences("Leftover"));
        }

        using var world = new GameWorld();
        var kept = fields.Where(f => f.GetValue(null) is Preferences p && !IsUnder(p, world.Folder)).Select(f => f.DeclaringType!.Name + "." + f.Name);
        Assert.Empty(kept);
    }

    private static bool IsUnder(Preferences store, string folder)
    {
        var impl = typeof(Preferences).GetField("_impl", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(store);
        return impl is DesktopPreferencesImpl desktop && desktop.FilePath.StartsWith(folder, StringComparison.Ordinal);
    }
}
