using Engine;

namespace Game.CG.TD;

/// <summary>The entity each cutscene sub-scene carries: starts its sequence, asks for its talks and removes its content at the end.</summary>
public sealed class OpeningCGSceneEntity : BaseCGSceneEntity
{
    private Action<bool>? _onFinished;
    private Action<int>? _onStartTalks;
    private bool _qualitySet;

    public TimelineController? timeline { get; set; }

    public QualityController? quality { get; set; }

    /// <summary>The sub-scene's content, destroyed when the sub-scene ends.</summary>
    public SceneObject? root { get; set; }

    public override void CGShow(Action<bool>? callback) => CGShow(callback, null);

    public void CGShow(Action<bool>? callback, Action<int>? onStartTalk)
    {
        _onFinished = callback;
        _onStartTalks = onStartTalk;
        timeline?.StartPlay(_ => _onFinished?.Invoke(true));
        if (quality != null)
        {
            quality.SetQuality();
            _qualitySet = true;
        }
    }

    public void OnStartTalk(int id) => _onStartTalks?.Invoke(id);

    public void JumpToNextPart() => timeline?.JumpToNextPart();

    public void RemoveRoot() => SceneObject.Destroy(root);

    protected override void OnDestroy()
    {
        if (_qualitySet && quality != null) quality.RestoreQuality();
    }
}
