/*
 * Holds the ids still to be revealed and feeds them to the view in order. SetParam replaces the
 * queue and shows the first hero at once; each later ShowNextHero takes one more, and a call on an
 * empty queue closes the window.
 */
using Game.App;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>Queues the heroes to present and hands the view one at a time, raised to the best they can be.</summary>
public sealed class ShowHeroWindowPresenter : UIBasePresenter<ShowHeroWindowContract.IV>, ShowHeroWindowContract.IP
{
    private readonly Queue<int> _showHeroIds = new();
    private bool _needAnim;

    public int Left => _showHeroIds.Count;

    public void SetParam(GetHeroViewParam? param, bool needAnim)
    {
        // Without a parameter the queue and the view stay as they are.
        if (param == null) return;
        _needAnim = needAnim;
        _showHeroIds.Clear();
        foreach (var id in param.Ids) _showHeroIds.Enqueue(id);
        ShowNextHero();
    }

    public void ShowNextHero()
    {
        if (_showHeroIds.Count == 0)
        {
            View?.CloseUI();
            return;
        }

        SetupView(_showHeroIds.Dequeue());
    }

    private void SetupView(int heroId)
    {
        var hero = new HeroModel(heroId);
        hero.SetMax();
        View?.ShowHero(hero);
        if (!_needAnim) return;
        // Stopped first, so the sound of the hero before doesn't run on under this one.
        AudioPlayer.Instance.StopUISound(UISounds.NewHero);
        AudioPlayer.Instance.PlayUISound(UISounds.NewHero);
    }
}
