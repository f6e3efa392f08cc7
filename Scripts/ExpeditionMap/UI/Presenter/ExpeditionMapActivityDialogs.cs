/*
 * Builds and drives three dialogs of the expedition activity: missions with claimable rewards,
 * goods packs, and energy refills. For each, a Template method creates the scene object and fills
 * the view's references, and a controller writes texts and buttons into them. The mission
 * controller works on ExpeditionMapBattleManager directly, while the pack and energy controllers
 * pass taps to a presenter that changes the managers and has the view redrawn. Mission and pack
 * rows are cleared and rebuilt on each update, so lasting state belongs in the models and not in
 * the rows.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Event;
using Game.ExpeditionMap.Model;
using Game.Heroes;
using Game.Operation.Model;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

/// <summary>
/// AdaptiveView is the list that receives the mission rows. Template assigns it; while it is null,
/// UpdateView stores the missions but draws nothing.
/// </summary>
public sealed class ExpeditionMapMissionDialog : CommonDialog
{
    public RectTransform? AdaptiveView;
}

/// <summary>
/// The controller checks CountDown and AdaptiveView for null before writing, so the timer and
/// redraws can run without a complete view.
/// </summary>
public sealed class ExpeditionMapGiftPackDialog : CommonDialog
{
    public BetterRichText? Title;
    public BetterRichText? CountDown;
    public RectTransform? AdaptiveView;
}

/// <summary>
/// Holds one amount text, one times text and one button for each of the two offers; Offer creates
/// each trio and Template stores it here.
/// </summary>
public sealed class ExpeditionMapAddPowerDialog : CommonDialog
{
    public BetterRichText? AdRecoverEnergyTxt;
    public BetterRichText? AdRecoverEnergyTimesTxt;
    public CommonButton? AdRecoverEnergyBtn;
    public BetterRichText? GemRecoverEnergyTxt;
    public BetterRichText? GemRecoverEnergyTimesTxt;
    public CommonButton? GemRecoverEnergyBtn;
}

/// <summary>
/// Shared by the mission and pack lists so both draw rewards alike. Fill adds chips without
/// clearing the area, so callers hand it a fresh rect for each row.
/// </summary>
internal static class ExpeditionMapRewardRows
{
    /// <summary>Reward chips in a row: icon and number, each with its tip.</summary>
    public static void Fill(RectTransform area, IEnumerable<PropModel> props)
    {
        // Left edge of the next chip. A chip is 48 wide and the step is 54, which leaves a gap of
        // 6: the first three chips are placed at 24, 78 and 132.
        var x = 0f;
        foreach (var prop in props)
        {
            var chip = TemplateKit.Rect(area, "Reward").Pinned(new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(x + 24f, 0f));
            chip.Rounded(UITheme.PanelShade, 8f).RaycastTarget = false;
            // A hero card carries its hero's id in ExtraParam and shows that hero's icon. Other
            // props, and cards whose hero is not found, use the prop's own icon; with no path the
            // image gets no sprite.
            var path = prop.Id == PropId.HeroCard && HeroManager.Instance.GetHeroById(prop.ExtraParam) is { } hero
                ? ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id)
                : prop.IconPath ?? "";
            var icon = TemplateKit.Rect(chip, "Icon").Inset(6, 6, 4, 10).Owner.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            if (path.Length > 0) icon.Sprite = ResourcesHelper.Load<Sprite>(path);
            ScreenKit.RichText(TemplateKit.Rect(chip, "Number").Pinned(new Vector2(0.5f, 0f), new Vector2(48f, 16f), new Vector2(0f, 8f)),
                prop.Quantity.ToSuffixString("0.#", true), UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
            var shown = prop;
            Tap(chip, () => BubbleManager.Instance.AddTipPopupBubble(shown.Name + ": " + shown.Desc, false));
            x += 54f;
        }
    }
}

// ---------------- missions ----------------

/// <summary>The activity's missions with targets, progress and rewards; a finished one is claimed here, an open one sends the player back.</summary>
public sealed class ExpeditionMapMissionDialogController : CommonDialogController<ExpeditionMapMissionDialog, IUIPresenter>
{
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapMissionDialog";
    public const string ItemTemplatePath = "UI/ExpeditionMap/ExpeditionMissionItem";

    /// <summary>
    /// A copy of the last list passed to UpdateView, so later changes to the caller's list do not
    /// alter it; the mission models themselves are shared.
    /// </summary>
    private readonly List<ExpeditionMapMissionModel> _missions = [];

    public IReadOnlyList<ExpeditionMapMissionModel> Missions => _missions;

    public static ExpeditionMapMissionDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapMissionDialogController>(parent, TemplatePath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitle(L10n.GetStr("Mission", true));
        UpdateView(ExpeditionMapBattleManager.Instance.GetAllMissions());
    }

    /// <summary>
    /// The number of the target type is part of the text key, so a type numbered 2 would read
    /// ExpeditionMapMissionTitle2 and insert the target value. Types outside the range get an empty
    /// title, so a new type needs both a number inside the range and its own text.
    /// </summary>
    public static string Title(ExpeditionMapMissionModel mission) => mission.TargetType is >= ExpeditionMapMissionTargetType.PlayGameTimes and <= ExpeditionMapMissionTargetType.PassLevel
        ? string.Format(CultureInfo.InvariantCulture, L10n.GetStr(string.Format(CultureInfo.InvariantCulture, "ExpeditionMapMissionTitle{0}", (int)mission.TargetType), true), mission.TargetValue)
        : "";

    /// <summary>
    /// A finished or claimed mission shows its target on both sides, whatever its counter says:
    /// with a target of 5 and progress of 7 it reads 5/5, while an unfinished one at 3 reads 3/5.
    /// </summary>
    public static string Progress(ExpeditionMapMissionModel mission) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
        mission.IsFinish || mission.IsGotReward ? mission.TargetValue : mission.CurrentProgress, mission.TargetValue);

    /// <summary>
    /// ClaimMission is reached only for a finished, unclaimed mission. Any other mission just
    /// closes the dialog, which is what the GO button relies on.
    /// </summary>
    public void OnClickMissionItem(ExpeditionMapMissionModel mission)
    {
        if (!mission.IsFinish || mission.IsGotReward)
        {
            DismissView();
            return;
        }

        ExpeditionMapBattleManager.Instance.ClaimMission(mission.Id);
        // The missions are fetched again after the claim, so the rows are redrawn from the
        // manager's state and the claimed one loses its button.
        UpdateView(ExpeditionMapBattleManager.Instance.GetAllMissions());
    }

    /// <summary>
    /// Stores the missions before looking for the view, so Missions is current even when there is
    /// no list to draw into.
    /// </summary>
    public void UpdateView(List<ExpeditionMapMissionModel> missions)
    {
        _missions.Clear();
        _missions.AddRange(missions);
        if (View?.AdaptiveView is not { } list) return;
        ClearRows(list);
        foreach (var mission in _missions)
        {
            var row = Row(list, $"Mission{mission.Id}", 92f);
            ScreenKit.RichText(TemplateKit.Rect(row, "Title").TopRow(8f, 22f, 12f, 120f), Title(mission), UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
            var rewards = TemplateKit.Rect(row, "AdaptiveView").TopRow(34f, 52f, 12f, 200f);
            ExpeditionMapRewardRows.Fill(rewards, [mission.Reward]);
            ScreenKit.RichText(TemplateKit.Rect(row, "Progress").Pinned(new Vector2(1f, 1f), new Vector2(96f, 20f), new Vector2(-60f, -18f)), Progress(mission),
                UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
            // A claimed row ends here with a label and a dark mask; the continue keeps it from
            // getting a button or a red dot.
            if (mission.IsGotReward)
            {
                var done = TemplateKit.Rect(row, "FinishGo").Pinned(new Vector2(1f, 0.5f), new Vector2(96f, 40f), new Vector2(-60f, -10f));
                ScreenKit.RichText(done, L10n.GetStr("ExpeditionMapMission_Claimed", true), UITheme.TextBodySize, UITheme.Positive, TextAnchor.MiddleCenter);
                TemplateKit.Rect(row, "MaskGo").Inset().Rounded(Color.Black.WithAlpha(0.35f), 10f).RaycastTarget = false;
                continue;
            }

            var claim = ScreenKit.Button(row, "ClaimBtn", mission.IsFinish ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue,
                L10n.GetStr(mission.IsFinish ? "Claim" : "GO", true));
            claim.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(96f, 38f), new Vector2(-60f, -10f));
            var chosen = mission;
            claim.onClick = () => OnClickMissionItem(chosen);
            // The topic carries the mission id, which ties each dot to its own mission instead of
            // to the list as a whole.
            var dot = RedDotTemplate.Add(claim.Owner.RectTransform!, new Vector2(-4f, -4f));
            dot.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapMissionComplete, mission.Id));
        }
    }

    /// <summary>
    /// Show asks for the same TemplatePath constant, so the path has to be changed there and not in
    /// just one of the two uses.
    /// </summary>
    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapMissionDialog>("ExpeditionMapMissionDialog", 620f);
        parts.View.AdaptiveView = List(parts.Content, "AdaptiveView", 4f, 4f);
        return parts.Root.Owner.Ready();
    }
}

// ---------------- gift packs ----------------

public static class ExpeditionMapGiftPackDialogContract
{
    public interface IV
    {
        void UpdateItems(List<ShopGoodsModel> goods);

        /// <summary>
        /// Redraws the goods given by the last UpdateItems. That is enough after a purchase,
        /// because counts and limits are read again for each row.
        /// </summary>
        void UpdateItemState();

        /// <summary>
        /// Expects UTC, since the countdown subtracts GameClock.UtcNow from it.
        /// </summary>
        void UpdateExpireTime(DateTime utc);
    }

    public interface IP
    {
        /// <summary>
        /// For an ad pack, call this only from the rewarded ad's callback: the presenter does not
        /// check that an ad was watched.
        /// </summary>
        void ClickBuy(ShopGoodsModel goods);
    }
}

public sealed class ExpeditionMapGiftPackDialogPresenter : ExpeditionMapListeningPresenter<ExpeditionMapGiftPackDialogContract.IV>, ExpeditionMapGiftPackDialogContract.IP
{
    public const string PurchaseScene = "ExpeditionMapGiftPackDialog";

    public override void OnEnable()
    {
        base.OnEnable();
        View?.UpdateExpireTime(ExpeditionMapBattleManager.Instance.GetActivityExpireTime());
        View?.UpdateItems(Packs());
    }

    /// <summary>The expedition packs, ad packs before money packs, ids ascending within each.</summary>
    public static List<ShopGoodsModel> Packs() => ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.ExpeditionPack)
        .OrderBy(g => (int)g.OriginConsumeType).ThenBy(g => g.Id).ToList();

    public override void OnDisable()
    {
        ExpeditionMapBattleManager.UpdateGetNewEvent();
        base.OnDisable();
    }

    /// <summary>
    /// Destroying runs the same teardown as disabling. If the presenter was disabled before, the
    /// steps run a second time, so anything added to OnDisable must bear repeating.
    /// </summary>
    public override void OnDestroy() => OnDisable();

    /// <summary>
    /// Money packs stop after BuyShopGoods. Ad packs go on to announce their rewards at once and to
    /// update the ad-ready state.
    /// </summary>
    public void ClickBuy(ShopGoodsModel goods)
    {
        ShopManager.Instance.BuyShopGoods(goods.Id, PurchaseScene, 1, 1f);
        if (goods.OriginConsumeType != ShopConsumeType.Ads) return;
        // Posted after the purchase, so that the redraw in OnBuyPack counts it. The map window's
        // presenter takes the same event to show the rewards.
        EventBus.Instance.Post(new ExpeditionMapBuyPackEvent(PropHelper.GetConvertSpecificProps(goods.FinalRewards)));
        ExpeditionMapBattleManager.UpdateGiftPackGoodsAdReadyEvent();
    }

    /// <summary>
    /// Redraws for every pack event, whoever posted it, so ClickBuy does not have to call the view
    /// itself.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyPack(ExpeditionMapBuyPackEvent e) => View?.UpdateItemState();
}

/// <summary>The activity's packs with their limits and the time the activity has left; one dialog at a time.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapGiftPackDialogPresenter))]
public sealed class ExpeditionMapGiftPackDialogController
    : CommonDialogController<ExpeditionMapGiftPackDialog, ExpeditionMapGiftPackDialogContract.IP>, ExpeditionMapGiftPackDialogContract.IV
{
    /// <summary>
    /// Show searches for an open dialog by this tag and opens new ones under it; both uses must
    /// match or a second dialog could appear.
    /// </summary>
    public const string Tag = "OperationScene://ExpeditionMapGiftPackDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapGiftPackDialog";
    public const string AdPlacement = "R_ExpeditionMapGiftPackDialog";

    /// <summary>
    /// Title texts by goods id. The numbers in the keys do not follow the ids (111 has title 5, 118
    /// has title 6), so a new pack needs its own entry; an unlisted id falls back to an empty key.
    /// </summary>
    private static readonly Dictionary<int, string> TitleKeys = new()
    {
        [107] = "ExpeditionMapGiftPackDialog_PackTitle1", [108] = "ExpeditionMapGiftPackDialog_PackTitle2", [109] = "ExpeditionMapGiftPackDialog_PackTitle3",
        [110] = "ExpeditionMapGiftPackDialog_PackTitle4", [111] = "ExpeditionMapGiftPackDialog_PackTitle5", [118] = "ExpeditionMapGiftPackDialog_PackTitle6",
    };

    /// <summary>
    /// Kept so that UpdateItemState can rebuild the rows after a purchase without being handed the
    /// goods again.
    /// </summary>
    private readonly List<ShopGoodsModel> _goods = [];
    /// <summary>
    /// Null until UpdateExpireTime is called; until then WriteCountDown leaves the text alone.
    /// </summary>
    private DateTime? _expire;
    private MainLoopTimer? _timer;

    public IReadOnlyList<ShopGoodsModel> Goods => _goods;

    public string CountDownText => View?.CountDown?.text ?? "";

    /// <summary>
    /// When a dialog with the tag is already open it is returned as it is, and the parent argument
    /// is ignored.
    /// </summary>
    public static ExpeditionMapGiftPackDialogController Show(Transform parent) =>
        UIManager.Instance.GetViewControllerByTag<ExpeditionMapGiftPackDialogController>(Tag) ?? UIHelper.Show<ExpeditionMapGiftPackDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapGiftPackDialog_Title", true));
        // Drops the timer of an earlier enable, so that only one keeps writing the countdown.
        _timer?.Dispose();
        _timer = MainLoop.Repeat(() =>
        {
            // Guards against a tick that arrives when the controller is no longer alive.
            if (IsAlive) WriteCountDown();
        }, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    protected override void OnPreDismissView()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnPreDismissView();
    }

    protected override void OnDestroy()
    {
        // Covers a controller destroyed without being dismissed. After a normal dismissal the
        // field is null and nothing happens here.
        _timer?.Dispose();
        base.OnDestroy();
    }

    public void UpdateExpireTime(DateTime utc)
    {
        _expire = utc;
        // Written at once, because the timer's first tick comes only after a second.
        WriteCountDown();
    }

    public void WriteCountDown()
    {
        if (_expire is not { } end || View?.CountDown is not { } text) return;
        var left = end - GameClock.UtcNow;
        // Clamped at zero: five seconds past the end the difference is -5 seconds, and the text
        // shows zero time instead of a negative one.
        text.text = StringHelper.GetDayHourMinSecI10NString(left < TimeSpan.Zero ? TimeSpan.Zero : left);
    }

    /// <summary>
    /// Packs with a daily limit count today's purchases from the shop, the others the purchases
    /// recorded by the expedition manager. LimitText and the buy buttons both use this count, so
    /// the label and the button agree.
    /// </summary>
    public static int BoughtCount(int goodsId) => ExpeditionMapBattleManager.GetPackIsDailyLimit(goodsId)
        ? ShopManager.Instance.GetTodayBoughtCount(goodsId)
        : ExpeditionMapBattleManager.Instance.GetBoughtTimes(goodsId);

    /// <summary>
    /// The same daily flag picks the wording and, through BoughtCount, the counter. One purchase
    /// out of three puts 1/3 into the text.
    /// </summary>
    public static string LimitText(int goodsId) => string.Format(CultureInfo.InvariantCulture,
        L10n.GetStr(ExpeditionMapBattleManager.GetPackIsDailyLimit(goodsId) ? "ExpeditionMapGiftPackDialog_DailyLimit" : "ExpeditionMapGiftPackDialog_Limit", true),
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", BoughtCount(goodsId), ExpeditionMapBattleManager.GetPackBuyLimitTimes(goodsId)));

    public void UpdateItems(List<ShopGoodsModel> goods)
    {
        _goods.Clear();
        _goods.AddRange(goods);
        UpdateItemState();
    }

    /// <summary>
    /// Rebuilds all rows from the stored goods, reading counts, limits, discounts and prices anew,
    /// so it can be called whenever one of them may have changed.
    /// </summary>
    public void UpdateItemState()
    {
        if (View?.AdaptiveView is not { } list) return;
        ClearRows(list);
        foreach (var goods in _goods)
        {
            var row = Row(list, $"Pack{goods.Id}", 120f);
            ScreenKit.RichText(TemplateKit.Rect(row, "Title").TopRow(8f, 22f, 12f, 120f), L10n.GetStr(TitleKeys.GetValueOrDefault(goods.Id, ""), true),
                UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
            ScreenKit.RichText(TemplateKit.Rect(row, "Limit").TopRow(8f, 22f, 200f, 12f), LimitText(goods.Id), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
            var rewards = TemplateKit.Rect(row, "AdaptiveView").TopRow(36f, 56f, 12f, 130f);
            ExpeditionMapRewardRows.Fill(rewards, goods.FinalRewards);
            var discount = goods.GetDiscount();
            // An empty discount or the text 1 means no badge; a value of 80 is shown as 80%.
            if (discount.Length > 0 && discount != "1")
            {
                var badge = TemplateKit.Rect(row, "DiscountContext").Pinned(new Vector2(0f, 1f), new Vector2(48f, 20f), new Vector2(24f, 4f));
                badge.Rounded(UITheme.Danger, 10f).RaycastTarget = false;
                ScreenKit.RichText(badge, discount + "%", UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
            }

            // At the limit, for example 3 bought of 3, this is false: the row stays visible, but
            // its button cannot be pressed.
            var canBuy = BoughtCount(goods.Id) < ExpeditionMapBattleManager.GetPackBuyLimitTimes(goods.Id);
            var chosen = goods;
            if (goods.OriginConsumeType == ShopConsumeType.Ads)
            {
                var ad = ScreenKit.Button(row, "AdBtn", CommonButton.ColorType.Blue, L10n.GetStr("Free", true) + " (AD)");
                ad.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-66f, -14f));
                ad.Interactable = canBuy;
                // The purchase is made inside the ad's callback, so the tap by itself only asks
                // for the ad.
                ad.onClick = ReTriggerPreventAction.Prevent(() => AdsManager.Instance.ShowRewardedAd(AdPlacement, () => Presenter?.ClickBuy(chosen), null, null));
                RedDotTemplate.Add(ad.Owner.RectTransform!, new Vector2(-4f, -4f)).SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapGiftPackGoodsAdReady, 0));
            }
            else
            {
                // An empty price string puts the Loading text on the button; the price is asked
                // for again at the next rebuild.
                var price = ShopManager.Instance.GetLocalPriceStr(goods.ShopId);
                var buy = ScreenKit.Button(row, "BuyBtn", CommonButton.ColorType.Yellow, price.Length > 0 ? price : L10n.GetStr("Loading", true));
                buy.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-66f, -14f));
                buy.Interactable = canBuy;
                buy.onClick = () => Presenter?.ClickBuy(chosen);
            }
        }
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapGiftPackDialog>("ExpeditionMapGiftPackDialog", 640f);
        var view = parts.View;
        view.CountDown = Text(parts.Content, "CountDown", 0f, 24f, UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The list starts at 30, below the countdown that takes the top 24.
        view.AdaptiveView = List(parts.Content, "AdaptiveView", 30f, 0f);
        return parts.Root.Owner.Ready();
    }
}

// ---------------- energy refill ----------------

public static class ExpeditionMapAddPowerContract
{
    public interface IV
    {
        void SetAdRecoverEnergy(int energy, int remaining);

        /// <summary>
        /// The button needs both a remaining use and canTap, so neither value alone enables it.
        /// </summary>
        void SetDiamondRecoverEnergy(int energy, int cost, int remaining, bool canTap);
    }

    public interface IP
    {
        void GrantAdRecoverEnergy();

        void GrantDiamondRecoverEnergy();
    }
}

/// <summary>
/// Each grant is followed by a refresh of its own offer, since this presenter subscribes to no
/// events that would redraw the dialog.
/// </summary>
public sealed class ExpeditionMapAddPowerPresenter : UIBasePresenter<ExpeditionMapAddPowerContract.IV>, ExpeditionMapAddPowerContract.IP
{
    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public override void OnEnable()
    {
        RefreshAd();
        RefreshDiamond();
    }

    private void RefreshAd() => View?.SetAdRecoverEnergy(ExpeditionMapBattleManager.AdRecoverEnergy, Manager.GetAdRecoverEnergyTimes());

    private void RefreshDiamond() => View?.SetDiamondRecoverEnergy(ExpeditionMapBattleManager.DiamondRecoverEnergy, ExpeditionMapBattleManager.DiamondRecoverEnergyCost,
        Manager.GetDiamondRecoverEnergyTimes(), Manager.CanDiamondRecoverEnergy());

    public void GrantAdRecoverEnergy()
    {
        // Checked again because the ad's callback comes later than the drawing of the button, and
        // the uses may have run out by then. With one use left, the grant goes through and the
        // refresh then reads the new count.
        if (Manager.GetAdRecoverEnergyTimes() <= 0) return;
        Manager.RecoverEnergyByAd();
        RefreshAd();
    }

    public void GrantDiamondRecoverEnergy()
    {
        // The manager decides whether the exchange takes place; on false nothing is redrawn and
        // the offer stays as shown.
        if (!Manager.RecoverEnergyByDiamond()) return;
        RefreshDiamond();
    }
}

/// <summary>Expedition energy for a rewarded ad or for diamonds, a few times a day.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapAddPowerPresenter))]
public sealed class ExpeditionMapAddPowerDialogController : CommonDialogController<ExpeditionMapAddPowerDialog, ExpeditionMapAddPowerContract.IP>, ExpeditionMapAddPowerContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapAddPowerDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapAddPowerDialog";
    public const string AdPlacement = "R_ExpeditionMapAddPowerDialog";

    public static ExpeditionMapAddPowerDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapAddPowerDialogController>(parent, TemplatePath, Tag);

    /// <summary>
    /// Sets what stays the same while the dialog is open: titles, icons and click actions. Amounts,
    /// remaining uses and button states come from the presenter through the two setters.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMap_GainEnergy", true));
        if (view.AdRecoverEnergyBtn is { } ad)
        {
            ad.SetTitle(L10n.GetStr("Free", true));
            ad.IconVisible = true;
            if (ad.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(ExpeditionMapAds.AdIconPath());
            // Energy is granted from the ad's callback and not by the tap, so the presenter is
            // reached only through the ad.
            ad.onClick = ReTriggerPreventAction.Prevent(() => AdsManager.Instance.ShowRewardedAd(AdPlacement, () => Presenter?.GrantAdRecoverEnergy(), null, null));
        }
        if (view.GemRecoverEnergyBtn is { } gem)
        {
            gem.IconVisible = true;
            if (gem.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.Diamond) ?? "");
            gem.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.GrantDiamondRecoverEnergy());
        }
    }

    /// <summary>
    /// With 0 remaining the text still shows the count, and the button is disabled.
    /// </summary>
    public void SetAdRecoverEnergy(int energy, int remaining)
    {
        if (View is not { } view) return;
        if (view.AdRecoverEnergyTxt != null) view.AdRecoverEnergyTxt.text = string.Format(CultureInfo.InvariantCulture, "X{0}", energy);
        if (view.AdRecoverEnergyTimesTxt != null) view.AdRecoverEnergyTimesTxt.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("AvailableTimes", true), remaining);
        if (view.AdRecoverEnergyBtn != null) view.AdRecoverEnergyBtn.Interactable = remaining > 0;
    }

    /// <summary>
    /// The cost becomes the button's title. Two uses left with canTap false still give a disabled
    /// button, and so does canTap with no uses left.
    /// </summary>
    public void SetDiamondRecoverEnergy(int energy, int cost, int remaining, bool canTap)
    {
        if (View is not { } view) return;
        if (view.GemRecoverEnergyTxt != null) view.GemRecoverEnergyTxt.text = string.Format(CultureInfo.InvariantCulture, "X{0}", energy);
        if (view.GemRecoverEnergyTimesTxt != null) view.GemRecoverEnergyTimesTxt.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("AvailableTimes", true), remaining);
        if (view.GemRecoverEnergyBtn is { } gem)
        {
            gem.SetTitle(cost.ToString(CultureInfo.InvariantCulture));
            gem.Interactable = remaining > 0 && canTap;
        }
    }

    /// <summary>
    /// Builds one offer row and hands its controls back through out parameters, so that Template
    /// can store them in the fields of either offer. The texts and the button title start empty and
    /// are filled when the dialog is enabled.
    /// </summary>
    private static void Offer(RectTransform parent, string name, float top, string iconPath, out BetterRichText amount, out BetterRichText times, out CommonButton button, CommonButton.ColorType colour)
    {
        var row = TemplateKit.Rect(parent, name).TopRow(top, 84f);
        row.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        var icon = Icon(row, "Icon", new Vector2(52f), new Vector2(38f, 0f), iconPath);
        _ = icon;
        amount = ScreenKit.RichText(TemplateKit.Rect(row, "Amount").TopRow(14f, 28f, 76f, 150f), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        times = ScreenKit.RichText(TemplateKit.Rect(row, "Times").TopRow(44f, 24f, 76f, 150f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        button = ScreenKit.Button(row, "Button", colour, "");
        button.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(120f, 44f), new Vector2(-72f, 0f));
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapAddPowerDialog>("ExpeditionMapAddPowerDialog", 290f);
        var view = parts.View;
        Offer(parts.Content, "AdRow", 8f, "Image/PropIcon/ic_energy_green", out var adAmount, out var adTimes, out var adButton, CommonButton.ColorType.Blue);
        view.AdRecoverEnergyTxt = adAmount;
        view.AdRecoverEnergyTimesTxt = adTimes;
        view.AdRecoverEnergyBtn = adButton;
        // Starts at 104: the first row begins at 8 and is 84 high, so it ends at 92 and leaves a
        // gap of 12.
        Offer(parts.Content, "GemRow", 104f, "Image/PropIcon/ic_energy_green", out var gemAmount, out var gemTimes, out var gemButton, CommonButton.ColorType.Yellow);
        view.GemRecoverEnergyTxt = gemAmount;
        view.GemRecoverEnergyTimesTxt = gemTimes;
        view.GemRecoverEnergyBtn = gemButton;
        return parts.Root.Owner.Ready();
    }
}
