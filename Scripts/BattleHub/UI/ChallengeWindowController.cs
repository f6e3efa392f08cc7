/*
 * Runs the challenge window. Enabling it wires the card and button lists, selects the dungeon page
 * and subscribes to language switches. SelectPage gets the page's cards from the presenter, hands
 * them to the card list and marks the button; a tapped card goes through the presenter and returns
 * as a Jump call, which invokes the callback given to SetCallBacks. Because SelectPage ignores the
 * page already shown, a refresh goes through RebuildCurrentPage, which clears _currentPage first.
 */
using Engine;
using Game.Common.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The side battle modes on two pages; an open card hands over to the hub through its callback, a locked one explains itself.</summary>
[UIRequiresPresenter(typeof(ChallengeWindowPresenter))]
public sealed class ChallengeWindowController : AppWindowController<ChallengeWindow, ChallengeWindowContract.IP>, ChallengeWindowContract.IV
{
    public const string Tag = "BattleScene://ChallengeWindowController";
    public const string TemplatePath = "UI/CampaignEntrance/ChallengeWindow";

    public enum BattleType
    {
        None = 0,
        ComingSoon = 1,
        Adventure = 2,
        CaveSweep = 3,
        TrialTower = 4,
        BossChallenges = 5,
        GoldRush = 6,
    }

    public enum Page
    {
        None = 0,
        Dungeon = 1,
        Challenge = 2,
    }

    /// <summary>
    /// Which cards a page holds; the presenter reorders them by state, so this order decides only
    /// between cards of equal state.
    /// </summary>
    public static readonly IReadOnlyList<BattleType> DungeonCards = [BattleType.Adventure, BattleType.CaveSweep, BattleType.GoldRush, BattleType.ComingSoon];
    public static readonly IReadOnlyList<BattleType> ChallengeCards = [BattleType.BossChallenges, BattleType.TrialTower, BattleType.ComingSoon];

    private ChallengeEntranceItemViewController? _entranceController;
    private ChallengePageButtonItemViewController? _pageButtonController;
    /// <summary>
    /// None means that no page counts as shown, so the next SelectPage call goes through whichever
    /// page it names.
    /// </summary>
    private Page _currentPage = Page.None;
    private Action? _onChangeToExploreBattle;
    private Action? _onClickToCaveSweepBattle;
    private Action? _onClickToTrialTowerBattle;
    private Action? _onClickToBossChallengesBattle;
    private Action? _onClickToGoldRushBattle;
    private bool _setTopSafeArea;

    public Page CurrentPage => _currentPage;

    public ChallengeEntranceItemViewController? Cards => _entranceController;

    public ChallengePageButtonItemViewController? PageButtons => _pageButtonController;

    public static ChallengeWindowController Show(Transform parent) => UIHelper.Show<ChallengeWindowController>(parent, TemplatePath, Tag);

    /// <summary>
    /// Replaces all five callbacks together, so a null clears an earlier one. The matching Jump
    /// method then does nothing.
    /// </summary>
    public void SetCallBacks(Action? onChangeToExploreBattle, Action? onClickToCaveSweepBattle, Action? onClickToTrialTowerBattle,
        Action? onClickToBossChallengesBattle, Action? onClickToGoldRushBattle)
    {
        _onChangeToExploreBattle = onChangeToExploreBattle;
        _onClickToCaveSweepBattle = onClickToCaveSweepBattle;
        _onClickToTrialTowerBattle = onClickToTrialTowerBattle;
        _onClickToBossChallengesBattle = onClickToBossChallengesBattle;
        _onClickToGoldRushBattle = onClickToGoldRushBattle;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.entranceAdaptiveView is { } cards)
        {
            _entranceController = cards.Owner.GetOrAddComponent<ChallengeEntranceItemViewController>();
            // Cards whose countdown ran out are built anew by the presenter, which gives them a
            // fresh time until the next reset.
            _entranceController.OnCountdownEnded = RebuildCurrentPage;
        }

