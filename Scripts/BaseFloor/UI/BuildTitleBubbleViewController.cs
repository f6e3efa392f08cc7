using Engine;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI.Bubble;
using Generated;
using RuxaEventBus;
using RuxaUI;

namespace Game.BaseFloor.UI;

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
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
        if (View?.tweenAnimation is { } tween)
        {
            tween.Completed -= OnTweenCompleted;
            tween.Completed += OnTweenCompleted;
        }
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
