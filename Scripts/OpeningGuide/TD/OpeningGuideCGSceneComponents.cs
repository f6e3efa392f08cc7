/*
 * Drives the opening's cutscenes with small components that the scene builder creates and
 * OpeningGuideCGSceneEntity calls. The sequences carry no event numbers: they switch an
 * event-track object on for 0.2 s at a marker, and the controller on that object counts its own
 * OnEnable calls and acts on the count. Init must therefore run before playback starts, and the
 * count is never set back. The chatter controller runs a countdown in Update between its open and
 * close calls. The quality controller saves the shadow settings on its first call and puts them
 * back on restore or destruction.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Model;
using Game.BaseFloor.UI;
using Game.Common.Business;
using Game.Common.TD;
using Game.Common.UI.View;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Timeline;
using Tweening;

namespace Game.OpeningGuide.TD;

/// <summary>The base of a cutscene scene entity: show, pause and resume do nothing until a scene fills them.</summary>
public abstract class BaseGuideCGSceneEntity : AppTDEntity
{
    public virtual void CGShow(Action<int>? action)
    {
    }

    public virtual void CGPause()
    {
    }

    public virtual void CGResume()
    {
    }
}

/// <summary>One cutscene's sequence player, with the skip point of the first cutscene.</summary>
public sealed class GuideCGTimelineController : AppTDEntity
{
    /// <summary>
    /// The first sequence runs 32 s. At 28 s the horde reaches the last key of its walk, after the
    /// marker at 16 s and before the one at 30.5 s, so a skip lands on the crowd's final position.
    /// </summary>
    public const float GuideCG1Duration = 28f;

    public TimelinePlayer? timeline { get; set; }

    /// <summary>
    /// The scene builder assigns the player itself; this lookup on the same object fills in only
    /// when none is set yet.
    /// </summary>
    protected override void Awake() => timeline ??= Owner.GetComponent<TimelinePlayer>();

    public void StartPlay() => timeline?.Play();

    public void PausePlay() => timeline?.Pause();

    public void ResumePlay() => timeline?.Resume();

    public void JumpToFirstFrame()
    {
        if (timeline == null) return;
        timeline.Time = 0;
        // Evaluate applies the frame at the new time without starting playback. The second
        // cutscene uses this to put the camera and its horde on their first keys while the still
        // covers the view.
        timeline.Evaluate();
    }

    public void SkipPlay()
    {
        if (timeline == null) return;
        timeline.Time = GuideCG1Duration;
        timeline.Evaluate();
        // Pausing last holds the sequence at 28 s; it runs on towards 32 s only if ResumePlay
        // follows.
        timeline.Pause();
    }

    /// <summary>
    /// Only the player's own object goes off. The camera, the horde and the event-track object hang
    /// under the scene root, so hiding them needs the switch lists.
    /// </summary>
    public void HideTimeline()
    {
        if (timeline == null) return;
        timeline.Stop();
        timeline.Owner.SetActive(false);
    }
}

/// <summary>The scene's objects the cutscene code reaches: camera, NPC, still image, the chattering survivors and the transition lists.</summary>
public sealed class GuideCGEventTrackEntity : AppTDEntity
{
    public Camera? mainCamera { get; set; }
    public Transform? bob { get; set; }
    public Image? screenImage { get; set; }
    public Transform? fixHuman1 { get; set; }
    public Transform? fixHuman2 { get; set; }
    /// <summary>
    /// The entity's hand-overs apply a pair with the open list first and the close list second, so
    /// an object put in both ends up off. The NPC is in cg1EndCloseObjects and cg2StartOpenObjects:
    /// gone during the battle, back for the second cutscene.
    /// </summary>
    public List<SceneObject> cg1EndOpenObjects { get; } = [];
    public List<SceneObject> cg1EndCloseObjects { get; } = [];
    public List<SceneObject> cg2StartOpenObjects { get; } = [];
    public List<SceneObject> cg2StartCloseObjects { get; } = [];
}

/// <summary>Counts the first cutscene's marker activations: 1 a cry for help with a bubble, 2 a roar, 3 to 6 go to the scenario.</summary>
public sealed class GuideCGEventTrackController : AppTDEntity
{
    public const string BubbleKey = "Guide_OpeningCG_Bubble_1";
    public const float BubbleSeconds = 4f;

    private readonly List<GuideCGTalkBubbleViewController> _guideCGTalkBubbleViewControllers = [];
    private GuideCGEventTrackEntity? _entity;
    private Action<int>? _onSpecialShow;
    private int _currentTrackIndex;

    public int CurrentTrackIndex => _currentTrackIndex;

    public IReadOnlyList<GuideCGTalkBubbleViewController> Bubbles => _guideCGTalkBubbleViewControllers;

    public void Init(GuideCGEventTrackEntity? entity, Action<int>? action)
    {
        _entity = entity;
        _onSpecialShow = action;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The sequence switches this object on at each marker; waking in the scene is no marker.
        if (_onSpecialShow == null && _entity == null) return;
        // The increment comes first, so the first activation plays track 1. With the scene's
        // markers, 2 s gives 1, 5 s gives 2 and 8 s gives 3; an extra activation would shift the
        // numbers after it.
        PlayTrack(++_currentTrackIndex);
    }

    private void PlayTrack(int index)
    {
        switch (index)
        {
            case 1:
            {
                AudioPlayer.Instance.PlayUISound(GuideSounds.OpeningGuideNpcHelp);
                var layer = UIRootManager.Instance.GetLayer(UILayer.Bubble);
                var bubble = GuideCGTalkBubbleViewController.Show(layer, _entity?.mainCamera, _entity?.bob, new Vector3(0, 2, 0), BubbleSeconds, BubbleKey);
                // Kept so that a skip can hide the bubble before its 4 s are over.
                _guideCGTalkBubbleViewControllers.Add(bubble);
                break;
            }
            case 2:
                AudioPlayer.Instance.PlayUISound(GuideSounds.ZombieSound);
                break;
            case >= 3 and <= 6:
                _onSpecialShow?.Invoke(index);
                break;
            default:
                // The count starts at 1 here, so this is reached from the seventh activation on.
                Log.E("PlayTrack " + index.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
                break;
        }
    }

    /// <summary>
    /// Called on a skip. Bubbles that have already gone are still in the list, hence the check of
    /// both the controller and its object before switching off.
    /// </summary>
    public void HideAllBubbleViewController()
    {
        AudioPlayer.Instance.StopUISound(GuideSounds.OpeningGuideNpcHelp);
        AudioPlayer.Instance.StopUISound(GuideSounds.ZombieSound);
        for (var i = _guideCGTalkBubbleViewControllers.Count - 1; i >= 0; i--)
        {
            var bubble = _guideCGTalkBubbleViewControllers[i];
            if (bubble is { IsAlive: true } && bubble.Owner.IsAlive) bubble.Owner.SetActive(false);
        }
    }
}

/// <summary>Counts the second cutscene's marker activations: 1 a reward sound, 2 to 6 go to the scenario.</summary>
public sealed class GuideCG2EventTrackController : AppTDEntity
{
    private Action<int>? _onSpecialShow;
    private int _currentTrackIndex;

    public int CurrentTrackIndex => _currentTrackIndex;

    public void Init(Action<int>? action) => _onSpecialShow = action;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Without an action the activation is not even counted, so Init has to come before the
        // sequence plays or the numbers would lag behind the markers.
        if (_onSpecialShow == null) return;
        var index = ++_currentTrackIndex;
        switch (index)
        {
            case 1:
                AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
                break;
            // The scene sets three markers, at 0.5, 4 and 9 s, so the action receives 2 and then
            // 3.
            case >= 2 and <= 6:
                _onSpecialShow(index);
                break;
            default:
                Log.E("PlayTrack " + index.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
                break;
        }
    }
}

/// <summary>Idle chatter over the survivors: the first line 3 s after opening, then one every 9 s, each shown 3 s.</summary>
public sealed class GuideCGStaffTalkController : AppTDEntity
{
    public const float StartDelayDuration = 3f;
    public const float SpaceDuration = 6f;
    public const float BubbleDuration = 3f;
    public const int TalkBubbleId = 1000000;
    public const string TalkKeyPrefix = "Guide_OpeningCG_StaffTalk_";

    private readonly List<Transform> _targets = [];
    private TalkBubbleViewController? _currentBubbleViewController;
    private float _createBubbleTimer;
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    public float Timer => _createBubbleTimer;

    public TalkBubbleViewController? CurrentBubble => _currentBubbleViewController is { IsAlive: true } b ? b : null;

    public void AddTarget(Transform? target)
    {
        if (target != null && !_targets.Contains(target)) _targets.Add(target);
    }

    public void OpenStaffTalk()
    {
        // Opening twice must not restart the countdown: both the end of the first cutscene and an
        // outside caller can open the chatter.
        if (_isOpen) return;
        _isOpen = true;
        _createBubbleTimer = StartDelayDuration;
    }

    public void CloseStaffTalk()
    {
        _isOpen = false;
        _createBubbleTimer = 0;
        // A line closed partway through its 3 s is hidden at once instead of running out.
        if (_currentBubbleViewController is { IsAlive: true } bubble && bubble.Owner.IsAlive) bubble.Owner.SetActive(false);
        _currentBubbleViewController = null;
    }

    /// <summary>
    /// The upper bound is exclusive, so the key ends in 1, 2 or 3.
    /// </summary>
    public static string GetTalkDesc() => TalkKeyPrefix + GameRandom.Source.Next(1, 4).ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (!_isOpen) return;
        _createBubbleTimer -= Time.DeltaTime;
        if (_createBubbleTimer > 0) return;
        // Shown time plus pause, 3 + 6 = 9 s from one line to the next. It is set before the
        // targets are checked, so with nobody to speak the next try also comes 9 s later.
        _createBubbleTimer = BubbleDuration + SpaceDuration;
        // Survivors can be destroyed while the chatter is open; dropping them first keeps the
        // random pick on living ones.
        _targets.RemoveAll(t => !t.Owner.IsAlive);
        if (_targets.Count == 0) return;
        var target = _targets[GameRandom.Source.Next(_targets.Count)];
        _currentBubbleViewController = BubbleManager.Instance.GuideCGShowStaffTalkBubble(target, TalkBubbleId, BubbleDuration, GetTalkDesc());
    }
}

/// <summary>The shadow settings and depth texture the opening asks for while it plays; what was in force comes back after.</summary>
public sealed class GuideCGQualityController : Behaviour
{
    private float _originShadowDistance;
    private ShadowQuality _originShadowQuality;
    private bool _isSet;

    public float shadowDistance { get; set; } = 80f;

    public ShadowQuality shadowQuality { get; set; } = ShadowQuality.All;

    public bool IsSet => _isSet;

    public void SetQuality()
    {
        // Only the first call saves the old values. A second one would otherwise store the
        // opening's own settings, such as the distance of 60 the scene builder sets, as the ones
        // to restore.
        if (!_isSet)
        {
            _originShadowDistance = RenderSettings.ShadowDistance;
            _originShadowQuality = RenderSettings.ShadowQuality;
        }
        _isSet = true;
        RenderSettings.ShadowDistance = shadowDistance;
        RenderSettings.ShadowQuality = shadowQuality;
        EnableDepthTexture(true);
    }

    public void RestoreQuality()
    {
        // Makes a second restore harmless: OnDestroy calls this as well, and must not overwrite
        // settings changed since an earlier restore.
        if (!_isSet) return;
        _isSet = false;
        RenderSettings.ShadowDistance = _originShadowDistance;
        RenderSettings.ShadowQuality = _originShadowQuality;
        EnableDepthTexture(false);
    }

    public static void EnableDepthTexture(bool on) => RenderSettings.DepthTexture = on;

    // The scene goes with the hand-over; the ground floor must not inherit the opening's shadows.
    protected override void OnDestroy() => RestoreQuality();
}
