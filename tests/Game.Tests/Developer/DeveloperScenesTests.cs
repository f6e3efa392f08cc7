/*
 * Checks the scene registry: lowercased names must stay distinct because Get ignores case, so two
 * names differing only in case would collide, and an unknown name gives null.
 */
using Game.Developer;

namespace Game.Tests.Developer;

public sealed class DeveloperScenesTests
{
    [Fact]
    public void Marked_scenes_are_found_once_each_by_name_in_any_case()
    {
        var names = DeveloperScenes.All.Select(e => e.Name.ToLowerInvariant()).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var entry in DeveloperScenes.All)
        {
            Assert.Same(entry, DeveloperScenes.Get(entry.Name.ToUpperInvariant()));
            Assert.False(string.IsNullOrWhiteSpace(entry.Description));
        }
        Assert.Null(DeveloperScenes.Get("no-such-scene"));
    }
}
