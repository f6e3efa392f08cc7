using Game.Guide;

namespace Game.Developer;

public static class GuideCheats
{
    /// <summary>Marks every trigger episode finished or unfinished.</summary>
    public static void CheatTriggerGuideFinish(this GuideStepManager guide, bool value)
    {
        foreach (var row in GuideEpisodeTable.TriggerEpisodes) guide.SetTriggerGuideFinish(row.Id, value);
    }
}
