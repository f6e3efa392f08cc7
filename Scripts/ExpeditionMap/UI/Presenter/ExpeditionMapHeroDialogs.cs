/*
 * Runs the hero screens of the expedition map: choosing a hero at a hex, showing heroes gained,
 * and reviving the fallen. Controllers draw and pass taps on; presenters apply the rules through
 * ExpeditionMapBattleManager, which holds the team and the current selection. Choosing and
 * reviving both end in the get-hero view, which steps through a list of heroes by its claim
 * button. Its parameter object decides whether a hero is offered behind an ad and whether
 * finishing completes the hex. In the revive dialog, Initialize must be called as well as OnEnable
 * before anything is shown.
 */
using System.Globalization;
using Engine;
using Game.App.Model;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Event;
using Game.ExpeditionMap.Model;
using Game.Guide.Business;
using Game.Heroes;
using RuxaAds;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapChooseHeroDialog : CommonDialog
{
    public RectTransform? heroItemAdaptiveView;
    public CommonButton? confirmButton;
    public CommonButton? adButton;
}

public sealed class ExpeditionMapGetHeroView : AppWindow
{
    public BetterRichText? title;
    public BetterRichText? heroName;
    public SceneObject? heroBg;
    public SceneObject? adBg;
    public SceneObject? adTitle;
    public Image? adIcon;
    public Image? heroImage;
    public Image? rewardBackgroundLight;
    public BetterRichText? combatTextView;
    public CommonButton? claimButton;
    public CommonButton? adGetHeroButton;
    public BetterButton? adCloseBtn;
}

public sealed class ExpeditionMapResurrectHeroDialog : CommonDialog
{
    public RectTransform? heroItemAdaptiveView;
    public CommonButton? confirmButton;
    public SceneObject? revivalPotionGo;
    public BetterRichText? revivalPotionTextView;
}

/// <summary>What the get-hero view shows: heroes in turn, maybe behind an ad, maybe resolving a hero hex.</summary>
public sealed class ExpeditionMapGetHeroParam
{
    /// <summary>
    /// A null hero becomes an empty list, which makes the view finish at once instead of showing a
    /// blank hero.
    /// </summary>
    public ExpeditionMapGetHeroParam(HeroModel? hero) => HeroModels = hero == null ? [] : [hero];

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so the caller should not change it while the
    /// view steps through it.
    /// </summary>
    public ExpeditionMapGetHeroParam(List<HeroModel> heroes) => HeroModels = heroes ?? [];

    public List<HeroModel> HeroModels { get; }

    /// <summary>
    /// Applies to the whole list: ShowNextHero passes the same value for each hero it shows.
    /// </summary>
    public bool ShowAd { get; init; }

    /// <summary>
    /// Chooses the recruit title over the revive title, and makes closing or finishing the view
    /// complete the hex.
    /// </summary>
    public bool IsEventGrid { get; init; }
}

/// <summary>
/// Gathers the ad and hex steps that several hero screens share, so that placements, icon and
/// completion state stay the same between them.
/// </summary>
internal static class ExpeditionMapAds
{
    public const string ChooseHeroPlacement = "RExpeditionMapChooseHeroView";
    public const string GetHeroPlacement = "R_ExpeditionMapGetHeroView";

    /// <summary>
    /// Read when a button is set up, so the icon follows the current skip type: the VIP picture for
    /// NoAds, the plain ad picture for other types.
    /// </summary>
    public static string AdIconPath() =>
        AdsManager.Instance.GetCurrentSkipType(AdType.Rewarded) == SkipAdType.NoAds ? "Image/Common/ic_ad_vip" : "Image/Common/ic_ad";

    /// <summary>
    /// The reward action is the only place where a hero may be granted; the last callback just
    /// shows the "ad not ready" tip and grants nothing.
    /// </summary>
    public static void Show(string placement, Action onRewarded) =>
        AdsManager.Instance.ShowRewardedAd(placement, onRewarded, null, _ => BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("AdNotReady", true), true));

    public static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    public static void CompleteHex() => ExpeditionMapBattleManager.Instance.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
}

// ---------------- choose hero ----------------

public static class ExpeditionMapChooseHeroContract
{
    public interface IV
    {
        void OnExpeditionMapRecruitHeroes(HeroModel heroModel);

        void ShowHeroItems(List<HeroModel> heroModels);

        void UpdateItemState();

        void RefreshConfirmButton(bool isAdHero, bool canConfirm);
    }

