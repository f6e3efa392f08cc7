/*
 * Runs a dialog in which a rank counts from an old value to a new one. Show opens the dialog,
 * stores both ranks and the callback, and starts Count, which tweens the number through SetShown
 * into the toRank label. When the dialog is dismissed, OnPostDismissView hands control back to the
 * caller through the stored callback. Template builds the nodes and fills the two label fields the
 * controller writes to.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Operation.UI.View.Ranking;

/// <summary>The rank-change dialog: the rank counts down from the old place to the new one.</summary>
public sealed class RankChangeView : CommonDialog
{
    public BetterRichText? fromRank;
    public BetterRichText? toRank;
}

/// <summary>Opens the rank climb after a scored run; closing it (any way) runs the caller's on-close once.</summary>
public sealed class RankChangeViewController : CommonDialogController<RankChangeView, IUIPresenter>
{
    public const string Path = "UI/Ranking/RankChangeView";
    public const float CountSeconds = 1f;

    private Action? _onClose;
    private int _from;
    private int _to;

    /// <summary>
    /// The number last passed to SetShown; it moves with the tween and is updated even if the label
    /// is missing.
    /// </summary>
    public int ShownRank { get; private set; }

    public static RankChangeViewController Show(Transform parent, int fromRank, int toRank, Action? onClose)
    {
        var controller = UIHelper.Show<RankChangeViewController>(parent, Path);
        controller._onClose = onClose;
        controller._from = fromRank;
        controller._to = toRank;
        // Must come after the assignments above, since Count reads _from and _to.
        controller.Count();
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitle(L10n.GetStr("RankingImproved", true));
    }

    private void Count()
    {
        if (View is not { } view) return;
        if (view.fromRank != null) view.fromRank.text = _from.ToString(CultureInfo.InvariantCulture);
        // Puts the old rank in the label at once, so it isn't blank before the tween's first step.
        SetShown(_from);
        // The tween below is bound to this transform by SetTarget, so this stops an earlier count
        // that would otherwise write to the same label.
        view.toRank?.Transform.KillTweens();
        // OutQuad starts fast and slows down: from 120 to 80, half the time covers three quarters
        // of the way and shows 90.
        if (view.toRank != null) Tweens.Value(_from, _to, CountSeconds, SetShown).SetEase(Ease.OutQuad).SetTarget(view.toRank.Transform);
    }

    private void SetShown(int rank)
    {
        ShownRank = rank;
        if (View?.toRank is { } text) text.text = rank.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        // The callback is taken out and cleared before it runs, so a second dismissal, or one
        // caused by the callback itself, finds null and does nothing.
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<RankChangeView>("RankChangeView", 240f, 420f);
        var view = parts.View;
        var c = parts.Content;
        view.fromRank = ScreenKit.RichText(TemplateKit.Rect(c, "FromRank").Pinned(new Vector2(0.25f, 0.5f), new Vector2(140, 60)), "", UITheme.TextScreenTitle, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        ScreenKit.RichText(TemplateKit.Rect(c, "Arrow").Pinned(new Vector2(0.5f, 0.5f), new Vector2(60, 60)), ">", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.toRank = ScreenKit.RichText(TemplateKit.Rect(c, "ToRank").Pinned(new Vector2(0.75f, 0.5f), new Vector2(140, 60)), "", UITheme.TextScreenTitle * 1.3f, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Bold);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
