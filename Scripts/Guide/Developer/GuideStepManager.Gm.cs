using Game.App;
using Game.BaseFloor;
using RuxaEventBus;
using RuxaFramework.Guide;
using Game.Common.Messages;

namespace Game.Guide;

public sealed partial class GuideStepManager
{
    /// <summary>The developer jump: stops the running episode, moves the saved progress, and quits so the next start resumes there.</summary>
    [SubscribeEvent]
    public void GmJumpGuideChapter(GmJumpGuideChapterEvent e)
    {
        var engine = GuideManager.Instance;
        engine.CheatEndGuide();
        if (e.JustJumpId)
        {
            engine.JumpEpisode(e.ChapterId, IGuideStep.NoGuideStepId);
            OperationManager.Instance.DisableGuide = false;
        }
        else
        {
            CheatVersion(e.ChapterId);
            engine.JumpEpisode(e.ChapterId + 1, IGuideStep.NoGuideStepId);
        }
        GameManager.Instance.Quit();
    }
}
