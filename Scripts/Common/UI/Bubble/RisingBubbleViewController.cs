/*
 * Shows a title and optional icon for a fixed scene point until a real-time countdown runs out.
 * Show creates the bubble and sets its parent and camera before Init, which stores the point and
 * colour, starts the countdown, fills the view and registers for camera zoom. After that the zoom
 * callback switches IsActive, while the countdown callback lowers the opacity.
 */
using System.Numerics;
using Engine;
using Generated;
using RuxaUI;

namespace Game.Common.UI.Bubble;

public sealed class RisingBubbleViewController : BaseCountdownBubbleController<RisingBubbleView>
{
    private readonly FollowCameraZoom _follow = new();
    private Vector3 _targetPosition;
    private Color _titleColor = Color.White;

    public override Vector3 TargetPosition => _targetPosition;

    public static RisingBubbleViewController Show(Transform parent, Camera? camera, RisingBubbleParam param)
    {
        var bubble = UIHelper.Show<RisingBubbleViewController>(parent, R.Templates.UI_Common_RisingBubble());
        // Following its own parent means the follow check never ends it; the countdown does.
        bubble.FollowTransform = parent;
        bubble.CurrentCamera = camera;
        bubble.Init(param);
        return bubble;
    }

    public void Init(RisingBubbleParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        _targetPosition = param.TargetPos;
        StartCountdownByRealtime(param.Countdown);
        _titleColor = param.TitleColor;
        if (View?.titleNode is { } title)
        {
            title.text = param.Title;
            title.Label.Color = param.TitleColor;
        }
        if (View?.icon is { } icon)
        {
            if (string.IsNullOrEmpty(param.IconPath)) icon.Owner.SetActive(false);
            else
            {
                icon.Owner.SetActive(true);
                icon.Sprite = ResourcesHelper.Load<Sprite>(param.IconPath);
            }
        }
        // Active only while the zoom factor is below 0.3. The callback also runs at once, so
        // IsActive is set before the update below.
        _follow.Init(0.3f, enough => IsActive = !enough);
        OnLateUpdate();
    }

    public override void OnUpdateCountdown(float countDown)
    {
        // The seconds left, capped at 1, are the opacity: 2.5 gives 1, 0.4 gives 0.4. The title
        // multiplies this into its stored alpha, while the icon's alpha is replaced.
        var a = MathF.Min(countDown, 1f);
        if (View?.titleNode is { } title) title.Label.Color = _titleColor.WithAlpha(_titleColor.A * a);
        if (View?.icon is { } icon) icon.Color = icon.Color.WithAlpha(a);
    }

    protected override void OnDestroy()
    {
        // Ends the zoom registration, which would otherwise keep calling into a destroyed bubble.
        _follow.Destroy();
        base.OnDestroy();
    }
}
