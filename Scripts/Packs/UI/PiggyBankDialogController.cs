/*
 * Draws the piggy bank dialog with one of two faces and passes its button clicks to the presenter.
 * SetIsFull switches the contents and fills the chosen face with values pulled from the presenter;
 * it runs again once store prices are listed, and a language switch refills the current face. The
 * full face also runs a one-second timer over a stored time span, and TimerStep closes the dialog
 * when that is used up. Disabling unregisters the events and stops the timer.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The piggy bank dialog: its face is chosen when it opens; the full face counts the day down and closes at its end.</summary>
[UIRequiresPresenter(typeof(PiggyBankDialogPresenter))]
public sealed class PiggyBankDialogController : CommonDialogController<PiggyBankDialog, PiggyBankDialogContract.IP>, PiggyBankDialogContract.IV
{
    public const double MainGameContainerWidth = 390.0;

    /// <summary>
    /// Null while no countdown runs; FillFull sets it and StopTimer disposes of it.
    /// </summary>
    private IDisposable? _timer;
    /// <summary>
    /// Time left as counted down here, one second per step; the bank is asked again only when
    /// FillFull runs.
    /// </summary>
    private TimeSpan _piggyResetTimeSpan;
    /// <summary>
    /// Turns true once SetIsFull has had both a view and a presenter. Before that IsFullFace may be
    /// just its default, so a language switch must not draw from it.
    /// </summary>
    private bool _faceShown;

    public bool IsFullFace { get; private set; }

    private static readonly System.Text.RegularExpressions.Regex UnsupportedTags =
        new(@"</?voffset[^>]*>|<sprite=\d+>|<size=\d+></size>", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// The text as the engine's labels can draw it: they know no sprite or vertical-offset tags, so those are taken out
    /// and the template's diamond icon stands beside the amount instead.
    /// </summary>
    public static string ForLabel(string text) => UnsupportedTags.Replace(text, "").Trim();

    public static PiggyBankDialogController Show(Transform parent) => UIHelper.Show<PiggyBankDialogController>(parent, PiggyBankTemplates.DialogPath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("PiggyBank");
        if (view.Balance != null) view.Balance.SetTextByKey("CurrentBalance");
        if (view.PiggyBankDescription != null) view.PiggyBankDescription.SetTextByKey("PiggyBankGrowthDesc");
        if (view.PiggyBankFullText != null) view.PiggyBankFullText.SetTextByKey("PiggyBankFull");
        if (view.Level != null) view.Level.SetLocalizedText(() => L10nFormat.Format("LevelPointX", PiggyBankManager.Instance.Level));
        // The handlers are assigned, not added, so enabling the dialog again does not stack them.
        // They look up Presenter at the click, and without one the click does nothing.
        if (view.AccumulatingStateBuyButton != null) view.AccumulatingStateBuyButton.onClick = () => Presenter?.AccumulatingStateBuy();
        if (view.FullStateBuyButton != null) view.FullStateBuyButton.onClick = () => Presenter?.FullStateBuy();
        if (view.UpgradeButton != null) view.UpgradeButton.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.Upgrade());
        if (view.DetailButton != null) view.DetailButton.onClick = ShowRules;
        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        StopTimer();
        base.OnDidDisable();
    }

    public void DisMissView() => DismissView();

    public void SetIsFull(bool isPiggyFull, bool isPiggyMaxLevel)
    {
        // Stored before the null check, so later redraws know the face even if it could not be
        // drawn now.
        IsFullFace = isPiggyFull;
        if (View is not { } view || Presenter is not { } p) return;
        _faceShown = true;
        view.AccumulatingContent?.SetActive(!isPiggyFull);
        view.CurrentAmountDiamondContent?.SetActive(!isPiggyFull);
        view.FullStateContent?.SetActive(isPiggyFull);
        view.TimerContent?.SetActive(isPiggyFull);
        // Must come before the fill: FillAccumulating reads this object's ActiveSelf to decide
        // whether to write the upgrade texts.
        view.UpgradeContent?.SetActive(!isPiggyMaxLevel);
        if (isPiggyFull) FillFull(view, p, isPiggyMaxLevel);
        else FillAccumulating(view, p);
        // The redraw keeps the face but reads the level limit again when it runs, as an upgrade
        // may have changed it in the meantime.
        StorePriceWatch.UntilListed(Owner, () => SetIsFull(IsFullFace, PiggyBankManager.Instance.IsMaxLevel));
    }

    private static void FillAccumulating(PiggyBankDialog view, PiggyBankDialogContract.IP p)
    {
        var d = p.GetCurrentDiamond();
        var c = p.GetCurrentCapacity();
        // The cast makes this a fractional division; with integers 300 / 1000 would be 0. A
        // capacity of 0 gives an empty bar instead of NaN or infinity.
        var ratio = c > 0 ? (float)d / c : 0f;
        if (view.CurrentAmountDiamondText != null) view.CurrentAmountDiamondText.text = ForLabel(p.GetRichTextSpriteString(d));
        view.ProgressBar?.SetProgress(ratio);
        if (view.MiddleProgressText != null) view.MiddleProgressText.text = (c / 2).ToString(CultureInfo.InvariantCulture);
        if (view.EndProgressText != null) view.EndProgressText.text = c.ToString(CultureInfo.InvariantCulture);
        if (view.BreakPiggyBankText != null) view.BreakPiggyBankText.text = ForLabel(L10nFormat.Format("PiggyBankBreakDesc", p.GetRichTextSpriteString(c / 2)));
        if (view.AccumulatingStateBuyButton is { } buy)
        {
            // The bank can be opened from half its capacity: with 1000, 500 diamonds enable the
            // button and 499 do not.
            buy.Interactable = d >= c / 2;
            buy.SetTitle(p.GetOpenPrice());
        }

        view.MiddleLightObject?.SetActive(ratio >= 0.5f);
        view.EndLightObject?.SetActive(ratio >= 1f);
        if (view.UpgradeContent is { ActiveSelf: true } && view.UpgradeDescriptionText != null)
        {
            view.UpgradeDescriptionText.text = ForLabel(p.GetPiggyUpgradeDescription());
            view.UpgradeButton?.SetTitle(p.GetUpgradePrice());
        }
    }

    private void FillFull(PiggyBankDialog view, PiggyBankDialogContract.IP p, bool maxLevel)
    {
        // A refill through a language switch or price redraw would otherwise leave the earlier
        // timer running, and the countdown would lose two seconds per second.
        StopTimer();
        _piggyResetTimeSpan = p.GetPiggyResetTimeSpan();
        // Run once by hand so that the time appears at once. With 3 seconds left it shows 3 now,
        // then 2 and 1 on the next two ticks, and the third tick closes the dialog.
        TimerStep();
        // The step above may already have dismissed the dialog when no time was left, and then no
        // timer may start.
        if (IsAlive && !IsDismissing) _timer = PackTimers.Repeat(TimerStep, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        if (view.RewardDiamondText != null)
            view.RewardDiamondText.text = ForLabel(p.GetRichTextSpriteString(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", p.GetCurrentDiamond(), p.GetCurrentCapacity())));
        view.FullStateBuyButton?.SetTitle(p.GetOpenPrice());
        // At the highest level the upgrade block is hidden, so its texts are left alone.
        if (maxLevel) return;
        if (view.UpgradeDescriptionText != null) view.UpgradeDescriptionText.text = ForLabel(p.GetPiggyUpgradeDescription());
        view.UpgradeButton?.SetTitle(p.GetUpgradePrice());
    }

    // Descriptions and waiting prices are worded as the face is filled: a switch fills it again from the bank as it is now.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        if (!_faceShown || View is not { } view || Presenter is not { } p) return;
        if (IsFullFace) FillFull(view, p, PiggyBankManager.Instance.IsMaxLevel);
        else FillAccumulating(view, p);
    }

    /// <summary>One second of the full face's countdown; at its end the dialog closes.</summary>
    public void TimerStep()
    {
        // Tested before drawing, so the last value written stays visible for its full second
        // before the dialog closes.
        if (_piggyResetTimeSpan <= TimeSpan.Zero)
        {
            StopTimer();
            if (IsAlive && !IsDismissing) DismissView();
            return;
        }

        if (View?.TimerText != null) View.TimerText.text = "<mspace=7>" + _piggyResetTimeSpan.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        _piggyResetTimeSpan -= TimeSpan.FromSeconds(1);
    }

    /// <summary>
    /// Can be called repeatedly, with or without a running timer, because the field is cleared
    /// after disposal.
    /// </summary>
    private void StopTimer()
    {
        _timer?.Dispose();
        _timer = null;
    }

    private void ShowRules()
    {
        if (Presenter is not { } p) return;
        var builder = MessageDialogController.Build(L10n.GetStr("PiggyBank", true), null);
        var lines = p.GetPiggyBankDetailInfo();
        // Numbers come from the position in the list, so they stay consecutive when the presenter
        // leaves a line out.
        for (var i = 0; i < lines.Count; i++) builder.AddMessage(string.Format(CultureInfo.InvariantCulture, "{0}. {1}", i + 1, lines[i]));
        builder.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }
}
