/*
 * Runs a visit as a chain of callbacks: Appear drives the rat in and turns it, ActiveTreasureRat
 * gets it off, RatIdle and PlayRatAnimation call each other while it waits, and Disappear puts it
 * back on and drives it to its birth position. Steps that fire later compare the visit number they
 * captured with _visit, so those of an earlier visit do nothing. One object serves repeated
 * visits, as leaving only deactivates it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Ruxa3D;
using RuxaLog;
using RuxaUtils;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>
/// The treasure rat: drives in on its locomotive, gets off and idles where it can be tapped, then gets back on and
/// drives away with a line that says why.
/// </summary>
public sealed class TreasureRatEntityController : VisitorEntityController<TreasureRatEntity>
{
    public const string RatAnimationName = "Treasure_Rat";
    public const string MotoAnimationName = "Ancient_locomotive";
    public const string Idle = "Idle";
    public const string Idle2 = "Idle2";
    public const string Drive = "Drive";
    public const string GetOff = "GetOff";
    public const string GetOn = "GetOn";
    public const int MaxParticles = 22;
    public const float AppearTalkTime = 20f;
    public const float LeaveTalkTime = 5f;

    public static readonly string[] RatAppear = ["TreasureRat_Appear1", "TreasureRat_Appear2"];
    public static readonly string[] RatNormalLeave = ["TreasureRat_Leave1", "TreasureRat_Leave2"];
    public static readonly string[] RatRewardedLeave = ["TreasureRat_Leave3", "TreasureRat_Leave4"];
    public static readonly string[] RatBattlingLeave = ["TreasureRat_Leave5", "TreasureRat_Leave6"];

    private bool _active;
    /// <summary>
    /// Set from Appear until the rat has got off; it tells Disappear to keep a hide for later
    /// rather than drop it.
    /// </summary>
    private bool _arriving;
    /// <summary>
    /// The hide asked for during the arrival, carried out by ActiveTreasureRat once the rat is off.
    /// </summary>
    private ActivityModel.State? _pendingHide;
    /// <summary>
    /// The idle started last, or empty; RatIdle reads it to pick the other one. Driving, getting on
    /// and getting off are not recorded here.
    /// </summary>
    private string _currentAnimationName = string.Empty;
    /// <summary>
    /// Raised by Appear and by Disappear, which makes the callbacks of the previous stage stale.
    /// </summary>
    private int _visit;

    public bool Active => _active;

    public string CurrentAnimationName => _currentAnimationName;

    public string? LastLineKey { get; private set; }

    protected override NavAgent? Agent => Entity?.navMeshAgent;

    /// <summary>
    /// The result has to match a key of VisitorClips.Lengths, as the steps are timed by it:
    /// "Treasure_Rat@GetOff" gives 1.5 seconds, while an unlisted name gives 1.
    /// </summary>
    public static string GetAnimationName(string body, string motion) => body + "@" + motion;

    public static TreasureRatEntityController? Create(Transform? parent, Vector3 birthPosition, Vector3 targetPosition, Action? onClick)
    {
        var rat = TDHelper.Show<TreasureRatEntityController>(parent, "Scene/Child/TreasureRat");
        if (rat == null) return null;
        rat.Initialize(birthPosition, targetPosition);
        // Added once, when the rat is made; _active is read at each tap, so the same listener
        // serves later visits and ignores taps while the rat drives.
        rat.Entity?.entityTouch?.AddOnClickListener(() =>
        {
            if (!rat._active)
            {
                Log.D("TreasureRatEntityController is not active");
                return;
            }
            onClick?.Invoke();
        });
        return rat;
    }

    protected override void OnWarpFailed(Vector3 birthPosition)
    {
        base.OnWarpFailed(birthPosition);
        Entity?.trailParticle?.Owner.SetActive(true);
    }

    protected override void OnDestroy()
    {
        BubbleManager.Instance.RemoveRatTalkBubble();
        base.OnDestroy();
    }

    private void Say(string[] keys, float seconds)
    {
        LastLineKey = keys[GameRandom.Source.Next(0, keys.Length)];
        BubbleManager.Instance.ShowRatTalkBubble(Entity?.talkBubbleTargetTransform ?? Transform, RuntimeHelpersHash(), seconds, LastLineKey);
    }

    /// <summary>
    /// An identity number for the bubble, the same for as long as the Transform is the same object.
    /// </summary>
    private int RuntimeHelpersHash() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Transform);

    private void Wind(int max)
    {
        foreach (var p in Entity?.windParticles ?? []) p.MaxParticles = max;
    }

    public void Appear()
    {
        Owner.SetActive(true);
        var visit = ++_visit;
        _arriving = true;
        _pendingHide = null;
        Say(RatAppear, AppearTalkTime);
        Entity?.ratAnimation?.CrossFade(GetAnimationName(RatAnimationName, Drive));
        Entity?.ratMotoAnimation?.CrossFade(GetAnimationName(MotoAnimationName, Drive));
        Move(TargetPosition, () =>
        {
            if (IsGone || visit != _visit) return;
            Wind(0);
            Transform.RotateTo(new Vector3(0f, -122f, 0f), 0.5f).SetEase(Ease.InOutSine).OnComplete(() =>
            {
                // IsGone needs no test here, since ActiveTreasureRat begins with it.
                if (visit == _visit) ActiveTreasureRat();
            });
        });
    }

    public void ActiveTreasureRat()
    {
        if (IsGone) return;
        var visit = _visit;
        var off = GetAnimationName(RatAnimationName, GetOff);
        Entity?.ratAnimation?.CrossFade(off);
        Entity?.ratMotoAnimation?.CrossFade(GetAnimationName(MotoAnimationName, GetOff));
        SupportBehavior.Instance.AddCallbackAfter(VisitorClips.LengthOf(off), () =>
        {
            if (IsGone || visit != _visit) return;
            _active = true;
            _arriving = false;
            // The activity moved on while the rat was still coming: it must not stay tappable for it.
            if (_pendingHide is { } hide)
            {
                _pendingHide = null;
                // Must come after _active is set, because Disappear turns away a rat that is not
                // active.
                Disappear(hide);
                return;
            }
            RatIdle();
        });
    }

    /// <summary>
    /// Alternates the two idles: the name is empty at first, so Idle plays for 2.4 seconds, then
    /// Idle2 for 3, then Idle again. The loop ends by itself when _active is cleared.
    /// </summary>
    public void RatIdle()
    {
        if (IsGone || !_active) return;
        var idle = GetAnimationName(RatAnimationName, Idle);
        if (idle == _currentAnimationName) idle = GetAnimationName(RatAnimationName, Idle2);
        PlayRatAnimation(idle);
        _currentAnimationName = idle;
    }

    public void PlayRatAnimation(string animationName)
    {
        if (IsGone || !_active) return;
        var visit = _visit;
        Entity?.ratAnimation?.CrossFade(animationName);
        SupportBehavior.Instance.AddCallbackAfter(VisitorClips.LengthOf(animationName), () =>
        {
            if (visit == _visit) RatIdle();
        });
    }

    /// <summary>
    /// Sends the rat off with a line chosen by the state: InProgress gives the rewarded line,
    /// Showing the battle line, and others the normal one. A rat that is neither active nor
    /// arriving ignores the call.
    /// </summary>
    public void Disappear(ActivityModel.State state)
    {
        if (!_active)
        {
            if (_arriving) _pendingHide = state;
            return;
        }
        Log.D(string.Format(CultureInfo.InvariantCulture, "Disappear {0}", state));
        _active = false;
        // Cuts off the idle callback still waiting, which would otherwise be free to call RatIdle
        // in a later visit.
        var visit = ++_visit;
        Say(state switch
        {
            ActivityModel.State.InProgress => RatRewardedLeave,
            ActivityModel.State.Showing => RatBattlingLeave,
            _ => RatNormalLeave,
        }, LeaveTalkTime);
        _currentAnimationName = string.Empty;
        var on = GetAnimationName(RatAnimationName, GetOn);
        Entity?.ratAnimation?.Play(on);
        Entity?.ratMotoAnimation?.Play(GetAnimationName(MotoAnimationName, GetOn));
        // Move speeds up from the agent's current speed, which can still be 40 from the drive in;
        // zero makes the rat pull away from a standstill.
        SetSpeed(0f);
        SupportBehavior.Instance.AddCallbackAfter(VisitorClips.LengthOf(on), () =>
        {
            if (IsGone || visit != _visit) return;
            Wind(MaxParticles);
            Entity?.ratAnimation?.CrossFade(GetAnimationName(RatAnimationName, Drive));
            Entity?.ratMotoAnimation?.CrossFade(GetAnimationName(MotoAnimationName, Drive));
            Move(BirthPosition, () =>
            {
                if (!IsGone && visit == _visit) Owner.SetActive(false);
            });
        });
    }
}
