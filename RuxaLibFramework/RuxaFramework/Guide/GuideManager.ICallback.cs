namespace RuxaFramework.Guide;

public sealed partial class GuideManager
{
    /// <summary>One entry of the main chain: the episode id and the factory that builds it for each run.</summary>
    public sealed class GuildEpisodeConfig(int id, Func<GuideEpisode> buildEpisode)
    {
        public int Id { get; } = id;

        public Func<GuideEpisode> BuildEpisode { get; } = buildEpisode ?? throw new ArgumentNullException(nameof(buildEpisode));
    }

    /// <summary>The game's side of the engine; everything but the chain has an empty default.</summary>
    public interface ICallback
    {
        List<GuildEpisodeConfig> BuildGuideEpisodeConfigs();

        void OnVersionUpgrade(int fromVersionCode, int newVersionCode, int guideEpisodeId, int guideStepId)
        {
        }

        void OnGuideStart(int episodeId)
        {
        }

        void OnGuideEnd()
        {
        }

        void OnTriggerGuideStart(int episodeId)
        {
        }

        void OnTriggerGuideEnd(int episodeId)
        {
        }

        void OnTriggerGuideStepEnd(int episodeId, int stepId)
        {
        }

        void OnGuideStepStart(int stepId)
        {
        }

        void OnGuideStepEnd(int episodeId, int stepId)
        {
        }

        /// <summary>A step of a main or trigger run threw; the run has been ended and the game should hand the screens back.</summary>
        void OnGuideStepFail(int episodeId, int stepId)
        {
        }
    }
}
