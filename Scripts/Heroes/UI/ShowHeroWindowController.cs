/*
 * Shows heroes one by one in a full-screen window and decides when a tap may move on. Show opens
 * the window and Init passes the hero ids to the presenter, which calls back into ShowHero with
 * the first hero straight away. Update counts _delayTime down and then turns a tap or key into
 * ShowNextHero, which leads to another ShowHero or, with no hero left, to CloseUI. The close
 * callback runs after the window has been dismissed.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.Heroes.UI;

/// <summary>
/// The hero reveal. A tap shows the next hero once the panel has been up for a moment; after the last one the window
/// closes and the close callback runs. The back key is swallowed.
/// </summary>
[UIRequiresPresenter(typeof(ShowHeroWindowPresenter))]
public sealed class ShowHeroWindowController : AppWindowController<ShowHeroWindow, ShowHeroWindowContract.IP>, ShowHeroWindowContract.IV
{
    public const string Tag = "OperationScene://ShowHeroWindow";
    public const string Path = "UI/Common/ShowHeroWindow";
    public const string HeroShowAnimation = "Show";
    public const string HeroIdleAnimation = "Idle";
    public const float HeroDelaySeconds = 3f;

    private bool _needAnim;
    /// <summary>
    /// Seconds left before a tap counts. ShowHero sets it anew for each hero and Update runs it
    /// down, below zero too.
    /// </summary>
    private float _delayTime = 1f;
    private HeroModel? _heroModel;
    private HeroShowCaseView? _currentShowCaseView;
    private Action? _onClosed;
    private Tween? _fade;

    public float DelayTime => _delayTime;

    public HeroModel? Hero => _heroModel;

    public HeroShowCaseView? CurrentShowCaseView => _currentShowCaseView;

    public static ShowHeroWindowController Show(Transform parent, GetHeroViewParam param, Action? onClose, bool needAnim)
    {
        var controller = UIHelper.Show<ShowHeroWindowController>(parent, Path, Tag);
        // Has to be set before Init, which brings up the first hero: ShowHero reads it to choose
        // the animation.
        controller._needAnim = needAnim;
        controller.Init(param);
        controller._onClosed = onClose;
        return controller;
    }

    private void Init(GetHeroViewParam param)
    {
        // Shows the first hero before it returns, so _delayTime is already HeroDelaySeconds below.
        // The else branch has to come after this call to clear that wait.
        Presenter?.SetParam(param, _needAnim);
        if (_needAnim && View?.blackBackground is { } black)
        {
            // The template's colour is the fade's target: the alpha drops to 0 and climbs back to
            // that value in 0.2 seconds.
            var colour = black.Color;
            black.Color = colour.WithAlpha(0f);
            _fade = Tweens.To(() => black.Color, c => black.Color = c, colour, 0.2f);
        }
        else
        {
            _delayTime = 0f;
        }
    }

    public void ShowHero(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        _delayTime = HeroDelaySeconds;
        _heroModel = hero;
        if (View is not { } view || view.heroShowCaseViews.Count == 0) return;
        // The panels are listed by rarity, and a rarity outside the list takes the nearest one:
        // with five panels, 7 gives index 4 and -1 gives 0. The background and quality colours
        // below still use the hero's own rarity.
        var index = Math.Clamp(hero.RarityId, 0, view.heroShowCaseViews.Count - 1);
        // All panels go off first, so the previous hero's panel doesn't stay up when the rarity
        // changes.
        foreach (var panel in view.heroShowCaseViews) panel.Owner.SetActive(false);
        var shown = view.heroShowCaseViews[index];
        shown.Owner.SetActive(true);
        _currentShowCaseView = shown;
        var portrait = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(hero.Id));
        if (shown.heroIcon != null) shown.heroIcon.Sprite = portrait;
        if (shown.heroShadow != null) shown.heroShadow.Sprite = portrait;
        if (shown.background != null) shown.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPanoramaBgPath(hero.RarityId));
        if (shown.factionIcon != null) shown.factionIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(hero.Faction));
        if (shown.fightOccupationIcon != null) shown.fightOccupationIcon.Sprite = ResourcesHelper.Load<Sprite>(HeroModel.GetFightOccupationIconPath(hero.FightOccupation));
        shown.heroName?.SetLocalizedText(() => HeroModel.GetDisplayName(hero.NameKey));
        shown.heroDesc?.SetLocalizedText(() => HeroModel.GetDisplayNickname(hero.NameKey));
        if (shown.buildingClassify != null) shown.buildingClassify.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroClassifyPath(hero.BuildingClassify));
        shown.UpdateQualityColors(hero.RarityId);
        shown.anim?.Restart(_needAnim ? HeroShowAnimation : HeroIdleAnimation);
    }

    protected override void Update()
    {
        base.Update();
        if (IsDismissing) return;
        _delayTime -= Time.DeltaTime;
        // The back key is ruled out on its own, as it could otherwise count as any key and skip a
        // hero.
        if (_delayTime > 0 || Input.BackPressed || !(Input.PointerDown || Input.AnyKeyDown)) return;
        Presenter?.ShowNextHero();
    }

    public override bool OnBackPressed() => true;

    public void CloseUI() => DismissView();

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        // The callback is cleared before it is called, so it runs once even if it leads back here.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    protected override void OnDidDisable()
    {
        // Stops a fade still under way, so it doesn't go on writing to the background of a
        // disabled window.
        _fade?.Kill();
        base.OnDidDisable();
    }
}