        if (view.pageButtonAdaptiveView is { } pages) _pageButtonController = pages.Owner.GetOrAddComponent<ChallengePageButtonItemViewController>();
        if (view.backButton != null) view.backButton.onClick = () => DismissView();
        // The buttons need their data before a page is selected, since selecting one marks its
        // button.
        ShowPageButtons();
        // The page is cleared because a window enabled again may still hold Dungeon here, and the
        // selection below would then return early and leave old cards.
        _currentPage = Page.None;
        OnClickDungeonBtn();
        SetTopSafeArea(view);
        EventBus.Instance.Register(this);
    }

    protected override void OnWillDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnWillDisable();
    }

    private void ShowPageButtons() => _pageButtonController?.SetData(
    [
        new(Page.Dungeon, "Image/CampaignEntrance/ic_dungeon", L10n.GetStr("Dungeon", true), true, OnClickDungeonBtn),
        new(Page.Challenge, "Image/CampaignEntrance/ic_challenge", L10n.GetStr("Challenge", true), false, OnClickChallengeBtn),
    ]);

    // Cards and page buttons are worded from the modes' state as they are built: a switch builds them again, on the same page.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        if (View == null || _currentPage == Page.None) return;
        // The new button data marks Dungeon as selected whatever page is shown; the rebuild after
        // it puts the mark back on the right button.
        ShowPageButtons();
        RebuildCurrentPage();
    }

    private void SetTopSafeArea(ChallengeWindow view)
    {
        // The insets are added to the current offsets, so a second run would push the content in
        // twice. For example, a top offset of -20 with an inset of 44 becomes -64.
        if (_setTopSafeArea) return;
        _setTopSafeArea = true;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.topContent is { } top) top.OffsetMax = new System.Numerics.Vector2(top.OffsetMax.X, top.OffsetMax.Y - safe.top);
        if (view.bottomContent is { } bottom) bottom.OffsetMin = new System.Numerics.Vector2(bottom.OffsetMin.X, bottom.OffsetMin.Y + safe.bottom);
    }

    public void OnClickDungeonBtn() => SelectPage(Page.Dungeon, "Dungeon", DungeonCards);

    public void OnClickChallengeBtn() => SelectPage(Page.Challenge, "Challenge", ChallengeCards);

    private void SelectPage(Page page, string titleKey, IReadOnlyList<BattleType> cards)
    {
        if (_currentPage == page) return;
        if (View?.title is { } title) title.SetTextByKey(titleKey);
        // Without a presenter the page is shown empty instead of keeping the previous page's
        // cards.
        _entranceController?.SetData(Presenter?.GetEntranceItemConfigs(cards) ?? []);
        _pageButtonController?.UpdateSelected(page);
        _currentPage = page;
    }

    private void RebuildCurrentPage()
    {
        // The page is remembered before it is cleared, so the rebuild returns to it. Anything but
        // Challenge, None included, ends on Dungeon.
        var page = _currentPage;
        _currentPage = Page.None;
        if (page == Page.Challenge) OnClickChallengeBtn();
        else OnClickDungeonBtn();
    }

    protected override void OnResume(int flag)
    {
        base.OnResume(flag);
        // A resume with flag 0 leaves the cards as they are; from 1 upward they are built again,
        // so their states and counts are current.
        if (flag >= 1) RebuildCurrentPage();
    }

    /// <summary>
    /// Finds the enter button of the first card of this type on the current page. It gives null
    /// when the page has no such card, or when the card has no item view or button at the moment.
    /// </summary>
    public SceneObject? GetEntranceBtn(BattleType battleType)
    {
        if (_entranceController is not { } cards) return null;
        for (var i = 0; i < cards.DataList.Count; i++)
            if (cards.DataList[i].BattleType == battleType) return cards.GetItemView(i)?.enterButton?.Owner;
        return null;
    }

    /// <summary>
    /// Called by the presenter once a card may be entered; the window passes it on and does not
    /// close itself here.
    /// </summary>
    public void JumpToExploreBattle() => _onChangeToExploreBattle?.Invoke();

    public void JumpToCaveSweepBattle() => _onClickToCaveSweepBattle?.Invoke();

    public void JumpToTrialTowerBattle() => _onClickToTrialTowerBattle?.Invoke();

    public void JumpToBossChallengesBattle() => _onClickToBossChallengesBattle?.Invoke();

    public void JumpToGoldRushBattle() => _onClickToGoldRushBattle?.Invoke();
}
