/*
 * Shows one hero's portrait, name and title art and then takes itself away. Show creates the
 * popup, RegisterCloseListener stores the caller's callback and SetupView supplies the hero.
 * Enabling starts the fade, the rays and the DelayInit timer, which first arms the close button
 * and later closes the view itself. Button and timer both end in CloseView, which stops the timer,
 * runs the callback and leaves the actual dismissal to DelayClose.
 */
using System.Collections.Frozen;
using System.Collections;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Heroes;
using Generated;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Battle.UI;

/// <summary>
/// The MVP display after a victory: closable after 2 s, closing itself at 3 s. Closing runs the close callback at once
/// (the next screen opens under the display's last 0.2 s) and only the first time.
/// </summary>
[UIRequiresPresenter(typeof(BattleMvpViewPresenter))]
public sealed class BattleMvpViewController : PopupUIViewController<BattleMvpView, BattleMvpViewContract.IP>, BattleMvpViewContract.IV
{
    public const string Tag = "BattleScene://BattleMvpView";
    public const float ClosableSeconds = 2f;
    /// <summary>
    /// Counted from the moment the button works, not from the start: 2 + 1 = 3 seconds in all.
    /// </summary>
    public const float AutoCloseSeconds = 1f;
    public const float CloseDelaySeconds = 0.2f;

    private Action? _onClose;
    /// <summary>
    /// Set while the popup is still on screen for its last moments, so true does not mean
    /// destroyed.
    /// </summary>
    private bool _isClosed;
    private Routine? _delayInit;
    private Tween _fade;

    /// <summary>
    /// Offset and scale of the portrait root by hero id; ids not listed get (0, 0, 1) from
    /// GetPlacement.
    /// </summary>
    private static readonly FrozenDictionary<int, (float X, float Y, float Scale)> Placement = new Dictionary<int, (float X, float Y, float Scale)>()
    {
        [0] = (37f, 0f, 1f),
        [7] = (32f, 0f, 1f),
        [12] = (41f, 0f, 1f),
        [15] = (0f, 85f, 1.15f),
        [16] = (20f, 0f, 1f),
        [18] = (42f, 0f, 1f),
        [29] = (23f, 0f, 1f),
        [30] = (38f, 0f, 1f),
    }.ToFrozenDictionary();

    public bool IsClosed => _isClosed;

    /// <summary>
    /// -1 until SetupView runs, because 0 is a hero id with its own placement.
    /// </summary>
    public int ShownHeroId { get; private set; } = -1;

    public static BattleMvpViewController Show(Transform parent) =>
        UIHelper.Show<BattleMvpViewController>(parent, R.Templates.UI_Battle_BattleMvpView(), Tag);

    public void RegisterCloseListener(Action? onClose) => _onClose = onClose;

    public static (float X, float Y, float Scale) GetPlacement(int heroId) => Placement.GetValueOrDefault(heroId, (0f, 0f, 1f));

    /// <summary>The title art by language: 1 simplified Chinese, 2 traditional, 0 any other; a device followed for another language keeps the art.</summary>
    public static int? TitleSpriteIndex(Language chosen, Language device)
    {
        // Following a device set to Zh gives 1. Following one set to a language without its own
        // art gives null, so no sprite is set, while choosing such a language directly gives 0.
        var language = chosen == Language.SystemLanguage ? device : chosen;
        if (language == Language.ZhTr) return 2;
        if (language == Language.Zh) return 1;
        return chosen == Language.SystemLanguage ? null : 0;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.safeTop is { } safe)
        {
            var p = safe.Padding;
            safe.Padding = new LayoutRect(p.start, p.end, p.top + UIHelper.GetSafeAreaLayoutRect().top, p.bottom);
        }
        if (view.bg != null)
        {
            view.bg.Alpha = 0f;
            _fade = view.bg.FadeTo(0.9f, 0.5f).SetEase(Ease.Linear);
        }
        view.ray?.Play();
        _delayInit = StartRoutine(DelayInit());
        if (view.mvpImage is { SpriteCount: > 0 } title && TitleSpriteIndex(L10n.CurrentLanguage, L10n.GetAccurateLanguage()) is { } index)
            title.SetSprite(index);
    }

    private IEnumerator DelayInit()
    {
        yield return new WaitForSeconds(ClosableSeconds);
        // The handler is attached only after the first wait, so earlier taps do not reach
        // CloseView.
        if (View?.closeBetterButton is { } button) button.onClick = CloseView;
        yield return new WaitForSeconds(AutoCloseSeconds);
        CloseView();
    }

    public void SetupView(int heroId)
    {
        // Recorded even when there is no view to fill.
        ShownHeroId = heroId;
        if (View is not { } view) return;
        var (x, y, scale) = GetPlacement(heroId);
        if (view.mvpHeroRoot != null)
        {
            view.mvpHeroRoot.AnchoredPosition = new Vector2(x, y);
            view.mvpHeroRoot.LocalScale = new Vector3(scale);
        }
        var portrait = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(heroId));
        if (view.mvpHeroMask1 != null) view.mvpHeroMask1.Sprite = portrait;
        if (view.mvpHeroMask2 != null) view.mvpHeroMask2.Sprite = portrait;
        if (view.heroName != null) view.heroName.text = HeroManager.Instance.GetHeroName(heroId);
    }

    public void CloseView()
    {
        if (_isClosed) return;
        // Cancels the pending auto close; when the timer itself got here, it has no steps left to
        // lose.
        _delayInit?.Stop();
        _onClose?.Invoke();
        _isClosed = true;
        StartRoutine(DelayClose());
    }

    private IEnumerator DelayClose()
    {
        yield return new WaitForSeconds(CloseDelaySeconds);
        DismissView();
    }

    protected override void OnDestroy()
    {
        // The fade acts on the view's background, so it must not go on running after the view is
        // destroyed.
        _fade.Kill();
        base.OnDestroy();
    }
}
