using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaTracker;
using RuxaUI;

namespace Game.Packs.UI;

public static class PiggyBankDialogContract
{
    public interface IV
    {
        void SetIsFull(bool isPiggyFull, bool isPiggyMaxLevel);

        void DisMissView();
    }

    public interface IP
    {
        TimeSpan GetPiggyResetTimeSpan();

        string GetPiggyUpgradeDescription();

        string GetUpgradePrice();

        int GetCurrentDiamond();

        int GetCurrentCapacity();

        string GetRichTextSpriteString(object value);

        string GetOpenPrice();

        void AccumulatingStateBuy();

        void FullStateBuy();

        void Upgrade();

        List<string> GetPiggyBankDetailInfo();
    }
}

/// <summary>Reads the bank for the dialog and buys its open and upgrade goods; a payout or reset closes the dialog.</summary>
public sealed class PiggyBankDialogPresenter : UIBasePresenter<PiggyBankDialogContract.IV>, PiggyBankDialogContract.IP
{
    private static PiggyBankManager Piggy => PiggyBankManager.Instance;

    public override void OnEnable()
    {
        View?.SetIsFull(Piggy.IsFull, Piggy.IsMaxLevel);
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public TimeSpan GetPiggyResetTimeSpan() => Piggy.GetPiggyResetTimeSpan();

    public int GetCurrentDiamond() => Piggy.CurrentDiamond;

    public int GetCurrentCapacity() => Piggy.CurrentCapacity;

    /// <summary>The diamond icon at its size, then the value.</summary>
    public string GetRichTextSpriteString(object value) =>
        string.Format(CultureInfo.InvariantCulture, "<voffset=-4><size=24>{0}</size></voffset> {1}", "<sprite=3>", value);

    private static string PriceOrLoading(string? shopId)
    {
        var price = ShopManager.Instance.GetLocalPriceStr(shopId);
        return price.Length > 0 ? price : L10n.GetStr("Loading", true);
    }

    public string GetOpenPrice() => PriceOrLoading(ShopManager.Instance.GetPiggyOpenGoodsModel()?.ShopId);

    public string GetUpgradePrice() => PriceOrLoading(ShopManager.Instance.GetPiggyUpgradeGoodsModel()?.ShopId);

    public string GetPiggyUpgradeDescription() =>
        Piggy.GetNextCapacity(out var next) ? L10nFormat.Format("UpgradeAndGet", GetRichTextSpriteString(next)) : "";

    public void AccumulatingStateBuy() => BuyOpen("PiggyBankDialog_notFull");

    public void FullStateBuy() => BuyOpen("PiggyBankDialog_full");

    private static void BuyOpen(string scene)
    {
        if (ShopManager.Instance.GetPiggyOpenGoodsModel() is { } goods) ShopManager.Instance.BuyShopGoods(goods.Id, scene, 1, 1f);
    }

    public void Upgrade()
    {
        if (ShopManager.Instance.GetPiggyUpgradeGoodsModel() is { } goods)
        {
            ShopManager.Instance.BuyShopGoods(goods.Id, "PiggyBankDialog_upgrade", 1, 1f);
            return;
        }

        var message = "PiggyBankUpgradeGoods not found, ";
        foreach (var g in ShopManager.Instance.GetShopGoodsModelsByType(Game.Shop.ShopGoodsType.PiggyUpgrade))
            message += string.Format(CultureInfo.InvariantCulture, "{0} has bought = {1} ", g.Id, ShopManager.Instance.HasBought(g.Id));
        Tracker.Instance.LogException(new InvalidOperationException(message));
    }

    public List<string> GetPiggyBankDetailInfo()
    {
        var lines = new List<string> { L10nFormat.Format("PiggyBankDesc_1", Piggy.Level, Piggy.CurrentCapacity) };
        if (!Piggy.IsMaxLevel && Piggy.GetNextCapacity(out var next)) lines.Add(L10nFormat.Format("PiggyBankDesc_2", next));
        lines.Add(L10nFormat.Format("PiggyBankDesc_3", PiggyBankManager.RestoreConsumedDiamondRate));
        lines.Add(L10nFormat.Format("PiggyBankDesc_4", PiggyBankManager.RestoreBuildingUpgradeDiamondRate));
        lines.Add(L10nFormat.Format("PiggyBankDesc_5", PiggyBankManager.RestoreExploreBattleDiamondRate));
        lines.Add(L10nFormat.Format("PiggyBankDesc_6", TimeSpan.FromDays(1).TotalHours.ToString("N0", CultureInfo.CurrentCulture)));
        return lines;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPiggyBankResetEvent(PiggyBankResetEvent e)
    {
        if (e.Rewards is { Count: > 0 } rewards) UIDirectorHelper.ShowRewards(rewards, false, null);
        View?.DisMissView();
    }
}

/// <summary>The piggy bank dialog: its face is chosen when it opens; the full face counts the day down and closes at its end.</summary>
[UIRequiresPresenter(typeof(PiggyBankDialogPresenter))]
public sealed class PiggyBankDialogController : CommonDialogController<PiggyBankDialog, PiggyBankDialogContract.IP>, PiggyBankDialogContract.IV
{
    public const double MainGameContainerWidth = 390.0;

    private IDisposable? _timer;
    private TimeSpan _piggyResetTimeSpan;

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
        view.DialogTitleBar?.SetTitle(L10n.GetStr("PiggyBank", true));
        if (view.Balance != null) view.Balance.text = L10n.GetStr("CurrentBalance", true);
        if (view.PiggyBankDescription != null) view.PiggyBankDescription.text = L10n.GetStr("PiggyBankGrowthDesc", true);
        if (view.PiggyBankFullText != null) view.PiggyBankFullText.text = L10n.GetStr("PiggyBankFull", true);
        if (view.Level != null) view.Level.text = L10nFormat.Format("LevelPointX", PiggyBankManager.Instance.Level);
        if (view.AccumulatingStateBuyButton != null) view.AccumulatingStateBuyButton.onClick = () => Presenter?.AccumulatingStateBuy();
        if (view.FullStateBuyButton != null) view.FullStateBuyButton.onClick = () => Presenter?.FullStateBuy();
        if (view.UpgradeButton != null) view.UpgradeButton.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.Upgrade());
        if (view.DetailButton != null) view.DetailButton.onClick = ShowRules;
    }

