/*
 * Awake hides the timeline's object and adds OnTheEnd to its end callback; CGShow stores the
 * caller's callback and switches the object on, and the end of the sequence passes true to that
 * callback.
 */
using Engine;

namespace Game.CG.TD;

/// <summary>A cutscene of a collapsing city: its sequence waits switched off until shown, and reports its end.</summary>
public sealed class CityCollapseCGSceneEntity : BaseCGSceneEntity
{
    public const float CollapseShadowDistance = 2000f;

    private Action<bool>? _cgFinishCallback;

    public TimelineController? timeline { get; set; }

    protected override void Awake()
    {
        if (timeline == null) return;
        timeline.Owner.SetActive(false);
        RenderSettings.ShadowDistance = CollapseShadowDistance;
        // A handler already set is kept and runs first; a later StartPlay on the timeline would
        // replace both.
        var previous = timeline.OnEndCallback;
        timeline.OnEndCallback = previous == null ? OnTheEnd : previous + OnTheEnd;
    }

    public override void CGShow(Action<bool>? callback)
    {
        _cgFinishCallback = callback;
        timeline?.Owner.SetActive(true);
    }

    public void AddRepeat(float start, float end, Func<bool>? canPass) => timeline?.AddRepeat(start, end, canPass);

    public void OnTheEnd(TimelineController controller) => _cgFinishCallback?.Invoke(true);
}
