using System.Globalization;
using Game.Common;
using RuxaL10n;

namespace Game.Story;

/// <summary>The scripts of the town stories, built into the game; line k of story N reads the text "Story_SceneN_k".</summary>
public static class Stories
{
    private static readonly (int Id, string Place, string Time, string Background, Actor[] Speakers)[] Scripts =
    [
        (1, "CoreFurnace", "Nignt", "Image/Story/bg_story_1", [Actor.Soldier, Actor.Lucifer, Actor.Soldier, Actor.Lucifer]),
        (2, "DiningHall", "Noon", "Image/Story/bg_story_2", [Actor.Lucy, Actor.Soldier, Actor.Lucy, Actor.Lucifer]),
        (3, "EdgeOfTheCamp", "Noon", "Image/Story/bg_story_3", [Actor.Oliver, Actor.Natasha, Actor.Oliver, Actor.Natasha, Actor.Oliver, Actor.Natasha]),
        (4, "PathBesideTheAbyss", "Afternoon", "Image/Story/bg_story_4", [Actor.Soldier, Actor.Lucifer, Actor.Soldier]),
        (5, "NearTheArrowTower", "Dusk", "Image/Story/bg_story_5", [Actor.Yucca, Actor.None, Actor.None, Actor.Yucca, Actor.None, Actor.Evans, Actor.Yucca, Actor.Evans, Actor.None]),
        (6, "Dormitory", "Nignt", "Image/Story/bg_story_6", [Actor.Gayle, Actor.Oliver, Actor.Gayle]),
        (7, "CampRuins", "Noon", "Image/Story/bg_story_7", [Actor.Ellie, Actor.Natasha, Actor.Ellie, Actor.Ellie]),
        (8, "BuildingName_Tavern", "Dusk", "Image/Story/bg_story_8", [Actor.None, Actor.Aesop, Actor.Freya, Actor.Oliver, Actor.Aesop]),
        (9, "CraneRuins", "Dusk", "Image/Story/bg_story_9", [Actor.Lucifer, Actor.Ashley, Actor.Lucifer, Actor.Lucifer]),
        (10, "Dormitory", "Midnight", "Image/Story/bg_story_10", [Actor.None, Actor.Oliver, Actor.Gayle, Actor.Oliver]),
        (11, "BuildingName_Tavern", "Dusk", "Image/Story/bg_story_11", [Actor.None, Actor.Joey, Actor.Yucca, Actor.Yucca, Actor.None]),
        (12, "DiningHall", "Midnight", "Image/Story/bg_story_12", [Actor.None, Actor.Ashley, Actor.None, Actor.Hope, Actor.Ashley, Actor.Ashley, Actor.Hope]),
        (13, "Lumberyard", "Morning", "Image/Story/bg_story_13", [Actor.Lucifer, Actor.Ashley]),
        (14, "DiningHall", "Noon", "Image/Story/bg_story_14", [Actor.Ellie, Actor.Joey, Actor.Ellie, Actor.Ellie, Actor.Joey, Actor.Ellie]),
        (15, "CampWorkshop", "Noon", "Image/Story/bg_story_15", [Actor.Gayle, Actor.Joey, Actor.Gayle, Actor.None]),
        (16, "ForestEdge", "Dusk", "Image/Story/bg_story_16", [Actor.Ashley, Actor.Celia, Actor.Soldier, Actor.None]),
        (17, "RuinsStoneTablet", "Morning", "Image/Story/bg_story_17", [Actor.Freya, Actor.Yucca, Actor.Freya, Actor.Yucca]),
        (18, "BesideTheUndergroundFurnace", "Afternoon", "Image/Story/bg_story_18", [Actor.None, Actor.Lucifer, Actor.Evelyn, Actor.Lucifer, Actor.Evelyn, Actor.Evelyn]),
        (19, "BesideTheAbyss", "Nignt", "Image/Story/bg_story_19", [Actor.Leo, Actor.Matthew, Actor.Leo, Actor.None, Actor.Leo, Actor.None]),
        (20, "UndergroundForest", "UnknownTime", "Image/Story/bg_story_20", [Actor.Ashley, Actor.Soldier, Actor.None]),
        (1001, "AirshipWreck", "Noon", "Image/Story/bg_story_1001", [Actor.None, Actor.Lucifer, Actor.Ashley, Actor.Ashley, Actor.Soldier, Actor.Lucifer]),
        (1002, "AirshipWreck", "Noon", "Image/Story/bg_story_1001", [Actor.None, Actor.None, Actor.Ashley, Actor.Lucifer, Actor.Soldier, Actor.Soldier, Actor.Lucifer]),
        (1003, "RidgeCrevasse", "Evening", "Image/Story/bg_story_1003", [Actor.None, Actor.Lucifer, Actor.Soldier, Actor.Ashley, Actor.Lucifer, Actor.Lucifer]),
        (1004, "BelowtheRift", "Morning", "Image/Story/bg_story_1004", [Actor.None, Actor.Ashley, Actor.Ashley, Actor.Lucifer, Actor.Soldier, Actor.Ashley]),
        (1005, "MountainPassage", "Noon", "Image/Story/bg_story_1005", [Actor.None, Actor.Lucifer, Actor.Ashley, Actor.Soldier, Actor.Soldier, Actor.Ashley, Actor.Lucifer, Actor.None]),
        (1006, "NearTheCamp", "Evening", "Image/Story/bg_story_1006", [Actor.None, Actor.Soldier, Actor.Ashley, Actor.Soldier, Actor.Lucifer, Actor.Ashley, Actor.Lucifer]),
        (1007, "CaveCrossroads", "Nignt", "Image/Story/bg_story_1007", [Actor.None, Actor.Ashley, Actor.Soldier, Actor.None, Actor.None, Actor.Lucifer, Actor.Soldier, Actor.Ashley]),
        (1008, "CaveDepths", "NextMorning", "Image/Story/bg_story_1008", [Actor.None, Actor.Ashley, Actor.Lucifer, Actor.Ashley, Actor.Ashley, Actor.Soldier, Actor.Lucifer]),
    ];

    /// <summary>Every story's script, in table order.</summary>
    public static IReadOnlyList<StoryConfigs> Configs { get; } = Scripts
        .Select(s => new StoryConfigs(s.Id, Text(s.Place), Text(s.Time), s.Background, GetStory(s.Id)!)).ToList();

    /// <summary>Each background path with the place and time keys of the first story that uses it.</summary>
    public static IReadOnlyList<(string Background, string Place, string Time)> Scenes { get; } = Scripts
        .GroupBy(s => s.Background, StringComparer.Ordinal).Select(g => (g.Key, g.First().Place, g.First().Time)).ToList();

    public static bool TryGetStoryConfigs(int storyId, out StoryConfigs configs)
    {
        foreach (var c in Configs)
        {
            if (c.StoryId != storyId) continue;
            configs = c with { Sentences = GetStory(storyId)! };
            return true;
        }
        configs = default;
        return false;
    }

    /// <summary>A new list of the story's lines; none for an id without a script.</summary>
    public static List<TalkSentence>? GetStory(int storyId)
    {
        foreach (var s in Scripts)
        {
            if (s.Id != storyId) continue;
            var lines = new List<TalkSentence>(s.Speakers.Length);
            for (var k = 1; k <= s.Speakers.Length; k++)
                lines.Add(new TalkSentence(s.Speakers[k - 1], Text(string.Format(CultureInfo.InvariantCulture, "Story_Scene{0}_{1}", storyId, k))));
            return lines;
        }
        return null;
    }

    private static Func<string> Text(string key) => () => L10n.GetStr(key, true);
}