    public interface IP
    {
        void ChangeHeroCards(HeroModel heroModel);

        void ChooseHero();
    }
}

/// <summary>The candidates of a hero hex, the extra hero first behind an ad; confirming adds the chosen one at full health.</summary>
public sealed class ExpeditionMapChooseHeroPresenter : ExpeditionMapListeningPresenter<ExpeditionMapChooseHeroContract.IV>, ExpeditionMapChooseHeroContract.IP
{
    /// <summary>
    /// Kept so that a tapped card can be recognised as the ad hero by its id; null when no extra
    /// hero is offered.
    /// </summary>
    private HeroModel? _extraHero;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public HeroModel? ExtraHero => _extraHero;

    /// <summary>
    /// Clears the choice and disables confirming before the cards are drawn, because drawing reads
    /// the selected ids from the manager.
    /// </summary>
    public override void OnEnable()
    {
        base.OnEnable();
        Manager.ResetCurrentSelectHeroId();
        View?.RefreshConfirmButton(false, false);
        var list = new List<HeroModel>();
        // An extra hero is asked for only while some hero is still locked; with none locked the
        // list holds just the normal candidates.
        _extraHero = HeroManager.Instance.GetLockedHeroes().Count > 0 ? Manager.GetSelectExtraHero() : null;
        if (_extraHero != null)
        {
            // The id is stored in the manager before ShowHeroItems, since UpdateItemState reads it
            // there to mark the ad card.
            Manager.SetCurrentSelectAdHeroId(_extraHero.Id);
            list.Add(_extraHero);
        }
        list.AddRange(Manager.GetCanSelectHeroModels());
        View?.ShowHeroItems(list);
    }

    /// <summary>
    /// Stores the id first, then redraws, then picks the button. If the extra hero has id 7,
    /// tapping card 7 shows the ad button and tapping any other card shows the plain one.
    /// </summary>
    public void ChangeHeroCards(HeroModel heroModel)
    {
        Manager.SetCurrentSelectHeroId(heroModel.Id);
        View?.UpdateItemState();
        var isAd = _extraHero != null && heroModel.Id == _extraHero.Id;
        View?.RefreshConfirmButton(isAd, Manager.GetCurrentSelectHeroId() != -1);
    }

    /// <summary>
    /// Does nothing without a choice or when the hero cannot be added. Otherwise the hero is
    /// recorded as new and saved before the hex is completed, so that completion never precedes the
    /// save.
    /// </summary>
    public void ChooseHero()
    {
        var id = Manager.GetCurrentSelectHeroId();
        if (id == -1 || !Manager.AddBattleHeroModel(id, 1f)) return;
        Manager.AddGetNewHero(id);
        Manager.SaveHeroData();
        ExpeditionMapAds.CompleteHex();
    }

    /// <summary>
    /// Posting mode runs this on the thread that posts the event. The hero is looked up in the
    /// team, so an id that is not there opens no view.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRecruit(ExpeditionMapRecruitHeroesEvent e)
    {
        if (Manager.GetBattleHeroModelById(e.HeroId) is { } hero) View?.OnExpeditionMapRecruitHeroes(hero);
    }
}

