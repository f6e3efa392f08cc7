/*
 * Walks the player through a list of heroes, one card at a time. Show builds the view, and Init
 * stores the parameter, wires the buttons and puts up the first hero. From then on each claim runs
 * ShowNextHero, until the list is used up and the presenter's CancelGrantHero is called. SetUp
 * draws the current hero in one of two looks, plain or ad offer, and Reveal fades in a plain
 * portrait. In the ad look the reward callback passes the hero's id to the presenter's GrantHero,
 * while ShowGetHero redraws the same hero in the plain look.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using Tweening;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

/// <summary>Shows heroes one at a time: a recruit or a revival to claim, or the extra hero offered behind an ad.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapGetHeroPresenter))]
public sealed class ExpeditionMapGetHeroViewController : AppWindowController<ExpeditionMapGetHeroView, ExpeditionMapGetHeroContract.IP>, ExpeditionMapGetHeroContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapGetHeroView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapGetHeroView";

    private ExpeditionMapGetHeroParam _param = new(new List<HeroModel>());
    /// <summary>
    /// The hero to show next, not the one on screen: with the first hero showing it is already 1.
    /// </summary>
    private int _index;
    private HeroModel? _current;
    /// <summary>
    /// Written by SetUp together with _current; StartAd does nothing unless it is true.
    /// </summary>
    private bool _currentIsAd;
    private Tween _reveal;
    /// <summary>
    /// The portrait's own tint, null until the first reveal reads it. It is kept because Reveal
    /// paints the image black.
    /// </summary>
    private Color? _heroColour;

    public const float RevealDelay = 0.4f;
    public const float RevealDuration = 0.5f;

    public HeroModel? Current => _current;

    public static ExpeditionMapGetHeroViewController Show(Transform parent, ExpeditionMapGetHeroParam param)
    {
        var controller = UIHelper.Show<ExpeditionMapGetHeroViewController>(parent, TemplatePath, Tag);
        controller.Init(param);
        return controller;
    }

    /// <summary>
    /// Returns true without dismissing anything, so this handler never closes the view; the claim
    /// and ad close buttons lead to that.
    /// </summary>
    public override bool OnBackPressed() => true;

    /// <summary>
    /// The parameter and the index must be set before ShowNextHero reads them. That call stands
    /// outside the view check, so _current is filled even when there is no view.
    /// </summary>
    private void Init(ExpeditionMapGetHeroParam param)
    {
        _param = param;
        _index = 0;
        if (View is { } view)
        {
            if (view.title != null) view.title.SetTextByKey(param.IsEventGrid ? "ExpeditionMapGetHeroView_Title" : "Revive");
            if (view.claimButton != null) view.claimButton.onClick = ReTriggerPreventAction.Prevent(ShowNextHero);
            var ad = ReTriggerPreventAction.Prevent(StartAd);
            if (view.adGetHeroButton != null) view.adGetHeroButton.onClick = ad;
            // _param is read when the button is pressed, not when it is wired.
            if (view.adCloseBtn != null) view.adCloseBtn.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.CancelGrantHero(_param.IsEventGrid));
        }
        ShowNextHero();
    }

    /// <summary>The claim: the next hero, or, with none left, the end of the view.</summary>
    public void ShowNextHero()
    {
        // With two heroes, Init shows hero 0 and leaves _index at 1; the first claim shows hero 1
        // and leaves it at 2; the second finds 2 < 2 false and goes on to the end. An empty list
        // ends at once.
        if (_index < _param.HeroModels.Count)
        {
            SetUp(_param.HeroModels[_index++], _param.ShowAd);
            return;
        }

        // With a presenter the ending is left to it. Without one the controller completes the hex
        // itself, for an event grid only, and closes.
        if (Presenter != null) Presenter.CancelGrantHero(_param.IsEventGrid);
        else
        {
            if (_param.IsEventGrid) ExpeditionMapAds.CompleteHex();
            CloseView();
        }
    }

    public void StartAd()
    {
        // The hero is held in a local, so the reward goes to the one on offer at the press even if
        // _current changes while the ad runs.
        if (_current is not { } hero || !_currentIsAd) return;
        ExpeditionMapAds.Show(ExpeditionMapAds.GetHeroPlacement, () => GrantAdHero(hero.Id));
    }

    /// <summary>The ad's reward: the offered hero joins.</summary>
    public void GrantAdHero(int heroId) => Presenter?.GrantHero(heroId);

    /// <summary>
    /// State is written before the view check, so Current and the ad flag are right even with
    /// nothing to draw on.
    /// </summary>
    private void SetUp(HeroModel hero, bool ad)
    {
        _current = hero;
        _currentIsAd = ad;
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroStarUp);
        if (View is not { } view) return;
        // The name key here and the power below are copied to locals, so the text functions keep
        // giving this hero's values whenever they run, even after _current has moved on.
        var nameKey = hero.NameKey;
        view.heroName?.SetLocalizedText(() => HeroModel.GetDisplayName(nameKey));
        if (view.heroImage != null) view.heroImage.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(hero.Id));
        var power = hero.CombatPower;
        view.combatTextView?.SetLocalizedText(() => L10n.GetStr("ExpeditionMap_Power", true) + " " + NumberTexts.Power(power));
        // The same view flips between both looks, so every part is set on each call: four parts
        // show for a plain hero, the other four for an ad offer.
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
            // Rarities 0, 1 and 2 each have a light; another rarity gives an empty path, and no
            // sprite is loaded for it.
            var light = hero.RarityId switch
            {
                0 => "Image/Shop/new_character_light_blue",
                1 => "Image/Shop/new_character_light_purple",
                2 => "Image/Shop/new_character_light_yellow",
                _ => "",
            };
            if (light.Length > 0) view.rewardBackgroundLight.Sprite = ResourcesHelper.Load<Sprite>(light);
        }
        // Only a plain hero is revealed out of black; an ad offer starts no fade.
        if (!ad && view.heroImage is { } image) Reveal(image);
    }

    // The portrait comes out of black: a running reveal ends at once, the next starts after a short pause.
    private void Reveal(Image image)
    {
        // The old tween is finished first, so that two of them don't write the same image's
        // colour.
        _reveal.Complete();
        // This must come before the image is painted black, or black would become the colour the
        // fade ends on.
        _heroColour ??= image.Color;
        var colour = _heroColour.Value;
        image.Color = Color.Black;
        // The portrait stays black for 0.4 s and then fades for 0.5 s, so it is fully shown 0.9 s
        // after the call.
        _reveal = image.ColorTo(colour, RevealDuration).SetDelay(RevealDelay);
    }

    protected override void OnPreDismissView()
    {
        // The tween is stopped before the view is dismissed, so it doesn't go on writing to the
        // portrait.
        _reveal.Kill();
        base.OnPreDismissView();
    }

    /// <summary>
    /// Turns an ad offer into a given hero: the claim button replaces the ad button, and StartAd is
    /// shut off through _currentIsAd. _index stays as it is, so the next claim moves on to the
    /// following hero or ends the view.
    /// </summary>
    public void ShowGetHero()
    {
        if (_current != null) SetUp(_current, false);
    }

    /// <summary>
    /// The checks make repeated calls harmless: a view already gone or on its way out is not
    /// dismissed again.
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
        // The dark fill takes raycasts so that presses stop here, while the light, cards and
        // portrait turn theirs off to leave the buttons reachable.
        root.Fill(Color.Black.WithAlpha(0.86f)).RaycastTarget = true;
        var light = TemplateKit.Rect(root, "rewardBackgroundLight").Centered(new System.Numerics.Vector2(420f, 420f), new System.Numerics.Vector2(0f, 60f));
        view.rewardBackgroundLight = light.Owner.AddComponent<Image>();
        view.rewardBackgroundLight.Color = Color.White.WithAlpha(0.6f);
        view.rewardBackgroundLight.RaycastTarget = false;
        var bg = TemplateKit.Rect(root, "heroBg").Centered(new System.Numerics.Vector2(300f, 360f), new System.Numerics.Vector2(0f, 60f));
        bg.Rounded(UITheme.Panel, 16f).RaycastTarget = false;
        view.heroBg = bg.Owner;
        var adBg = TemplateKit.Rect(root, "adBg").Centered(new System.Numerics.Vector2(300f, 360f), new System.Numerics.Vector2(0f, 60f));
        adBg.Rounded(UITheme.Info.WithAlpha(0.35f), 16f).RaycastTarget = false;
        view.adBg = adBg.Owner;
        var image = TemplateKit.Rect(root, "heroImage").Centered(new System.Numerics.Vector2(240f, 260f), new System.Numerics.Vector2(0f, 90f));
        view.heroImage = image.Owner.AddComponent<Image>();
        view.heroImage.PreserveAspect = true;
        view.heroImage.RaycastTarget = false;
        view.title = ScreenKit.RichText(TemplateKit.Rect(root, "title").Centered(new System.Numerics.Vector2(400f, 40f), new System.Numerics.Vector2(0f, 280f)), "", UITheme.TextScreenTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var adTitle = ScreenKit.RichText(TemplateKit.Rect(root, "adTitle").Centered(new System.Numerics.Vector2(400f, 40f), new System.Numerics.Vector2(0f, 280f)),
            "", UITheme.TextScreenTitle, UITheme.Info, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExpeditionMapGetHeroView_Title");
        view.adTitle = adTitle.Owner;
        view.heroName = ScreenKit.RichText(TemplateKit.Rect(root, "heroName").Centered(new System.Numerics.Vector2(300f, 30f), new System.Numerics.Vector2(0f, -60f)), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.combatTextView = ScreenKit.RichText(TemplateKit.Rect(root, "combatTextView").Centered(new System.Numerics.Vector2(300f, 26f), new System.Numerics.Vector2(0f, -92f)), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var buttons = TemplateKit.Rect(root, "Buttons").Centered(new System.Numerics.Vector2(300f, UITheme.ButtonHeight), new System.Numerics.Vector2(0f, -170f));
        view.claimButton = Button(buttons, "claimButton", CommonButton.ColorType.Yellow, "Claim");
        view.adGetHeroButton = Button(buttons, "adGetHeroButton", CommonButton.ColorType.Blue, "Claim");
        view.adGetHeroButton.IconVisible = true;
        // The button's own icon is exposed as adIcon, and SetUp loads its sprite.
        view.adIcon = view.adGetHeroButton.Icon;
        var close = ScreenKit.IconButton(root, "adCloseBtn", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(150f, 250f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.adCloseBtn = close;
        // Built as a hero given outright; an ad's offer swaps in its own title, card, button and close.
        foreach (var part in new[] { view.adTitle, view.adBg, view.adGetHeroButton.Owner, close.Owner }) part.SetActive(false);
        return root.Owner.Ready();
    }
}
