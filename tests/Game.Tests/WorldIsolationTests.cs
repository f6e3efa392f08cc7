/*
 * Checks that a test world opened after an earlier one is disposed sees neither its saved building
 * unlocks nor its preference store object. Each test opens two worlds in turn and asks the same
 * static entry points in both. IsUnder ties a store to its world by the folder its file path
 * starts with.
 */
using System.Reflection;
using Game.Buildings;
using Game.Developer;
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
            // Asserting the unlock in the first world gives the later False checks meaning: they
            // cannot pass merely because nothing was ever unlocked.
            GuideChapterJump.GrantChaptersBefore(6);
            Assert.True(BuildingManager.Instance.GetBuildingModel(10110)!.IsUnlocked);
        }

        using var second = new GuideWorld();
        second.World.Start();
        Assert.False(BuildingManager.Instance.GetBuildingModel(10110)!.IsUnlocked);
        Assert.False(BuildingManager.Instance.GetBuildingModel(10104)!.IsUnlocked);
    }

    [Fact]
    public void A_new_world_holds_no_store_object_of_the_last_one()
    {
        Preferences first;
        using (var world = new GameWorld())
        {
            first = BuildingPreference.GetPreference();
            Assert.Same(first, BuildingPreference.GetPreference());
            Assert.True(IsUnder(first, world.Folder));
        }

        using var second = new GameWorld();
        var store = BuildingPreference.GetPreference();
        Assert.NotSame(first, store);
        Assert.True(IsUnder(store, second.Folder));
    }

    private static bool IsUnder(Preferences store, string folder)
    {
        // The field is found by name, so renaming it makes GetField return null and this line
        // throw.
        var impl = typeof(Preferences).GetField("_impl", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(store);
        return impl is DesktopPreferencesImpl desktop && desktop.FilePath.StartsWith(folder, StringComparison.Ordinal);
    }
}