    protected override void OnDidDisable()
    {
        StopTimer();
        base.OnDidDisable();
    }

    public void DisMissView() => DismissView();

    public void SetIsFull(bool isPiggyFull, bool isPiggyMaxLevel)
    {
        IsFullFace = isPiggyFull;
        if (View is not { } view || Presenter is not { } p) return;
        view.AccumulatingContent?.SetActive(!isPiggyFull);
        view.CurrentAmountDiamondContent?.SetActive(!isPiggyFull);
        view.FullStateContent?.SetActive(isPiggyFull);
        view.TimerContent?.SetActive(isPiggyFull);
        view.UpgradeContent?.SetActive(!isPiggyMaxLevel);
        if (isPiggyFull) FillFull(view, p, isPiggyMaxLevel);
        else FillAccumulating(view, p);
    }

    private static void FillAccumulating(PiggyBankDialog view, PiggyBankDialogContract.IP p)
    {
        var d = p.GetCurrentDiamond();
        var c = p.GetCurrentCapacity();
        var ratio = c > 0 ? (float)d / c : 0f;
        if (view.CurrentAmountDiamondText != null) view.CurrentAmountDiamondText.text = ForLabel(p.GetRichTextSpriteString(d));
        view.ProgressBar?.SetProgress(ratio);
        if (view.MiddleProgressText != null) view.MiddleProgressText.text = (c / 2).ToString(CultureInfo.InvariantCulture);
        if (view.EndProgressText != null) view.EndProgressText.text = c.ToString(CultureInfo.InvariantCulture);
        if (view.BreakPiggyBankText != null) view.BreakPiggyBankText.text = ForLabel(L10nFormat.Format("PiggyBankBreakDesc", p.GetRichTextSpriteString(c / 2)));
        if (view.AccumulatingStateBuyButton is { } buy)
        {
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
        StopTimer();
        _piggyResetTimeSpan = p.GetPiggyResetTimeSpan();
        TimerStep();
        if (IsAlive && !IsDismissing) _timer = PackTimers.Repeat(TimerStep, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        if (view.RewardDiamondText != null)
            view.RewardDiamondText.text = ForLabel(p.GetRichTextSpriteString(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", p.GetCurrentDiamond(), p.GetCurrentCapacity())));
        view.FullStateBuyButton?.SetTitle(p.GetOpenPrice());
        if (maxLevel) return;
        if (view.UpgradeDescriptionText != null) view.UpgradeDescriptionText.text = ForLabel(p.GetPiggyUpgradeDescription());
        view.UpgradeButton?.SetTitle(p.GetUpgradePrice());
    }

    /// <summary>One second of the full face's countdown; at its end the dialog closes.</summary>
    public void TimerStep()
    {
        if (_piggyResetTimeSpan <= TimeSpan.Zero)
        {
            StopTimer();
            if (IsAlive && !IsDismissing) DismissView();
            return;
        }

        if (View?.TimerText != null) View.TimerText.text = "<mspace=7>" + _piggyResetTimeSpan.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        _piggyResetTimeSpan -= TimeSpan.FromSeconds(1);
    }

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
        for (var i = 0; i < lines.Count; i++) builder.AddMessage(string.Format(CultureInfo.InvariantCulture, "{0}. {1}", i + 1, lines[i]));
        builder.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }
}

/// <summary>The piggy bank's node on the main screen and the campaign entrance: its fill, amount and the full day's countdown.</summary>
public sealed class PiggyBankNodeViewController : Behaviour
{
    private IDisposable? _titleTimer;
    private TimeSpan _releaseTimeSpan;
    private PiggyBankNodeView? _view;
    private bool _registered;

    public PiggyBankNodeView? View => _view ??= Owner.GetComponent<PiggyBankNodeView>();

    protected override void OnEnable()
    {
        if (View is not { } view) return;
        if (view.SelectButton != null) view.SelectButton.onClick = () => PiggyBankDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        var piggy = PiggyBankManager.Instance;
        SetAmount(piggy.CurrentDiamond, piggy.CurrentCapacity);
        SetTitle();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        StopTimer();
    }

    public void SetAmount(int diamonds, int capacity)
    {
        if (View is not { } view) return;
        if (view.AmountText != null) view.AmountText.text = PiggyBankDialogController.ForLabel("<voffset=-1.5><size=14><sprite=3></size></voffset>" + diamonds.ToString(CultureInfo.InvariantCulture));
        if (view.IconImage != null)
        {
            view.IconImage.FillMethod = FillMethod.Vertical;
            view.IconImage.FillAmount = Math.Max(0.1f, capacity > 0 ? (float)diamonds / capacity : 0f);
        }

        view.SelectedLightObject?.SetActive(diamonds >= capacity / 2);
    }

    public void SetTitle()
    {
        StopTimer();
        _releaseTimeSpan = PiggyBankManager.Instance.GetPiggyResetTimeSpan();
        if (!PiggyBankManager.Instance.IsFull || _releaseTimeSpan <= TimeSpan.Zero)
        {
            if (View?.TitleText != null) View.TitleText.text = L10n.GetStr("PiggyBank", true);
            return;
        }

        TitleStep();
        _titleTimer = PackTimers.Repeat(TitleStep, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void TitleStep()
    {
        if (_releaseTimeSpan <= TimeSpan.Zero)
        {
            SetTitle();
            return;
        }

        if (View?.TitleText != null) View.TitleText.text = _releaseTimeSpan.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        _releaseTimeSpan -= TimeSpan.FromSeconds(1);
    }

    private void StopTimer()
    {
        _titleTimer?.Dispose();
        _titleTimer = null;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPiggyProgressChanged(PiggyProgressChangedEvent e)
    {
        SetAmount(e.CurrentAmount, e.Capacity);
        if (e.CurrentAmount >= e.Capacity) SetTitle();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPiggyBankReset(PiggyBankResetEvent e)
    {
        SetTitle();
        SetAmount(PiggyBankManager.Instance.CurrentDiamond, PiggyBankManager.Instance.CurrentCapacity);
    }
}
