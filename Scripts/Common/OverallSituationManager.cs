/*
 * Runs two timers in Update: one counts the time since the last ClickUIOrTDEvent and posts
 * NoClickOperationEvent at its limit, the other spaces out the tap effects. OnInit has to run
 * first, since it registers for the click event and switches the effect on. OnDestroy ends the
 * registration.
 */
using Engine;
using Game.Common.Messages;
using Game.Common.TD;
using RuxaEventBus;
using RuxaUtils;

namespace Game.Common;

/// <summary>The idle watch: tells the screens when the player has not tapped for a while, and plays a small effect where a tap is released.</summary>
public sealed class OverallSituationManager : SceneSingleton<OverallSituationManager>, IBusinessManager
{
    public const float ClickParticleCd = 0.1f;
    public const float NoClickOperationEventCd = 5f;

    private float _time;
    private float _noClickOperationTime;
    private bool _showClickBubble;
    private bool _registered;

    public void OnInit()
    {
        _showClickBubble = true;
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    /// <summary>Switches the tap effect; the idle watch keeps counting either way.</summary>
    public void SetShowClickBubble(bool show) => _showClickBubble = show;

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnClickUIOrTDEvent(ClickUIOrTDEvent _) => _noClickOperationTime = 0;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_noClickOperationTime < NoClickOperationEventCd)
        {
            _noClickOperationTime += dt;
        }
        else
        {
            // Posted in the frame after the count reaches 5, carrying the counted time; the reset
            // repeats the event about every 5 s while no click comes.
            EventBus.Instance.Post(new NoClickOperationEvent(_noClickOperationTime));
            _noClickOperationTime = 0;
        }

        // A release during this wait is dropped, not delayed; the wait starts again only once an
        // effect has played.
        if (_time <= ClickParticleCd)
        {
            _time += dt;
            return;
        }
        if (!Input.PointerUp || !_showClickBubble) return;
        var particle = RecycleParticleManager.Instance.GetParticle(RecycleParticleType.ClickAnywhere);
        if (particle == null) return;
        particle.PlaceAtScreenPoint(Input.PointerPosition);
        particle.Owner.SetActive(true);
        particle.Play();
        _time = 0;
    }

    protected override void OnDestroy()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
    }
}
