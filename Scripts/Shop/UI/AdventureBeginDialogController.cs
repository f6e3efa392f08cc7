/*
 * Runs the offer dialog for one limited-time pack, from showing its contents and price to handing
 * the bought rewards to the opener. Show creates and scales the dialog, and the opener then
 * supplies its callbacks. Enabling picks the goods, fills the view, starts a one-second countdown
 * and joins the event bus. The buy button only asks ShopManager for the purchase; the result comes
 * back as a ShopGoodsPurchaseEvent, which dismisses the dialog and then runs the reveal callbacks.
 * Disabling stops the countdown and leaves the bus.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Heroes;
using Game.Heroes.UI;
using Generated;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Shop.UI;

/// <summary>
/// The adventure-begin pack offer. It buys the pack through the shop and, once bought, closes and lets its opener reveal the
/// hero; it closes by itself when the offer has run out.
/// </summary>
public sealed class AdventureBeginDialogController : AppDialogController<AdventureBeginDialog, IUIPresenter>
{
    public const string Scene = "AdventureBeginDialog";
    public static readonly Vector2 RectSize = new(1170, 2532);
    public const decimal FakePriceMagnification = 50m;

    /// <summary>
    /// Null until the dialog is enabled, and also afterwards when the shop has no goods of this
    /// type; purchase events are then ignored.
    /// </summary>
    private ShopGoodsModel? _shopGood;
    private MainLoopTimer? _timer;
    private Action<GetHeroViewParam, Action>? _showHero;
    private Action<List<PropModel>, bool>? _showProp;
    private Action? _onComplete;
    /// <summary>
    /// Tracks whether the bus registration was reached, since enabling can return early without it.
    /// </summary>
    private bool _registered;

    public ShopGoodsModel? Goods => _shopGood;

    public static AdventureBeginDialogController Show(Transform parent)
    {
        var controller = UIHelper.Show<AdventureBeginDialogController>(parent, AdventureBeginDialogTemplate.Path);
        // A parent without a RectTransform leaves the content at its existing scale.
        if (parent.Owner.RectTransform is { } rect) controller.InitializeScale(rect.Rect.Width, rect.Rect.Height);
        return controller;
    }

    /// <summary>The symbol of the first specific culture whose region pays in that currency, else the code itself.</summary>
    public static string GetCurrencySymbol(string currencyCode)
    {
        // A null code throws, while an unknown one falls through the loop and comes back
        // unchanged.
        ArgumentNullException.ThrowIfNull(currencyCode);
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            RegionInfo region;
            // RegionInfo throws for a culture name it cannot map to a region; such a culture is
            // skipped so that the search goes on.
            try { region = new RegionInfo(culture.Name); }
            catch (ArgumentException) { continue; }
            // Several cultures can share a currency yet write its symbol differently, so the
            // result depends on the enumeration order.
            if (string.Equals(region.ISOCurrencySymbol, currencyCode, StringComparison.OrdinalIgnoreCase)) return region.CurrencySymbol;
        }

        return currencyCode;
    }

    /// <summary>The scale that fits the dialog's design size into the parent.</summary>
    public static float ScaleFor(float width, float height) => MathF.Min(width / RectSize.X, height / RectSize.Y);

    private void InitializeScale(float width, float height)
    {
        // The smaller ratio wins, so neither side overflows: a 2340 x 2532 parent gives min(2, 1)
        // = 1, and a 585 x 2532 one gives 0.5.
        var s = ScaleFor(width, height);
        if (View?.content is { } content) content.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>
    /// Both callbacks are read only after a purchase has dismissed the dialog, so they must be set
    /// before then. Without showHero, showProp is not called either.
    /// </summary>
    public void SetShowRewardsAction(Action<GetHeroViewParam, Action>? showHero, Action<List<PropModel>, bool>? showProp)
    {
        _showHero = showHero;
        _showProp = showProp;
    }

    /// <summary>
    /// Runs after every dismissal, whether the pack was bought, closed or expired.
    /// </summary>
    public void SetOnCloseAction(Action? onComplete) => _onComplete = onComplete;

    /// <summary>The crossed-out price: fifty times the pack's, or $49.99 while the price is not known.</summary>
    public static string FakePrice(string symbol, decimal amount)
    {
        var fake = amount * FakePriceMagnification;
        // Decimal keeps the cents exact: 0.99 x 50 prints as 49.50 after the symbol. A zero or
        // negative amount takes the fixed text, which ignores the symbol.
        return fake <= 0 ? "$49.99" : string.Format(CultureInfo.InvariantCulture, "{0}{1}", symbol, fake);
    }

    /// <summary>The time left as the dialog writes it: days, hours and minutes from a whole day left on, else hours, minutes and seconds.</summary>
    public static string RemainText(TimeSpan span) => span.TotalDays >= 1
        ? R.Strings.XDayXHourXMinute(span.Days, span.Hours, span.Minutes)
        : R.Strings.XHourXMinuteXSecond(span.Hours, span.Minutes, span.Seconds);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.closeButton != null) view.closeButton.onClick = () => DismissView();
        if (view.title != null) view.title.SetTextByKey("AdventureBeginsPack");
        if (view.description != null) view.description.SetTextByKey("AdventureBeginsPackDesc");
        _shopGood = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.AdventureBeginPack).FirstOrDefault();
        if (_shopGood is { } goods)
        {
            var rewards = goods.FinalRewards;
            // The first reward is the hero, which fills both reward1 and reward2, so view slots
            // run one ahead of the list: reward2 shows index 0, reward4 index 2.
            SetCount(view.reward2Num, rewards, 0);
            SetCount(view.reward3Num, rewards, 1);
            SetCount(view.reward4Num, rewards, 2);
            if (view.buyButton != null) view.buyButton.onClick = () => ShopManager.Instance.BuyShopGoods(goods.Id, Scene, 1, 1f);
            UpdatePrice(view, goods);
            BindRewards(view, rewards);
        }

        // Called directly because the timer's first tick comes a second later. It may dismiss the
        // dialog at once, so the check below keeps a closing dialog from starting a timer or
        // registering.
        UpdateAdventurePackRemainTime();
        if (!IsAlive || IsDismissing) return;
        // Drops a timer left from an earlier enable, so two never run together.
        _timer?.Dispose();
        _timer = MainLoop.Repeat(UpdateAdventurePackRemainTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        EventBus.Instance.Register(this);
        _registered = true;
    }

    /// <summary>The pack's price beside the crossed-out one; Loading and no purchase until the store lists it, then redrawn by itself.</summary>
    private void UpdatePrice(AdventureBeginDialog view, ShopGoodsModel goods)
    {
        var price = ShopManager.Instance.GetLocalPriceStr(goods.ShopId);
        if (view.realPrice != null) view.realPrice.text = price.Length > 0 ? price : L10n.GetStr("Loading", true);
        if (view.fakePrice != null)
            view.fakePrice.text = FakePrice(ShopManager.Instance.GetLocalCurrencySymbol(), ShopManager.Instance.GetLocalPriceAmount(goods.ShopId));
        if (view.buyButton != null) view.buyButton.Interactable = price.Length > 0;
        // The callback can arrive after the dialog has gone, hence the check on the view. It runs
        // this whole method again, so a price that is still empty sets up another wait.
        if (price.Length == 0) StorePriceWatch.UntilListed(Owner, () => { if (View is { } v && IsAlive) UpdatePrice(v, goods); });
    }

    private static void SetCount(BetterRichText? text, List<PropModel> rewards, int index)
    {
        // A pack with fewer rewards leaves the surplus labels untouched.
        if (text != null && index < rewards.Count) text.text = "X" + rewards[index].Quantity.ToSuffixString("0");
    }

    private void BindRewards(AdventureBeginDialog view, List<PropModel> rewards)
    {
        // The lines below index the first reward without further checks, and its ExtraParam serves
        // as the hero id.
        if (rewards.Count == 0) return;
        var heroName = HeroModel.GetDisplayName(new HeroModel(rewards[0].ExtraParam).NameKey);
        var heroId = rewards[0].ExtraParam;
        if (view.reward1Icon != null) view.reward1Icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroCardIconPathByHeroId(heroId));
        if (view.reward2Icon != null) view.reward2Icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(heroId));
        Tap(view.reward1, L10n.GetStr("PlayerAvatarView_Title", true), L10nFormat.Format("LegendaryCharacterAvatarObtainedX", heroName));
        Tap(view.reward2, L10n.GetStr("Explorer", true), L10nFormat.Format("LegendaryExplorerObtainedX", heroName));
        if (rewards.Count > 1)
        {
            if (view.reward3Icon != null) view.reward3Icon.Sprite = ResourcesHelper.Load<Sprite>(rewards[1].IconPath ?? "");
            Tap(view.reward3, rewards[1].Name, rewards[1].Desc);
        }

        if (rewards.Count > 2)
        {
            if (view.reward4Icon != null) view.reward4Icon.Sprite = ResourcesHelper.Load<Sprite>(rewards[2].IconPath ?? "");
            Tap(view.reward4, rewards[2].Name, rewards[2].Desc);
        }
    }

    private void Tap(BetterButton? button, string title, string text)
    {
        if (button?.Owner.RectTransform is not { } anchor) return;
        // The pop-up is built at each tap and shown under the dialog's parent, or under the dialog
        // itself when it has no parent.
        button.onClick = () => ResourcePopUpViewController.Build(anchor)
            .SetTitle(title)
            .SetDescription(text)
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 28)
            .SetShowLinkButtonState(false, null)
            .Show(Transform.Parent ?? Transform);
    }

    /// <summary>Writes the time left; past the offer's end the dialog closes.</summary>
    public void UpdateAdventurePackRemainTime()
    {
        if (!IsAlive || IsDismissing) return;
        var span = OperationManager.Instance.AdventureBeginPackEndTime - GameClock.UtcNow;
        // Exactly zero still counts as running and is written as 0 hours, 0 minutes, 0 seconds;
        // only a negative span closes the dialog.
        if (span < TimeSpan.Zero)
        {
            DismissView();
            return;
        }

        // With 25 hours 10 minutes left the text has 1 day, 1 hour, 10 minutes; at 23:59:59 it
        // switches to the form with seconds.
        if (View?.endTime is { } text) text.text = L10nFormat.Format("PassEndInX", RemainText(span));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        // The event also reports purchases of other goods, which must not close this offer.
        if (_shopGood is not { } goods || e.ShopGoodsId != goods.Id) return;
        DismissView(() =>
        {
            if (_showHero == null || goods.FinalRewards.Count == 0) return;
            var rewards = goods.FinalRewards;
            // The hero reveal gets the prop reveal as its continuation, so the props wait until it
            // calls back. Skip(1).Take(2) passes the second and third rewards, or an empty list
            // when the hero is the only one.
            _showHero(new GetHeroViewParam([rewards[0].ExtraParam]), () =>
            {
                if (_showProp != null) _showProp(rewards.Skip(1).Take(2).ToList(), false);
            });
        });
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        AudioPlayer.Instance.PlayUISound(UISounds.UICommonClose);
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onComplete?.Invoke();
    }

    protected override void OnDidDisable()
    {
        _timer?.Dispose();
        _timer = null;
        // Unregisters only what enabling registered, then clears the flag so that a later enable
        // starts afresh.
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDidDisable();
    }

    protected override void OnDestroy()
    {
        // Stops a countdown still held at destruction; after a normal disable the field is already
        // null.
        _timer?.Dispose();
        base.OnDestroy();
    }
}
