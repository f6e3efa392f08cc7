using System.Globalization;
using Engine;
using Game.Common.UI.Bubble;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The floor's rebuild progress over its crane; sleeping hides it, waking shows it again as the zoom permits.</summary>
public sealed class CraneTitleBubbleViewController : BaseFollowBubbleController<CraneTitleBubbleView>
{
    private readonly FollowCameraZoom _follow = new();
    private bool _canShow;
    private bool _isSleeping;

    public override float MinScale => 0.1f;

    public override float MaxScale => 1.5f;

    /// <summary>The crane stands at a floor's edge: its bubble slides in rather than run off the screen.</summary>
    public override bool KeepsInsideScreen => true;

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
        if (View?.progressBar is { } bar) bar.Progress = progress / maxProgress;
        // Said as what it counts, not a bare pair of numbers.
        if (View?.title is not { } title) return;
        var done = progress.ToString(CultureInfo.InvariantCulture);
        var of = maxProgress.ToString(CultureInfo.InvariantCulture);
        title.SetLocalizedText(() => R.Strings.CraneBubble_Progress(done, of));
    }

    protected override void OnDestroy()
    {
        _follow.Destroy();
        base.OnDestroy();
    }
}
