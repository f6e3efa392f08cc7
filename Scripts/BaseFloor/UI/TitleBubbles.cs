/*
 * Controls the titles that float over buildings and over the crane, each following a target
 * transform within the same scale limits. A caller creates a bubble with Show, ties it to its
 * target with Init and then feeds it through UpdateView. Visibility has two conditions, the
 * controller's own _canShow and the camera zoom, and IsActive turns true only in the zoom
 * callback, where both are checked. The building title is driven by camera events and the end of
 * its tween, the crane title by its sleeping state.
 */
using System.Globalization;
using Engine;
using Game.Common.Business;
using Game.Common.UI.View.Bubble;
using Game.Operation.Model;
using Generated;
using RuxaEventBus;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The building title: production icon and level text.</summary>
public sealed class BuildTitleBubbleView : BaseBubbleView
{
    public Image? icon;
    public BetterRichText? title;
    public TweenAnimation? tweenAnimation;
}

/// <summary>The crane's repair progress as a bar and as done over needed.</summary>
public sealed class CraneTitleBubbleView : BaseBubbleView
{
    public BetterRichText? title;
    public ProgressBar? progressBar;
}

/// <summary>
/// A building's title: while not sleeping it shows when the camera starts moving (zoomed out to 0.3 or more), stands at
/// its tween's first frame while the camera moves, plays the tween when it stops and hides when the tween ends.
/// </summary>
public sealed class BuildTitleBubbleViewController : BaseFollowBubbleController<BuildTitleBubbleView>
{
    private readonly FollowCameraZoom _follow = new();
    private bool _canShow;
    private bool _isSleeping;
    private bool _registered;

    public override float MinScale => 0.1f;

    public override float MaxScale => 1.5f;

    public bool CanShow => _canShow;

    public static BuildTitleBubbleViewController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<BuildTitleBubbleViewController>(parent, R.Templates.UI_Bubble_BuildTitleBubbleView());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    public void Init(BuildBubbleParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        FollowTransform = param.TargetTransform;
        BubbleId = param.BubbleId;
        IsActive = false;
        // Init may run again for the same bubble; the flag keeps it to one bus registration, and
        // OnDestroy unregisters only if one was made.
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
        if (View?.tweenAnimation is { } tween)
        {
            // Removing the handler first keeps a single subscription after repeated calls, so the
            // end of the tween is handled once.
            tween.Completed -= OnTweenCompleted;
            tween.Completed += OnTweenCompleted;
        }
        // The callback joins zoom and permission, so zooming in or out cannot bring back a title
        // that ShowView has turned off.
        _follow.Init(0.3f, show => IsActive = show && _canShow);
        OnLateUpdate();
    }

    private void OnTweenCompleted() => ShowView = false;

    public void UpdateView(string iconPath, string title)
    {
        if (View?.icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (View?.title is { } t) t.text = title;
    }

    public bool IsSleeping
    {
        get => _isSleeping;
        set
        {
            _isSleeping = value;
            if (!value) ShowView = false;
        }
    }

    public bool ShowView
    {
        set
        {
            if (value)
            {
                // The permission is set before UpdateZoom, because the zoom callback reads it and
                // would otherwise keep the title hidden.
                _canShow = true;
                _follow.UpdateZoom();
                if (View?.tweenAnimation is { } tween)
                {
                    tween.Restart();
                    tween.Pause();
                }
                return;
            }
            _canShow = false;
            IsActive = false;
        }
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void BuildingTitleBubbleEvent(CameraMovedEvent e)
    {
        if (_isSleeping) return;
        // The start of a movement shows the title with its tween held; the end plays it, and
        // OnTweenCompleted then hides the title. Without a tween nothing would report an end, so
        // the title is hidden at once.
        if (e.Show) ShowView = true;
        else if (View?.tweenAnimation is { } tween) tween.Restart();
        else ShowView = false;
    }

    protected override void OnDestroy()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _follow.Destroy();
        base.OnDestroy();
    }
}

/// <summary>The crane's repair progress; sleeping hides it, waking shows it again as the zoom permits.</summary>
public sealed class CraneTitleBubbleViewController : BaseFollowBubbleController<CraneTitleBubbleView>
{
    private readonly FollowCameraZoom _follow = new();
    private bool _canShow;
    private bool _isSleeping;

    public override float MinScale => 0.1f;

    public override float MaxScale => 1.5f;

    public static CraneTitleBubbleViewController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<CraneTitleBubbleViewController>(parent, R.Templates.UI_Bubble_CraneTitleBubbleView());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    public void Init(BuildBubbleParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        FollowTransform = param.TargetTransform;
        BubbleId = param.BubbleId;
        IsActive = false;
        _follow.Init(0.3f, show => IsActive = show && _canShow);
        OnLateUpdate();
    }

    public bool IsSleeping
    {
        get => _isSleeping;
        set
        {
            _isSleeping = value;
            // Goes through ShowView, so sleeping hides at once while waking still leaves the zoom
            // to decide.
            ShowView = !value;
        }
    }

    public bool ShowView
    {
        set
        {
            if (value)
            {
                _canShow = true;
                _follow.UpdateZoom();
                return;
            }
            _canShow = false;
            IsActive = false;
        }
    }

    public void UpdateView(float progress, float maxProgress)
    {
        // With 30 done of 120 the bar stands at 0.25 and the text reads 30/120.
        if (View?.progressBar is { } bar) bar.Progress = progress / maxProgress;
        if (View?.title is { } title) title.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, maxProgress);
    }

    protected override void OnDestroy()
    {
        _follow.Destroy();
        base.OnDestroy();
    }
}
