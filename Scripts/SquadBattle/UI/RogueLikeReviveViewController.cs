/*
 * Opens the popup for one hero, passes an ad click to the presenter and hands the hero's id to the
 * caller's listener when the presenter calls back. Show builds the view, Initialize draws the
 * hero's card and gives the presenter the hero, and after that the listener is stored. The ad
 * button leads through Presenter.OnClickAd back to ReviveHero, then to the listener and Close.
 * Cancel goes straight to Close, so the listener hears nothing. _closing keeps either way out from
 * running twice.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>Offers to bring one fallen squad hero back for a rewarded ad; the listener revives the hero in the battle.</summary>
[UIRequiresPresenter(typeof(RogueLikeReviveViewPresenter))]
public sealed class RogueLikeReviveViewController : PopupUIViewController<RogueLikeReviveView, RogueLikeReviveViewContract.IP>, RogueLikeReviveViewContract.IV
{
    public const string Tag = "BattleScene://RogueLikeReviveView";
    public const string TemplatePath = "UI/CaveSweep/NewUserInterface/RogueReviveView";

    private Action<int>? _onReviveHeroAction;
    private bool _closing;

    public Action<int>? ReviveHeroListener => _onReviveHeroAction;

    /// <summary>Opens for a hero of the roster; none opens for an id the roster does not know.</summary>
    public static RogueLikeReviveViewController? Show(Transform parent, int heroId, Action<int>? reviveHeroAction)
    {
        var hero = HeroManager.Instance.GetHeroById(heroId);
        return hero == null ? null : Show(parent, hero, reviveHeroAction);
    }

    public static RogueLikeReviveViewController Show(Transform parent, HeroModel hero, Action<int>? reviveHeroAction)
    {
        var controller = UIHelper.Show<RogueLikeReviveViewController>(parent, TemplatePath, Tag);
        controller.Initialize(hero);
        controller._onReviveHeroAction = reviveHeroAction;
        return controller;
    }

    public void Initialize(HeroModel hero)
    {
        if (View?.heroView is { } card)
        {
            card.UpdateView(hero, true);
            // The card's own cut is laid out for the roster's larger cards; frame the face for this one.
            if (card.heroView?.heroImageCroppingView is { } portrait)
            {
                // A hero without an entry in the table gets the default rectangle, all zeros, and
                // the crop call still runs with it.
                var rect = HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(hero.Id, out var cut) ? cut : default;
                Game.Battle.UI.BattleUIKit.CropPortrait(portrait, ResourcesHelper.GetHeroPortraitPathById(hero.Id), rect);
            }
        }
        Presenter?.SetCurrentHero(hero);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        SetText(view.title, "ReviveTeammates");
        SetText(view.desc, "ReviveDesc");
        if (view.cancelBtn is { } cancel)
        {
            cancel.ButtonColorType = CommonButton.ColorType.Red;
            cancel.SetTitleByKey("Cancel");
            cancel.onClick = Close;
        }
        if (view.adBtn is { } ad) ad.onClick = () => Presenter?.OnClickAd();
        if (view.adBtn is CommonButton adTitled) adTitled.SetTitleByKey("Revive");
        else SetText(view.adButtonText, "Revive");
        view.itemBtn?.Owner.SetActive(false);
        if (view.root is { } root)
        {
            root.Alpha = 0.5f;
            Tweens.Value(0.5f, 1f, 0.2f, a => root.Alpha = a).SetUnscaledTime().SetTarget(this);
        }
        if (view.heroView?.Owner.RectTransform is { } card)
        {
            // The growth waits 0.1 s, so the card is shrunk to nothing here; otherwise it would
            // stand at full size until the tween begins.
            card.LocalScale = new Vector3(0f, 0f, 1f);
            Tweens.Value(0f, 1f, 0.2f, s => card.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetDelay(0.1f).SetUnscaledTime().SetTarget(this);
        }
    }

    public void ReviveHero(int heroId)
    {
        // A reward that comes back after Cancel finds _closing set and goes no further, so the
        // listener is not called for a popup already fading out.
        if (_closing) return;
        _onReviveHeroAction?.Invoke(heroId);
        Close();
    }

    /// <summary>Fades the popup out in unscaled time, then removes it.</summary>
    private void Close()
    {
        if (_closing || !IsAlive) return;
        _closing = true;
        // Stops the opening tweens, which target this controller too; a fade-in still running
        // would write root.Alpha against the fade-out below.
        Tweens.Kill(this);
        if (View?.root is not { } root)
        {
            DismissView();
            return;
        }
        // Fades from the present alpha, so closing during the opening fade goes down from there
        // instead of jumping to full first.
        Tweens.Value(root.Alpha, 0f, 0.2f, a => root.Alpha = a).SetUnscaledTime().SetTarget(this).OnComplete(() => DismissView());
    }

    public bool IsClosing => _closing;

    private static void SetText(BetterRichText? label, string key)
    {
        if (label != null) label.SetTextByKey(key);
    }
}