[UIRequiresPresenter(typeof(ExpeditionMapChooseHeroPresenter))]
public sealed class ExpeditionMapChooseHeroDialogController : CommonDialogController<ExpeditionMapChooseHeroDialog, ExpeditionMapChooseHeroContract.IP>, ExpeditionMapChooseHeroContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapChooseHeroDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapChooseHeroDialog";

    private readonly List<HeroModel> _heroes = [];

    public IReadOnlyList<HeroModel> Heroes => _heroes;

    public static ExpeditionMapChooseHeroDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapChooseHeroDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapChooseHero_Title", true));
        if (view.confirmButton != null) view.confirmButton.onClick = Confirm;
        if (view.adButton != null)
        {
            // Confirm is handed over as the reward action, so a tap on this button alone adds no
            // hero; the ad must pay out first.
            view.adButton.onClick = ReTriggerPreventAction.Prevent(() => ExpeditionMapAds.Show(ExpeditionMapAds.ChooseHeroPlacement, Confirm));
            if (view.adButton.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(ExpeditionMapAds.AdIconPath());
        }
    }

    /// <summary>
    /// Shared by the plain button and the ad reward. The recruit callback may already have
    /// dismissed the dialog during ChooseHero, so its state is checked again before closing.
    /// </summary>
    private void Confirm()
    {
        Presenter?.ChooseHero();
        if (IsAlive && !IsDismissing) DismissView();
    }

    /// <summary>
    /// Drops an index outside the current list, so a tap cannot read past the heroes last shown.
    /// </summary>
    public void Tap(int index)
    {
        if (index >= 0 && index < _heroes.Count) Presenter?.ChangeHeroCards(_heroes[index]);
    }

    /// <summary>
    /// Copies the heroes into the controller's own list, which later redraws and taps both use, so
    /// a card's index always fits the list it was drawn from.
    /// </summary>
    public void ShowHeroItems(List<HeroModel> heroModels)
    {
        _heroes.Clear();
        _heroes.AddRange(heroModels);
        UpdateItemState();
    }

    /// <summary>
    /// Throws the cards away and builds them again from the manager's two ids, one for the
    /// highlight and one for the ad mark. A card can carry both at once.
    /// </summary>
    public void UpdateItemState()
    {
        if (View?.heroItemAdaptiveView is not { } list) return;
        ClearRows(list);
        var manager = ExpeditionMapBattleManager.Instance;
        for (var i = 0; i < _heroes.Count; i++)
        {
            var hero = _heroes[i];
            // A copy per card is needed, because the lambda would otherwise see the loop's final
            // value and each tap would be out of range.
            var index = i;
            HeroCard(list, i, hero, 1f, hero.Id == manager.GetCurrentSelectHeroId(), hero.Id == manager.GetCurrentSelectAdHeroId(), false, () => Tap(index));
        }
    }

    /// <summary>
    /// Exactly one of the two buttons is shown, but both get the same interactable value, so a
    /// later swap never reveals a button with an outdated state.
    /// </summary>
    public void RefreshConfirmButton(bool isAdHero, bool canConfirm)
    {
        if (View is not { } view) return;
        view.confirmButton?.Owner.SetActive(!isAdHero);
        view.adButton?.Owner.SetActive(isAdHero);
        if (view.confirmButton != null) view.confirmButton.Interactable = canConfirm;
        if (view.adButton != null) view.adButton.Interactable = canConfirm;
    }

    /// <summary>
    /// Opens the get-hero view on the common layer before dismissing, so it does not depend on this
    /// dialog staying alive. No ad is shown here, since any ad was watched before the hero joined.
    /// </summary>
    public void OnExpeditionMapRecruitHeroes(HeroModel heroModel)
    {
        ExpeditionMapGetHeroViewController.Show(ExpeditionMapAds.Common, new ExpeditionMapGetHeroParam(heroModel) { ShowAd = false, IsEventGrid = true });
        if (!IsDismissing) DismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapChooseHeroDialog>("ExpeditionMapChooseHeroDialog", 560f);
        var view = parts.View;
        view.heroItemAdaptiveView = List(parts.Content, "heroItemAdaptiveView", 4f, UITheme.ButtonHeight + 12f);
        view.confirmButton = Button(parts.Content, "confirmButton", CommonButton.ColorType.Yellow, "OK");
        view.adButton = Button(parts.Content, "adButton", CommonButton.ColorType.Blue, "OK");
        view.adButton.IconVisible = true;
        // Starts hidden so that the two buttons do not show together before the first
        // RefreshConfirmButton call.
        view.adButton.Owner.SetActive(false);
        return parts.Root.Owner.Ready();
    }
}

// ---------------- get hero ----------------

public static class ExpeditionMapGetHeroContract
{
    public interface IV
    {
        void CloseView();

        void ShowGetHero();
    }

    public interface IP
    {
        /// <summary>
        /// Also used for the normal end of the view, once the last hero is claimed, and not only
        /// for refusing an ad.
        /// </summary>
        void CancelGrantHero(bool isEventGrid);

        void GrantHero(int heroId);
    }
}

public sealed class ExpeditionMapGetHeroPresenter : UIBasePresenter<ExpeditionMapGetHeroContract.IV>, ExpeditionMapGetHeroContract.IP
{
    /// <summary>
    /// Completes the hex only for a hero hex; after a revival it just closes the view.
    /// </summary>
    public void CancelGrantHero(bool isEventGrid)
    {
        if (isEventGrid) ExpeditionMapAds.CompleteHex();
        View?.CloseView();
    }

