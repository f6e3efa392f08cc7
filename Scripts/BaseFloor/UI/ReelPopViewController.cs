/*
 * Plays the chapter scroll once from a single routine. Show reuses the live controller under the
 * tag or makes one, then puts in the texts, still transparent. The first layout change of the
 * content row supplies the target width and starts ReelAnim, which widens the reel, fades the
 * texts in and out, rolls up and dismisses. Tweens are collected in a list so that OnDestroy can
 * stop them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>
/// Unrolls to the width of its texts once they are laid out, shows them for a while, fades them, rolls up and
/// goes. A second show while it is open only puts in the new texts. It leaves the back key alone.
/// </summary>
[UIRequiresPresenter(typeof(ReelPopViewPresenter))]
public sealed class ReelPopViewController : PopupUIViewController<ReelPopView, ReelPopContract.IP>, ReelPopContract.IV
{
    public const string Tag = "OperationScene://ReelPopView";
    public const float OriginalWidth = 114.76f;
    public const float RollSeconds = 0.8f;
    public const float FadeSeconds = 0.5f;
    public const float OpenHoldSeconds = 2f;

    private bool _haveUpdateBetterLayout;
    private float _contentWidth;
    private readonly List<Tween> _tweens = [];

    public bool HaveUpdateBetterLayout => _haveUpdateBetterLayout;

    public float ContentWidth => _contentWidth;

    public static ReelPopViewController Show(Transform transform, string titleStr, string nameStr)
    {
        // A controller found by tag counts only while it is alive; otherwise a new one is made.
        var controller = UIManager.Instance.GetViewControllerByTag<ReelPopViewController>(Tag) is { IsAlive: true } open
            ? open
            : UIHelper.Show<ReelPopViewController>(transform, ReelPopView.TemplatePath, Tag);
        controller.SetupView(titleStr, nameStr);
        return controller;
    }

    public override bool OnBackPressed() => false;

    public void SetupView(string titleStr, string nameStr)
    {
        if (View is not { } view) return;
        Hide(view.titleNode, titleStr);
        Hide(view.nameNode, nameStr);
    }

    /// <summary>
    /// Sets the text but makes it transparent, keeping its ink colour, so that it can be measured
    /// without showing on the narrow reel. ReelAnim raises the alpha later.
    /// </summary>
    private static void Hide(BetterRichText? text, string value)
    {
        if (text == null) return;
        text.text = value;
        text.Label.Color = text.Label.Color.WithAlpha(0f);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.contentView is { } content)
        {
            // Removing the handler first keeps a repeated enable from subscribing twice.
            content.OnLayoutChanged -= OnContentLaidOut;
            content.OnLayoutChanged += OnContentLaidOut;
        }
    }

    protected override void OnDidDisable()
    {
        if (View?.contentView is { } content) content.OnLayoutChanged -= OnContentLaidOut;
        base.OnDidDisable();
    }

    private void OnContentLaidOut(RuxaUI.View content)
    {
        // Layout can change again later, but the width is taken and the routine started the first
        // time only.
        if (_haveUpdateBetterLayout) return;
        _haveUpdateBetterLayout = true;
        _contentWidth = content.Width;
        StartRoutine(ReelAnim());
    }

    /// <summary>
    /// The wait runs alongside the tweens. Opening ends at 0.8 s and the fade-in at 1.3 s, so with
    /// a hold of 2 s the texts are fully visible for about 0.7 s. Lengthening the roll or the fade
    /// without the hold eats into that time.
    /// </summary>
    private IEnumerator ReelAnim()
    {
        if (View is not { } view) yield break;
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationScrollOpen);
        if (view.reelNode is { } reel)
        {
            // The texts fade in on completion, when the paper is wide enough to carry them.
            _tweens.Add(reel.SizeTo(new Vector2(_contentWidth, ReelPopView.ReelHeight), RollSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
            {
                Fade(view.titleNode, 1f, null);
                Fade(view.nameNode, 1f, null);
            }));
        }
        yield return new WaitForSeconds(OpenHoldSeconds);

        Fade(view.titleNode, 0f, null);
        // Rolling up waits for the name's fade to finish, so the paper does not close under
        // visible text. The reel is checked again because it may be gone by then.
        Fade(view.nameNode, 0f, () =>
        {
            if (view.reelNode is { IsAlive: true } r)
                _tweens.Add(r.SizeTo(new Vector2(OriginalWidth, ReelPopView.ReelHeight), RollSeconds).SetEase(Ease.Linear).SetTarget(this));
        });
        yield return new WaitForSeconds(RollSeconds);

        DismissView();
    }

    private void Fade(BetterRichText? text, float alpha, Action? done)
    {
        // Without a text there is nothing to fade, but the follow-up still runs; otherwise a
        // missing name would keep the reel from rolling up.
        if (text == null)
        {
            done?.Invoke();
            return;
        }
        var tween = text.Label.FadeTo(alpha, FadeSeconds).SetTarget(this);
        if (done != null) tween.OnComplete(done);
        _tweens.Add(tween);
    }

    protected override void OnPostDismissView()
    {
        // Ends the routine if the dialog is dismissed early, so it does not go on to fade or
        // dismiss again.
        StopAllRoutines();
        base.OnPostDismissView();
    }

    protected override void OnDestroy()
    {
        // Tweens run apart from the routine, so they are killed here before they can write to
        // destroyed objects.
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
        base.OnDestroy();
    }
}
