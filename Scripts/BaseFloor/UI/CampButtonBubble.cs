/*
 * Builds and drives the button that floats over one place of the camp. The template method
 * assembles the scene objects and fills the view's fields; the controller's static Show creates a
 * bubble and gives it a camera, and Initialize must then supply the config that the later methods
 * read. The lock state is copied out of that config and afterwards changes through Unlock, called
 * from outside or from the event handlers. Initialize also joins the event bus, and disabling or
 * destroying the controller leaves it again.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using Game.Guide;
using Game.Tasks;
using Generated;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.BaseFloor.UI;

/// <summary>How one camp button reads and whether it is open yet.</summary>
public readonly record struct CampBubbleConfig(
    CampSceneEntity.CampBubbleTargetSet TargetSet,
    string TitleKey,
    string? LockedInfo,
    bool IsUnlocked,
    bool IsRightTarget,
    bool IsShowFinger,
    List<TopicConfig> RedDotTopics)
{
    /// <summary>Buttons that open with a floor: the floor's scenario id.</summary>
    public static readonly IReadOnlyDictionary<CampBtnType, int> RequireFinishChapter = new Dictionary<CampBtnType, int> { [CampBtnType.DailyBonus] = 201 };

    public CampBtnType BubbleType => TargetSet.bubbleType;

    public Transform? Target => TargetSet.target;
}

/// <summary>A camp button's look: a title on a tag that points at its place, a lock while closed, a finger hint and a badge.</summary>
public sealed class CampButtonBubble : BaseBubbleView
{
    public const string TemplatePath = "UI/Bubble/CampButtonBubble";

    public Image? lockIcon;
    public RectTransform? background;
    public BetterRichText? title;
    public RectTransform? titleLayoutParameter;
    /// <summary>
    /// Its active state doubles as the flag that the tap handler checks before clearing the hint.
    /// </summary>
    public SceneObject? finger;
    public RedDotView? redDot;

    /// <summary>The title's place with the lock beside it and without.</summary>
    public static readonly Vector2 TitleLockedInset = new(30f, 0f);

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = BubbleKit.Root("CampButtonBubble");
        var view = root.Owner.AddComponent<CampButtonBubble>();
        var shown = BubbleKit.Shown(root, new Vector2(150f, 44f), 8f);
        view.rootTransform = shown;
        // Title, lock and finger are siblings of the background rather than children, so mirroring
        // it for the other side does not flip them.
        var back = TemplateKit.Rect(shown, "Background").Inset();
        view.background = back;
        BubbleKit.Pill(back, UITheme.Panel.WithAlpha(0.94f), 14f);
        // The tag's tail points down at the place; mirroring the background moves it to the other side.
        var tail = TemplateKit.Rect(back, "Tail").Pinned(new Vector2(0.2f, 0f), new Vector2(14f, 14f), new Vector2(0f, -4f));
        // Turned by 45 degrees, the small square has a corner facing down, which makes the point
        // of the tag.
        tail.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        tail.Fill(UITheme.Panel.WithAlpha(0.94f)).RaycastTarget = false;
        var titleRt = TemplateKit.Rect(shown, "Title").Inset(TitleLockedInset.X, 10f, 4f, 4f);
        view.titleLayoutParameter = titleRt;
        view.title = BubbleKit.Label(titleRt, "Text", UITheme.TextBodySize, UITheme.TextBody);
        view.title.Label.Style = FontStyle.Bold;
        var lockRt = TemplateKit.Rect(shown, "LockIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(20f, 0f));
        view.lockIcon = lockRt.Rounded(UITheme.RockLight, 5f);
        view.lockIcon.RaycastTarget = false;
        TemplateKit.Rect(lockRt, "Shackle").Pinned(new Vector2(0.5f, 1f), new Vector2(12f, 9f), new Vector2(0f, 3f)).Rounded(UITheme.TextMuted, 5f)
            .RaycastTarget = false;
        var finger = TemplateKit.Rect(shown, "Finger").Pinned(new Vector2(0.5f, 1f), new Vector2(30f, 30f), new Vector2(0f, 24f));
        finger.Rounded(UITheme.Amber, 15f).RaycastTarget = false;
        finger.Owner.SetActive(false);
        view.finger = finger.Owner;
        view.redDot = RedDotTemplate.Add(shown);
        var button = shown.Owner.AddComponent<BetterButton>();
        // Reuses an image already on the object and adds one only if there is none. It is made
        // fully transparent, so it gives the button a surface to tap without being seen.
        var hit = shown.Owner.GetComponent<Image>() ?? shown.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        view.betterButton = button;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}

/// <summary>
/// The button over one place of the camp. It stays a fixed size, unlocks in place when its feature opens, and answers a
/// tap while locked with the reason (unless every camp button has been opened for the tutorial).
/// </summary>
public sealed class CampButtonBubbleController : BaseFollowBubbleController<CampButtonBubble>
{
    /// <summary>
    /// Live lock state. The config keeps the value from Initialize, so the two differ once Unlock
    /// has run.
    /// </summary>
    private bool _isUnlock;
    private CampBubbleConfig _config;
    /// <summary>
    /// Keeps bus registration paired: a repeated Initialize does not register twice, and disable
    /// followed by destroy does not unregister twice.
    /// </summary>
    private bool _registered;

    public override float MinScale => 0.1f;

    public override float MaxScale => 1f;

    public override float ZoomDistance => 30f;

    public CampBtnType BtnType => _config.BubbleType;

    /// <summary>
    /// When null, a tap on the locked button does nothing at all.
    /// </summary>
    public string? LockedInfo => _config.LockedInfo;

    public bool IsUnlock => _isUnlock;

    public CampBubbleConfig Config => _config;

    /// <summary>
    /// Only creates the bubble and sets its camera; the config stays at its default value until
    /// Initialize is called.
    /// </summary>
    public static CampButtonBubbleController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<CampButtonBubbleController>(parent, R.Templates.UI_Bubble_CampButtonBubble());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    /// <summary>
    /// May be called again to show another config. That overwrites the lock state too, including
    /// one set by Unlock, while the bus registration is kept.
    /// </summary>
    public void Initialize(CampBubbleConfig config)
    {
        _config = config;
        _isUnlock = config.IsUnlocked;
        FollowTransform = config.Target;
        if (View is { } view)
        {
            if (view.background is { } back) back.LocalScale = back.LocalScale with { X = config.IsRightTarget ? 1f : -1f };
            if (view.title != null) view.title.SetTextByKey(config.TitleKey);
            AlignTitle(config.IsUnlocked);
            view.lockIcon?.Owner.SetActive(!config.IsUnlocked);
            if (view.betterButton != null) view.betterButton.animationType = BetterButton.AnimationType.None;
            view.finger?.SetActive(config.IsShowFinger);
            if (view.redDot is { } dot)
            {
                dot.SetTopics(config.RedDotTopics);
                // The tutorial override shows the badge as well, but lock icon and title follow
                // IsUnlocked alone, so a button opened only by the override shows lock and badge
                // together.
                dot.Owner.SetActive(config.IsUnlocked || OperationManager.Instance.UnlockCampButton);
            }
        }
        // Registering after the config is stored means the handlers compare events with this
        // button's own kind. Once disabling has unregistered the bubble, another Initialize is
        // needed to receive events again.
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
    }

    /// <summary>
    /// The lock state is read at the moment of the tap, not when the listener is set, so one
    /// listener stays right before and after Unlock.
    /// </summary>
    public void SetOnClickAction(Action<CampBtnType>? onClickBubble, Action<string>? onClickLockBubble) => SetOnClickListener(() =>
    {
        if (!_isUnlock && !OperationManager.Instance.UnlockCampButton)
        {
            if (LockedInfo != null) onClickLockBubble?.Invoke(LockedInfo);
            return;
        }
        // Matches only while the finger is showing, so the first accepted tap hides it and later
        // taps leave the guide flag alone.
        if (View?.finger is { ActiveSelf: true } finger)
        {
            finger.SetActive(false);
            if (BtnType == CampBtnType.Talent) GuideStepManager.Instance.TalentCampButtonBubbleGuideFinger = false;
        }
        onClickBubble?.Invoke(BtnType);
        // Runs after the callback, so the opened screen is called before the new-task state is
        // cleared.
        if (BtnType == CampBtnType.TaskAssignment) TaskAssignmentManager.Instance.ClearNewTask();
    });

    /// <summary>
    /// Safe to repeat, since each step sets a fixed state. It leaves the config and the finger as
    /// they are.
    /// </summary>
    public void Unlock()
    {
        _isUnlock = true;
        View?.redDot?.Owner.SetActive(true);
        AlignTitle(true);
        View?.lockIcon?.Owner.SetActive(false);
    }

    public void RefreshFinger(bool isShow) => View?.finger?.SetActive(isShow);

    public SceneObject? GetBtn() => GetButton();

    /// <summary>
    /// Moves only the left edge: 30 units in to leave room for the lock, 10 without it, so
    /// unlocking gives the title 20 more units.
    /// </summary>
    private void AlignTitle(bool unlocked)
    {
        if (View?.titleLayoutParameter is not { } title) return;
        var left = unlocked ? 10f : CampButtonBubble.TitleLockedInset.X;
        title.OffsetMin = title.OffsetMin with { X = left };
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnScenarioUnlockedEvent(ScenarioUnlockedEvent e)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "Scene Unlocked : id {0}", e.ScenarioId));
        // For example, scenario 201 opens a locked DailyBonus button. A kind without an entry in
        // the table fails the lookup and ignores the event.
        if (!_isUnlock && CampBubbleConfig.RequireFinishChapter.TryGetValue(BtnType, out var id) && id == e.ScenarioId) Unlock();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroBondsUnlockEvents(HeroBondsUnlockEvents _) => UnlockFor(CampBtnType.HeroBonds);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnTaskAssignmentUnlockEvent(TaskAssignmentUnlockEvent _) => UnlockFor(CampBtnType.TaskAssignment);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnTalentCanShowEvent(TalentCanShowEvent _) => UnlockFor(CampBtnType.Talent);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnGuideSingleTargetEvent(GuideSingleTargetEvent e)
    {
        // Only ever turns the finger on; an event with IsShow false is ignored, and hiding is left
        // to the tap or to RefreshFinger.
        if (BtnType == CampBtnType.Talent && e.TargetType == GuideStepManager.GuideSingleTargetType.OpenTalentGuide && e.IsShow) RefreshFinger(true);
    }

    /// <summary>
    /// Each registered bubble receives the event whatever its kind, so the kind is compared here
    /// and the others stay locked.
    /// </summary>
    private void UnlockFor(CampBtnType type)
    {
        if (!_isUnlock && BtnType == type) Unlock();
    }

    protected override void OnWillDisable()
    {
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        base.OnWillDisable();
    }

    protected override void OnDestroy()
    {
        // Covers destruction while still registered; after OnWillDisable the flag is already false
        // and this is skipped.
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        base.OnDestroy();
    }
}
