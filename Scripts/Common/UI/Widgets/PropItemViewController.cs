/*
 * Creates a prop tile under a parent, activates it and fills it from the prop. Enabling sets the
 * tile's canvas group to alpha 0, so it stays unseen until DoAnimation fades it in. Both tweens
 * are kept in fields so that a replay or a disable can kill them.
 */
using Engine;
using Generated;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.Widgets;

/// <summary>Opens a prop tile on its own and plays its pop-in.</summary>
public sealed class PropItemViewController : UIViewController<PropItemView>
{
    private const float PopSeconds = 0.5f;

    private Tween _fade;
    private Tween _scale;

    public static PropItemViewController Show(Transform parent, PropModel prop)
    {
        var controller = UIHelper.Show<PropItemViewController>(parent, R.Templates.UI_Common_PropItemView());
        controller.Owner.SetActive(true);
        controller.InitView(prop);
        return controller;
    }

    public void InitView(PropModel prop) => View?.Fill(prop);

    public void DoAnimation()
    {
        if (View?.canvasGroup is not { } group) return;
        // Tweens left from an earlier run would go on writing alpha and scale against the new
        // ones.
        StopTweens();
        group.Alpha = 0f;
        Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        _fade = group.FadeTo(1f, PopSeconds).SetEase(Ease.OutBack).SetTarget(this);
        // OutBack overshoots, so the scale passes 1 briefly before it settles there.
        _scale = Transform.ScaleTo(new System.Numerics.Vector3(1f), PopSeconds).SetEase(Ease.OutBack).SetTarget(this);
    }

    public void DoStop()
    {
        _fade.Kill();
        if (View?.canvasGroup is { } group) group.Alpha = 0f;
    }

    public Image? GetIconObject() => View?.icon;

    protected override void OnDidEnable()
    {
        if (View?.canvasGroup is { } group) group.Alpha = 0f;
    }

    protected override void OnDidDisable() => StopTweens();

    private void StopTweens()
    {
        _fade.Kill();
        _scale.Kill();
    }
}
