
using Game.Common.TD;

namespace Game.CG.TD;

/// <summary>Asks the cutscene for a talk each time the sequence switches this object on.</summary>
public sealed class TalkSentenceTrigger : AppTDEntity
{
    public int talksId { get; set; }

    public OpeningCGSceneEntity? targetScene { get; set; }

    protected override void OnEnable()
    {
        if (targetScene is { IsAlive: true } scene) scene.OnStartTalk(talksId);
    }
}