    /// <summary>
    /// Completes the hex whether or not the hero could be added, so a failed grant does not leave
    /// it open. Success keeps the view up to present the hero; failure logs the id and closes.
    /// </summary>
    public void GrantHero(int heroId)
    {
        var manager = ExpeditionMapBattleManager.Instance;
        if (manager.AddBattleHeroModel(heroId, 1f))
        {
            manager.AddGetNewHero(heroId);
            manager.SaveHeroData();
            ExpeditionMapAds.CompleteHex();
            // Switches the same hero from the ad offer to the claim form, so the player still has
            // to press claim to leave.
            View?.ShowGetHero();
            return;
        }

        Log.E(string.Format(CultureInfo.InvariantCulture, "GrantHeroFail:{0}", heroId));
        ExpeditionMapAds.CompleteHex();
        View?.CloseView();
    }
}

/// <summary>Shows heroes one at a time: a recruit or a revival to claim, or the extra hero offered behind an ad.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapGetHeroPresenter))]
public sealed class ExpeditionMapGetHeroViewController : AppWindowController<ExpeditionMapGetHeroView, ExpeditionMapGetHeroContract.IP>, ExpeditionMapGetHeroContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapGetHeroView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapGetHeroView";

    /// <summary>
    /// Starts as an empty parameter, so handlers can read it without a null check before Init
    /// supplies the real one.
    /// </summary>
    private ExpeditionMapGetHeroParam _param = new(new List<HeroModel>());
    /// <summary>
    /// Index of the next hero to show, not of the one on screen; for that one use _current.
    /// </summary>
    private int _index;
    private HeroModel? _current;
    private bool _currentIsAd;

    public HeroModel? Current => _current;

    public bool CurrentIsAd => _currentIsAd;

    public static ExpeditionMapGetHeroViewController Show(Transform parent, ExpeditionMapGetHeroParam param)
    {
        var controller = UIHelper.Show<ExpeditionMapGetHeroViewController>(parent, TemplatePath, Tag);
        controller.Init(param);
        return controller;
    }

    public override bool OnBackPressed() => true;

    /// <summary>
    /// Restarts from the first hero and wires the buttons before showing anything. An empty list
    /// goes through the same ShowNextHero call and ends the view right away.
    /// </summary>
    private void Init(ExpeditionMapGetHeroParam param)
    {
        _param = param;
        _index = 0;
        if (View is { } view)
        {
            if (view.title != null) view.title.text = L10n.GetStr(param.IsEventGrid ? "ExpeditionMapGetHeroView_Title" : "Revive", true);
            if (view.claimButton != null) view.claimButton.onClick = ReTriggerPreventAction.Prevent(ShowNextHero);
            var ad = ReTriggerPreventAction.Prevent(StartAd);
            if (view.adGetHeroButton != null) view.adGetHeroButton.onClick = ad;
            if (view.adCloseBtn != null) view.adCloseBtn.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.CancelGrantHero(_param.IsEventGrid));
        }
        ShowNextHero();
    }

    /// <summary>The claim: the next hero, or, with none left, the end of the view.</summary>
    public void ShowNextHero()
    {
        // With two heroes, Init shows the first and leaves _index at 1, the first claim shows the
        // second and leaves it at 2, and the second claim falls through to the end.
        if (_index < _param.HeroModels.Count)
        {
            SetUp(_param.HeroModels[_index++], _param.ShowAd);
            return;
        }

        // The other branch repeats the presenter's two steps by hand, so the hex is still
        // completed and the view still closes when no presenter is attached.
        if (Presenter != null) Presenter.CancelGrantHero(_param.IsEventGrid);
        else
        {
            if (_param.IsEventGrid) ExpeditionMapAds.CompleteHex();
            CloseView();
        }
    }

    /// <summary>
    /// Runs only while the shown hero is an ad offer; after the grant _currentIsAd is false, so the
    /// ad cannot be started again for the same hero.
    /// </summary>
    public void StartAd()
    {
        if (_current is not { } hero || !_currentIsAd) return;
        // The id is taken before the ad begins, so the reward goes to the hero that was on offer
        // even if _current has changed by then.
        ExpeditionMapAds.Show(ExpeditionMapAds.GetHeroPlacement, () => GrantAdHero(hero.Id));
    }

    /// <summary>The ad's reward: the offered hero joins.</summary>
    public void GrantAdHero(int heroId) => Presenter?.GrantHero(heroId);

    /// <summary>
    /// Takes the same path as the ad close button: no hero is granted, but a hero hex is still
    /// completed.
    /// </summary>
    public void DeclineAd() => Presenter?.CancelGrantHero(_param.IsEventGrid);

    /// <summary>
    /// Fills the texts and portrait, then switches between two forms that share the screen. The
    /// state fields are set before the view check, so StartAd and ShowGetHero work from the right
    /// hero even without a view.
    /// </summary>
    private void SetUp(HeroModel hero, bool ad)
    {
        _current = hero;
        _currentIsAd = ad;
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroStarUp);
        if (View is not { } view) return;
        if (view.heroName != null) view.heroName.text = HeroModel.GetDisplayName(hero.NameKey);
        if (view.heroImage != null) view.heroImage.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(hero.Id));
        if (view.combatTextView != null) view.combatTextView.text = L10n.GetStr("ExpeditionMap_Power", true) + " " + hero.CombatPower.ToSuffixString("0.#", true);
        // Four parts belong to the claim form and the next four to the ad form; a new part must be
        // switched here too, or it would show in both.
        view.title?.Owner.SetActive(!ad);
        view.heroBg?.SetActive(!ad);
        view.rewardBackgroundLight?.Owner.SetActive(!ad);
        view.claimButton?.Owner.SetActive(!ad);
        view.adTitle?.SetActive(ad);
        view.adBg?.SetActive(ad);
        view.adGetHeroButton?.Owner.SetActive(ad);
        view.adCloseBtn?.Owner.SetActive(ad);
        if (view.adIcon != null) view.adIcon.Sprite = ResourcesHelper.Load<Sprite>(ExpeditionMapAds.AdIconPath());
        if (!ad && view.rewardBackgroundLight != null)
        {
            // Rarity 0, 1 and 2 give blue, purple and yellow. Any other value, such as 3, gives an
            // empty path, and the sprite already set is left in place.
            var light = hero.RarityId switch
            {
                0 => "Image/Shop/new_character_light_blue",
                1 => "Image/Shop/new_character_light_purple",
                2 => "Image/Shop/new_character_light_yellow",
                _ => "",
            };
            if (light.Length > 0) view.rewardBackgroundLight.Sprite = ResourcesHelper.Load<Sprite>(light);
        }
    }

    /// <summary>
    /// Redraws the current hero without the ad; SetUp also turns _currentIsAd off, which disarms
    /// StartAd.
    /// </summary>
    public void ShowGetHero()
    {
        if (_current != null) SetUp(_current, false);
    }

    /// <summary>
    /// Can be reached from a button, an ad reward or Init, so it checks that the view is alive and
    /// not already closing.
    /// </summary>
    public void CloseView()
    {
        if (IsAlive && !IsDismissing) DismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapGetHeroView");
        var view = root.Owner.AddComponent<ExpeditionMapGetHeroView>();
        // The shade takes raycasts so that taps cannot reach the map behind, while the decorative
        // images above it have theirs turned off.
        root.Fill(Color.Black.WithAlpha(0.86f)).RaycastTarget = true;
        var light = TemplateKit.Rect(root, "rewardBackgroundLight").Centered(new System.Numerics.Vector2(420f, 420f), new System.Numerics.Vector2(0f, 60f));
        view.rewardBackgroundLight = light.Owner.AddComponent<Image>();
        view.rewardBackgroundLight.Color = Color.White.WithAlpha(0.6f);
        view.rewardBackgroundLight.RaycastTarget = false;
        var bg = TemplateKit.Rect(root, "heroBg").Centered(new System.Numerics.Vector2(300f, 360f), new System.Numerics.Vector2(0f, 60f));
        bg.Rounded(UITheme.Panel, 16f).RaycastTarget = false;
        view.heroBg = bg.Owner;
        // Same size and place as heroBg, as adTitle is to title; SetUp shows one of each pair, so
        // the overlap is never seen.
        var adBg = TemplateKit.Rect(root, "adBg").Centered(new System.Numerics.Vector2(300f, 360f), new System.Numerics.Vector2(0f, 60f));
        adBg.Rounded(UITheme.Info.WithAlpha(0.35f), 16f).RaycastTarget = false;
        view.adBg = adBg.Owner;
        var image = TemplateKit.Rect(root, "heroImage").Centered(new System.Numerics.Vector2(240f, 260f), new System.Numerics.Vector2(0f, 90f));
        view.heroImage = image.Owner.AddComponent<Image>();
        view.heroImage.PreserveAspect = true;
        view.heroImage.RaycastTarget = false;
        view.title = ScreenKit.RichText(TemplateKit.Rect(root, "title").Centered(new System.Numerics.Vector2(400f, 40f), new System.Numerics.Vector2(0f, 280f)), "", UITheme.TextScreenTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var adTitle = ScreenKit.RichText(TemplateKit.Rect(root, "adTitle").Centered(new System.Numerics.Vector2(400f, 40f), new System.Numerics.Vector2(0f, 280f)),
            L10n.GetStr("ExpeditionMapGetHeroView_Title", true), UITheme.TextScreenTitle, UITheme.Info, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.adTitle = adTitle.Owner;
        view.heroName = ScreenKit.RichText(TemplateKit.Rect(root, "heroName").Centered(new System.Numerics.Vector2(300f, 30f), new System.Numerics.Vector2(0f, -60f)), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.combatTextView = ScreenKit.RichText(TemplateKit.Rect(root, "combatTextView").Centered(new System.Numerics.Vector2(300f, 26f), new System.Numerics.Vector2(0f, -92f)), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var buttons = TemplateKit.Rect(root, "Buttons").Centered(new System.Numerics.Vector2(300f, UITheme.ButtonHeight), new System.Numerics.Vector2(0f, -170f));
        view.claimButton = Button(buttons, "claimButton", CommonButton.ColorType.Yellow, "Claim");
        view.adGetHeroButton = Button(buttons, "adGetHeroButton", CommonButton.ColorType.Blue, "Claim");
        view.adGetHeroButton.IconVisible = true;
        // Points at the ad button's own icon, so SetUp changes the picture on the button and no
        // separate image is needed.
        view.adIcon = view.adGetHeroButton.Icon;
        var close = ScreenKit.IconButton(root, "adCloseBtn", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(150f, 250f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.adCloseBtn = close;
        return root.Owner.Ready();
    }
}

// ---------------- revive ----------------

public static class ExpeditionMapResurrectHeroContract
{
    public interface IV
    {
        void ShowHeroItems(List<ExpeditionMapHeroModel> heroModels);

        void ShowRevivePotion(bool visible);

        void UpdateItemState();

        void UpdateRevivePotion(string text);

        void RefreshConfirmButton(bool canConfirm);

        void ChooseHeroEnd(List<HeroModel> heroModels);
    }

    public interface IP
    {
        void Initialize(bool isEventGrid);

        void ChangeHeroCards(ExpeditionMapHeroModel heroModel);

        void ChooseHero();
    }
}

/// <summary>The fallen of the team: for one potion each, or one of them free at a rest hex.</summary>
public sealed class ExpeditionMapResurrectHeroPresenter : UIBasePresenter<ExpeditionMapResurrectHeroContract.IV>, ExpeditionMapResurrectHeroContract.IP
{
    /// <summary>
    /// True for the free revival at a rest hex. It turns off the potion row, the potion check in
    /// ChangeHeroCards and the payment in ChooseHero.
    /// </summary>
    private bool _isEventGrid;
    /// <summary>
    /// The first of three flags that make the list appear once: it needs OnEnable and Initialize,
    /// in either order, and _shown stops a second run.
    /// </summary>
    private bool _enabled;
    private bool _initialised;
    private bool _shown;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    private static int Potions => ExpeditionMapBattleManager.GetRevivePotionQuantity();

    public override void OnEnable()
    {
        _enabled = true;
        TryShow();
    }

    /// <summary>
    /// Must be called after opening, as the controller's Show does; without it the list stays
    /// empty, because the presenter does not know which mode applies.
    /// </summary>
    public void Initialize(bool isEventGrid)
    {
        _isEventGrid = isEventGrid;
        _initialised = true;
        TryShow();
    }

    /// <summary>
    /// The old selection is cleared first, because the confirm button, the cards and the potion
    /// count are all worked out from it.
    /// </summary>
    private void TryShow()
    {
        if (!_enabled || !_initialised || _shown) return;
        _shown = true;
        Manager.ReSetMultiSelectHeroId();
        RefreshConfirm();
        View?.ShowRevivePotion(!_isEventGrid);
        View?.ShowHeroItems(Manager.GetDeadBattleHeroModels());
        if (!_isEventGrid) UpdatePotion();
    }

    /// <summary>
    /// Shows selected heroes over owned potions: two chosen with five in store reads "2/5".
    /// </summary>
    private void UpdatePotion() =>
        View?.UpdateRevivePotion(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Manager.GetMultiSelectHeroId().Count, new HugeNumber(Potions).ToSuffixString("0", true)));

    /// <summary>
    /// Needs at least one hero, and outside a rest hex enough potions for all of them: 2 chosen
    /// with 2 potions passes, 3 with 2 does not.
    /// </summary>
    private void RefreshConfirm()
    {
        var s = Manager.GetMultiSelectHeroId().Count;
        View?.RefreshConfirmButton(s > 0 && (_isEventGrid || Potions >= s));
    }

    /// <summary>
    /// At a rest hex the manager is called with true and potions are not looked at. Otherwise the
    /// choice is limited by the potions owned, and the potion text is updated along with the cards.
    /// </summary>
    public void ChangeHeroCards(ExpeditionMapHeroModel heroModel)
    {
        if (_isEventGrid)
        {
            Manager.SetMultiSelectHeroId(heroModel.Id, true);
            View?.UpdateItemState();
            RefreshConfirm();
            return;
        }

        var p = Potions;
        var s = Manager.GetMultiSelectHeroId().Count;
        if (p < 1) return;
        // With 2 potions and 2 heroes chosen, a third hero is refused, but a tap on one of the
        // chosen two still goes through so the selection can be changed.
        if (p < s || (s == p && !Manager.GetInMultiSelectHeroId(heroModel.Id)))
        {
            View?.UpdateItemState();
            return;
        }

        Manager.SetMultiSelectHeroId(heroModel.Id, false);
        View?.UpdateItemState();
        RefreshConfirm();
        UpdatePotion();
    }

    /// <summary>
    /// Pays before reviving, and returns with nothing changed if the potions are short. Heroes that
    /// can be found in the team afterwards are passed on to be shown.
    /// </summary>
    public void ChooseHero()
    {
        // Copied up front, because the ids are needed again after RevivalHeroModel has run and
        // must not depend on what it does to the selection.
        var selected = Manager.GetMultiSelectHeroId().ToList();
        if (!_isEventGrid)
        {
            // The price is one potion per selected hero, so three heroes cost 3.
            var cost = new PropModel(PropId.ExpeditionRevivePotion, new HugeNumber(selected.Count));
            if (!WarehouseManager.Instance.HasEnoughProp(cost)) return;
            WarehouseManager.Instance.ConsumeWarehouseProp(cost);
        }

        Manager.RevivalHeroModel(selected, _isEventGrid);
        // OfType also drops nulls, so an id with no battle hero is skipped; if none is left, no
        // get-hero view opens.
        var shown = selected.Select(Manager.GetBattleHeroModelById).OfType<HeroModel>().ToList();
        if (shown.Count > 0) View?.ChooseHeroEnd(shown);
    }

    /// <summary>
    /// With 2 potions: 1 chosen leaves each hero selectable, 2 chosen only those two, 3 chosen
    /// none. With 0 potions the answer is false. UpdateItemState repeats this rule for its mark, so
    /// change both together.
    /// </summary>
    public bool IsSelectable(int heroId)
    {
        var p = Potions;
        var s = Manager.GetMultiSelectHeroId().Count;
        return p >= 1 && (s < p || (s == p && Manager.GetInMultiSelectHeroId(heroId)));
    }
}

[UIRequiresPresenter(typeof(ExpeditionMapResurrectHeroPresenter))]
public sealed class ExpeditionMapResurrectHeroDialogController
    : CommonDialogController<ExpeditionMapResurrectHeroDialog, ExpeditionMapResurrectHeroContract.IP>, ExpeditionMapResurrectHeroContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapResurrectHeroDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapResurrectHeroDialog";

    private readonly List<ExpeditionMapHeroModel> _heroes = [];

    public IReadOnlyList<ExpeditionMapHeroModel> Heroes => _heroes;

    /// <summary>
    /// Initialize follows UIHelper.Show because it needs the presenter; TryShow then copes with
    /// OnEnable coming before or after it.
    /// </summary>
    public static ExpeditionMapResurrectHeroDialogController Show(Transform parent, bool isEventGrid)
    {
        var controller = UIHelper.Show<ExpeditionMapResurrectHeroDialogController>(parent, TemplatePath, Tag);
        controller.Presenter?.Initialize(isEventGrid);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapResurrectHeroDialog_Title", true));
        if (view.confirmButton != null) view.confirmButton.onClick = Confirm;
    }

    /// <summary>
    /// ChooseHero runs first, while the dialog is alive, because it may open the get-hero view
    /// through this controller; the dialog then closes if it is not closing already.
    /// </summary>
    private void Confirm()
    {
        Presenter?.ChooseHero();
        if (IsAlive && !IsDismissing) DismissView();
    }

    public void Tap(int index)
    {
        if (index >= 0 && index < _heroes.Count) Presenter?.ChangeHeroCards(_heroes[index]);
    }

    /// <summary>
    /// The copied list stays fixed while the dialog is open; a tap changes only the selection, so
    /// card indexes remain valid.
    /// </summary>
    public void ShowHeroItems(List<ExpeditionMapHeroModel> heroModels)
    {
        _heroes.Clear();
        _heroes.AddRange(heroModels);
        UpdateItemState();
    }

    public void ShowRevivePotion(bool visible) => View?.revivalPotionGo?.SetActive(visible);

    /// <summary>
    /// Rebuilds the cards from the manager's selection after each tap, because one tap can change
    /// the look of other cards too, such as when the last free potion is used up.
    /// </summary>
    public void UpdateItemState()
    {
        if (View?.heroItemAdaptiveView is not { } list) return;
        ClearRows(list);
        var manager = ExpeditionMapBattleManager.Instance;
        for (var i = 0; i < _heroes.Count; i++)
        {
            var index = i;
            var hero = _heroes[i];
            var chosen = manager.GetInMultiSelectHeroId(hero.Id);
            var card = HeroCard(list, i, hero, null, chosen, false, false, () => Tap(index));
            // Dims the cards that are not chosen. The mask ignores raycasts, so a tap still
            // reaches the card below it.
            if (!chosen) TemplateKit.Rect(card, "tipMask").Inset(2, 2, 2, 2).Rounded(Color.Black.WithAlpha(0.35f), 10f).RaycastTarget = false;
            var p = ExpeditionMapBattleManager.GetRevivePotionQuantity();
            var s = manager.GetMultiSelectHeroId().Count;
            // The same test as IsSelectable, so with all potions assigned only the chosen cards
            // keep the revivable mark.
            if (p >= 1 && (s < p || (s == p && chosen)))
            {
                var mark = TemplateKit.Rect(card, "revivableGo").Pinned(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(90f, 20f), new System.Numerics.Vector2(0f, -14f));
                mark.Rounded(UITheme.Positive, 10f).RaycastTarget = false;
                ScreenKit.RichText(mark, L10n.GetStr("ExpeditionMap_Revivable", true), UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
            }
        }
    }

    public void UpdateRevivePotion(string text)
    {
        if (View?.revivalPotionTextView != null) View.revivalPotionTextView.text = text;
    }

    public void RefreshConfirmButton(bool canConfirm)
    {
        if (View?.confirmButton != null) View.confirmButton.Interactable = canConfirm;
    }

    /// <summary>
    /// IsEventGrid is false even when the revival was made at a rest hex: it selects the revive
    /// title and keeps the last claim from completing the hex.
    /// </summary>
    public void ChooseHeroEnd(List<HeroModel> heroModels) =>
        ExpeditionMapGetHeroViewController.Show(ExpeditionMapAds.Common, new ExpeditionMapGetHeroParam(heroModels) { ShowAd = false, IsEventGrid = false });

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapResurrectHeroDialog>("ExpeditionMapResurrectHeroDialog", 560f);
        var view = parts.View;
        var potion = TemplateKit.Rect(parts.Content, "revivalPotionGo").TopRow(0f, 30f);
        potion.Rounded(UITheme.PanelShade, 10f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(potion, "Label").Inset(10f, 80f), L10n.GetStr("PropName_ExpeditionRevivePotion", true), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.revivalPotionTextView = ScreenKit.RichText(TemplateKit.Rect(potion, "Count").Inset(200f, 10f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        view.revivalPotionGo = potion.Owner;
        // The list begins at 38, which leaves a gap of 8 under the 30-high potion row; the space
        // stays reserved when that row is hidden.
        view.heroItemAdaptiveView = List(parts.Content, "heroItemAdaptiveView", 38f, UITheme.ButtonHeight + 12f);
        view.confirmButton = Button(parts.Content, "confirmButton", CommonButton.ColorType.Yellow, "OK");
        return parts.Root.Owner.Ready();
    }
}
