/*
 * Drives the hero's story dialog by keeping a list of page tabs and the index of the one shown.
 * SetHeroId rebuilds the tabs and picks the opening page. After that, page changes and claims go
 * through ChangeStoryPage, which sets the choice flags and sends the view the tabs, the index and
 * the claim state together. HeroManager is asked each time whether a page can be claimed, so no
 * copy of that state is kept here.
 */
using Game.App;
using Game.Common;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The hero's story pages: one tab per page, opening on the first claimable one; each page pays diamonds once.</summary>
public sealed class HeroStoryDialogPresenter : UIBasePresenter<HeroStoryDialogContract.IV>, HeroStoryDialogContract.IP
{
    public const int FirstPageReward = 20;
    public const int LaterPageReward = 50;

    private readonly List<HeroStoryPageTabItemModel> _heroStoryPageTabItemModels = [];
    private HeroModel? _hero;
    private int _currentPageIndex;

    public int CurrentPageIndex => _currentPageIndex;

    public IReadOnlyList<HeroStoryPageTabItemModel> Tabs => _heroStoryPageTabItemModels;

    public static int RewardOf(int pageIndex) => pageIndex == 0 ? FirstPageReward : LaterPageReward;

    public void SetHeroId(int heroId)
    {
        _hero = HeroManager.Instance.GetHeroById(heroId);
        // The return comes before Clear, so an unknown hero leaves the earlier tabs and page index
        // in place.
        if (_hero is null) return;
        View?.InitHero(_hero);
        _heroStoryPageTabItemModels.Clear();
        // Tabs count from 0 but stories from 1: tab 0 takes the combination id of story 1.
        for (var i = 0; i < _hero.StoryNum; i++)
        {
            _heroStoryPageTabItemModels.Add(new HeroStoryPageTabItemModel
            {
                TabIndex = i,
                IsChoose = i == 0,
                HeroStoryCombinationId = _hero.GetHeroStoryCombinationId(i + 1),
            });
        }

        var first = _heroStoryPageTabItemModels.Find(t => HeroManager.Instance.CanClaimHeroStoryReward(t.HeroStoryCombinationId));
        if (first != null) ChangeStoryPage(first);
        else if (_heroStoryPageTabItemModels.Count > 0) ChangeStoryPage(_heroStoryPageTabItemModels[0]);
    }

    public void ChangeStoryPage(HeroStoryPageTabItemModel tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        _currentPageIndex = tab.TabIndex;
        foreach (var t in _heroStoryPageTabItemModels) t.IsChoose = t.TabIndex == _currentPageIndex;
        View?.UpdateView(_heroStoryPageTabItemModels, _currentPageIndex, CanClaimCurrent());
    }

    public void ClaimStoryReward()
    {
        if (_currentPageIndex < 0 || _currentPageIndex >= _heroStoryPageTabItemModels.Count || !CanClaimCurrent()) return;
        var tab = _heroStoryPageTabItemModels[_currentPageIndex];
        var reward = new PropModel(PropId.Diamond, RewardOf(_currentPageIndex));
        View?.ShowStoryReward(reward);
        WarehouseManager.Instance.AddWarehouseProp(reward);
        HeroManager.Instance.ClaimHeroStoryReward(tab.HeroStoryCombinationId);
        // Runs after the claim is recorded, because it reads the claim state anew for the view.
        ChangeStoryPage(tab);
    }

    private bool CanClaimCurrent() =>
        _currentPageIndex >= 0 && _currentPageIndex < _heroStoryPageTabItemModels.Count
        && HeroManager.Instance.CanClaimHeroStoryReward(_heroStoryPageTabItemModels[_currentPageIndex].HeroStoryCombinationId);
}
