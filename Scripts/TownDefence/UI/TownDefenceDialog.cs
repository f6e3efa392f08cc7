using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Battle.UI.Presenter;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.ResourcePopUp;
using Game.Common.UI.View.Widgets;
using Game.Operation.Model;
using Generated;
using RuxaL10n;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>The night's dialog: its picture and countdown, the rewards, the two preparation tasks, the lent-hero offer and the fight button.</summary>
public sealed class TownDefenceDialog : AppDialog
{
    public BetterRichText? countdownTime;
    public BetterButton? tipButton;
    public CommonButton? arrowTowerButton;
    public CommonButton? heroButton;
    public CommonButton? gotoButton;
    public BetterRichText? arrowTowerDesc;
    public BetterRichText? heroDesc;
    public BetterRichText? freeHeroDesc;
    public AdaptiveView? adaptiveView;
    public SceneObject? tipsView;
    public BetterButton? tipsMask;
    public BetterImage? background;
    public BetterImage? arrowTowerComplete;
    public BetterImage? heroComplete;
    public SceneObject? lightParticle;
    public SceneObject? darkParticle;
    public SceneObject? tipsFreeHero;
    public CommonButton? adButton;

    public BetterRichText? CountdownTime => countdownTime;
    public BetterButton? TipButton => tipButton;
    public CommonButton? ArrowTowerButton => arrowTowerButton;
    public CommonButton? HeroButton => heroButton;
    public CommonButton? GotoButton => gotoButton;
    public BetterRichText? ArrowTowerDesc => arrowTowerDesc;
    public BetterRichText? HeroDesc => heroDesc;
    public BetterRichText? FreeHeroDesc => freeHeroDesc;
    public AdaptiveView? AdaptiveView => adaptiveView;
    public SceneObject? TipsView => tipsView;
    public BetterButton? TipsMask => tipsMask;
    public BetterImage? Background => background;
    public BetterImage? ArrowTowerComplete => arrowTowerComplete;
    public BetterImage? HeroComplete => heroComplete;
    public SceneObject? LightParticle => lightParticle;
    public SceneObject? DarkParticle => darkParticle;
    public SceneObject? TipsFreeHero => tipsFreeHero;
    public CommonButton? AdButton => adButton;
}

/// <summary>One monster of a night's list: its picture on a frame and how many come.</summary>
public sealed class MonsterItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;

    public Image? Icon => icon;
    public Image? Background => background;
    public BetterRichText? Number => number;
}

[UIRequiresPresenter(typeof(TownDefenceDialogPresenter))]
public sealed class TownDefenceDialogController : AppDialogController<TownDefenceDialog, TownDefenceDialogContract.IP>, TownDefenceDialogContract.IV
{
    public const string Tag = "OperationScene://TownDefenceDialog";
    public const string Path = "UI/TownDefence/TownDefenceDialog";
    public const string NightPicture = "Image/TownDefence/monster_coming_night_img";
    public const string DaytimePicture = "Image/TownDefence/monster_coming_daytime_img";
    public const string NoTime = "--:--";
    public const float RefreshSeconds = 1f;

    private PropItemViewAdaptiveViewController? _adaptiveViewController;
    private Action<TownDefenceDialogController>? _gotoReporter;
    private Action<TownDefenceDialogController>? _clickTaskArrowTowerButton;
    private Action<TownDefenceDialogController>? _clickTaskHeroButton;
    private float _time;
    private List<int> _assignedFreeHeroBuildingIds = [];
    private Action? _onCloseCallback;
    private bool _mainButtonFights;
    private List<PropModel> _rewards = [];

    /// <summary>The prompt shown when the player fights with open tasks, while it is up.</summary>
    public CommonPromptDialogController? Alert { get; private set; }

    /// <summary>True when the main button starts the fight here; false when it leads to the battle's floor.</summary>
    public bool MainButtonFights => _mainButtonFights;

    public IReadOnlyList<PropModel> Rewards => _rewards;

    public static TownDefenceDialogController Show(Transform transform) => UIHelper.Show<TownDefenceDialogController>(transform, Path, Tag);

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View is not { } view) return;
        if (view.tipButton is { } tip) tip.onClick = () =>
        {
            if (tip.Owner.RectTransform is { } target)
                new ResourcePopUpBuilder(target).SetDescription(L10n.GetStr("TownDefenceTip1", true))
                    .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Top, 6.5f)
                    .Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        };
        if (view.arrowTowerButton is { } tower) tower.onClick = () => _clickTaskArrowTowerButton?.Invoke(this);
        if (view.heroButton is { } hero) hero.onClick = () => _clickTaskHeroButton?.Invoke(this);
        if (view.adButton is { } ad)
        {
            ad.IconVisible = true;
            ad.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.AssignFreeHero());
        }
        if (view.gotoButton is { } main) main.onClick = ReTriggerPreventAction.Prevent(OnClickMainButton);
        view.tipsView?.SetActive(false);
        view.tipsMask?.Owner.SetActive(false);
        if (view.adaptiveView is { } list) _adaptiveViewController = PropItemViewAdaptiveViewController.Bind(list);
    }

    public void SetOnClickListener(Action<TownDefenceDialogController>? @goto, Action<TownDefenceDialogController>? clickTaskArrowTowerButton,
        Action<TownDefenceDialogController>? clickTaskHeroButton)
    {
        _gotoReporter = @goto;
        _clickTaskArrowTowerButton = clickTaskArrowTowerButton;
        _clickTaskHeroButton = clickTaskHeroButton;
    }

    public void SetOnCloseCallback(Action? callback) => _onCloseCallback = callback;

    public void OnFreeHeroAssigned(List<int> buildingIds) => _assignedFreeHeroBuildingIds = [.. buildingIds];

    public void ClearAssignedFreeHeroBuildingIds() => _assignedFreeHeroBuildingIds.Clear();

    public List<int> GetAssignedFreeHeroBuildingIds() => _assignedFreeHeroBuildingIds;

    public SceneObject? GetGotoButton() => View?.gotoButton?.Owner;

    public SceneObject? GetArrowTowerButton() => View?.arrowTowerButton?.Owner;

    public SceneObject? GetHeroButton() => View?.heroButton?.Owner;

    /// <summary>What the main button does: fight here, or lead to the battle's floor.</summary>
    public void OnClickMainButton()
    {
        if (_mainButtonFights) (Presenter as TownDefenceDialogPresenter)?.OnClickFight();
        else _gotoReporter?.Invoke(this);
    }

    public void SetupView(TownDefenceModel townDefenceModel, int battleSiteScenarioId)
    {
        _rewards = [];
        foreach (var reward in townDefenceModel.Rewards)
            _rewards.AddRange(PropHelper.GetPropContainProps(new PropModel(reward.Id, reward.Quantity), new RuxaUtils.HugeNumber(1)));
        _adaptiveViewController?.SetData(_rewards);
        _mainButtonFights = battleSiteScenarioId == OperationManager.Instance.LastOperationScenarioId;
        View?.gotoButton?.SetTitle(L10n.GetStr(_mainButtonFights ? "ImmediateBattle" : "Goto", true));
        UpdateTownDefenceState(TownDefenceManager.Instance.TownDefendStage);
    }

    public void UpdateRemainingTime(double gameTimePerDay)
    {
        if (View?.countdownTime is not { } text) return;
        double target;
        switch (TownDefenceManager.Instance.TownDefendStage)
        {
            case TownDefendStages.IsBattling:
                target = TownDefenceManager.MonsterBackTime;
                break;
            case TownDefendStages.IsComing:
                target = TownDefenceManager.MonsterComingTime;
                break;
            default:
                text.text = NoTime;
                return;
        }
        var left = target - gameTimePerDay;
        if (left < 0) left += 1440;
        var seconds = (long)(left * 0.5);
        text.text = seconds > 0 ? StringHelper.GetMinSecString(seconds) : NoTime;
    }

    public void UpdateTownDefenceState(TownDefendStages stage)
    {
        if (View?.gotoButton is { } main) main.Interactable = stage == TownDefendStages.IsComing;
    }

    public void UpdateTaskArrowInfo(string desc, bool completed)
    {
        if (View is not { } view) return;
        if (view.arrowTowerDesc != null) view.arrowTowerDesc.text = desc;
        view.arrowTowerComplete?.Owner.SetActive(completed);
        view.arrowTowerButton?.Owner.SetActive(!completed);
    }

    public void UpdateTaskHeroInfo(string desc, bool completed)
    {
        if (View is not { } view) return;
        if (view.heroDesc != null) view.heroDesc.text = desc;
        view.heroComplete?.Owner.SetActive(completed);
        view.heroButton?.Owner.SetActive(!completed);
    }

    public void UpdateFreeHeroInfo(bool show, string line)
    {
        if (View is not { } view) return;
        view.tipsFreeHero?.SetActive(show);
        if (view.freeHeroDesc != null) view.freeHeroDesc.text = line;
    }

    public void UpdateWeakLight(bool isWeakLight)
    {
        if (View is not { } view) return;
        view.darkParticle?.SetActive(isWeakLight);
        view.lightParticle?.SetActive(!isWeakLight);
        if (view.background != null) view.background.sprite = ResourcesHelper.Load<Sprite>(isWeakLight ? NightPicture : DaytimePicture);
    }

    public void ShowAlertDialog()
    {
        var defence = TownDefenceManager.Instance;
        var data = new CommonPromptDialogData(L10n.GetStr("Alert", true), L10n.GetStr("AlertDesc", true),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Confirm", true), CommonButton.ColorType.Blue, () => Presenter?.ImmediateBattle()),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Cancel", true), CommonButton.ColorType.Yellow, null), () => Alert = null)
            .SetPrompt(L10n.GetStr("DontRemindToday", true), defence.AttackPowerAlertPass, state => defence.AttackPowerAlertPass = state);
        Alert = CommonPromptDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), data);
        // The box writes every change at once, so a tick followed by Cancel still holds for today.
        if (Alert.View is CommonPromptDialog prompt && prompt.StateButton is { } box && box.onClick is { } flip)
            box.onClick = () =>
            {
                flip();
                defence.AttackPowerAlertPass = Alert?.PromptState ?? defence.AttackPowerAlertPass;
            };
    }

    public void CloseUI()
    {
        _assignedFreeHeroBuildingIds.Clear();
        DismissView();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onCloseCallback?.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        _time += Time.DeltaTime;
        if (_time < RefreshSeconds) return;
        _time = 0;
        UpdateRemainingTime(GameTimeManager.Instance.GameTimePerDay);
    }
}

/// <summary>The code-built template of the night's dialog.</summary>
public static class TownDefenceDialogTemplate
{
    public const float Width = 440f;
    public const float Height = 600f;
    private const float PictureHeight = 190f;
    private const float TaskRowHeight = 62f;

    [Template(TownDefenceDialogController.Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("TownDefenceDialog");
        var view = root.Owner.AddComponent<TownDefenceDialog>();
        view.MaskView = ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Box", new Vector2(Width, Height));
        view.AnimatableView = box;
        var c = box.Owner.RectTransform!;

        var picture = TemplateKit.Rect(c, "Background").TopRow(0, PictureHeight);
        view.background = picture.Owner.AddComponent<BetterImage>();
        view.background.Image.RaycastTarget = false;
        // A warm glow by day, a cold haze by night, over the picture.
        view.lightParticle = Glow(picture, "LightParticle", UITheme.Amber.WithAlpha(0.18f));
        view.darkParticle = Glow(picture, "DarkParticle", UITheme.RarityRare.WithAlpha(0.16f));
        var title = TemplateKit.Rect(picture, "Title").TopRow(14, 30, ScreenKit.Padding, 60);
        ScreenKit.RichText(title, L10n.GetStr("TownDefenseView_Title", true), UITheme.TextCardTitle + 4, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var clock = TemplateKit.Rect(picture, "Countdown").Pinned(new Vector2(0.5f, 0f), new Vector2(150, 34), new Vector2(0, 14));
        clock.Rounded(UITheme.Shadow.WithAlpha(0.7f), 17).RaycastTarget = false;
        view.countdownTime = ScreenKit.RichText(clock, TownDefenceDialogController.NoTime, UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var tip = TemplateKit.Rect(c, "TipButton").Pinned(new Vector2(1f, 1f), new Vector2(32), new Vector2(-16, -16));
        tip.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 16);
        ScreenKit.RichText(TemplateKit.Rect(tip, "Mark").Inset(), "i", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.tipButton = tip.Owner.AddComponent<BetterButton>();
        var tips = TemplateKit.Rect(c, "TipsView").Inset();
        view.tipsView = tips.Owner;
        view.tipsMask = TemplateKit.Rect(c, "TipsMask").Inset().Owner.AddComponent<BetterButton>();

        var rewards = TemplateKit.Rect(c, "Rewards").TopRow(PictureHeight + 10, WidgetTemplates.PropTileSize, ScreenKit.Padding, ScreenKit.Padding);
        var row = rewards.Owner.AddComponent<LinearLayout>();
        row.Orientation = LayoutOrientation.Horizontal;
        row.GravityHorizontal = HorizontalGravity.Center;
        view.adaptiveView = rewards.Owner.AddComponent<AdaptiveView>();
        view.adaptiveView.SetItemTemplate(0, "UI/Common/PropItemView");

        var top = PictureHeight + 10 + WidgetTemplates.PropTileSize + 14;
        (view.arrowTowerDesc, view.arrowTowerButton, view.arrowTowerComplete) = TaskRow(c, "ArrowTowerTask", top);
        (view.heroDesc, view.heroButton, view.heroComplete) = TaskRow(c, "HeroTask", top + TaskRowHeight + 8);

        var free = TemplateKit.Rect(c, "TipsFreeHero").TopRow(top + 2 * (TaskRowHeight + 8), 64, ScreenKit.Padding, ScreenKit.Padding);
        free.Rounded(UITheme.RarityLegendary.WithAlpha(0.16f), 10).RaycastTarget = false;
        view.tipsFreeHero = free.Owner;
        view.freeHeroDesc = ScreenKit.RichText(TemplateKit.Rect(free, "Desc").Inset(12, 150, 4, 4), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        var ad = TemplateKit.Rect(free, "AdButtonArea").Pinned(new Vector2(1f, 0.5f), new Vector2(130, 44), new Vector2(-12, 0));
        view.adButton = ScreenKit.Button(ad, "AdButton", CommonButton.ColorType.Yellow, "", "Claim");
        view.adButton.Owner.RectTransform!.Inset();
        var adIcon = ResourcesHelper.Load<Sprite>(R.Images.Common_ic_ad());
        view.adButton.InteractableIcon = view.adButton.NotInteractableIcon = adIcon;
        if (view.adButton.Icon is { } icon) icon.Sprite = adIcon;

        var buttons = TemplateKit.Rect(c, "Buttons").Inset(ScreenKit.Padding, ScreenKit.Padding, Height - ScreenKit.Padding - UITheme.ButtonHeight - 6, ScreenKit.Padding);
        view.gotoButton = ScreenKit.Button(buttons, "GotoButton", CommonButton.ColorType.Blue, "", "ImmediateBattle");
        ScreenKit.BottomButtons(buttons, null, view.gotoButton.Owner.RectTransform);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static SceneObject Glow(RectTransform parent, string name, Color colour)
    {
        var rt = TemplateKit.Rect(parent, name).Inset();
        rt.Fill(colour).RaycastTarget = false;
        return rt.Owner;
    }

    private static (BetterRichText Desc, CommonButton Button, BetterImage Complete) TaskRow(RectTransform parent, string name, float top)
    {
        var rt = TemplateKit.Rect(parent, name).TopRow(top, TaskRowHeight, ScreenKit.Padding, ScreenKit.Padding);
        rt.Rounded(UITheme.PanelShade, 10).RaycastTarget = false;
        var desc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").Inset(14, 120, 4, 4), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        var area = TemplateKit.Rect(rt, "ButtonArea").Pinned(new Vector2(1f, 0.5f), new Vector2(96, 40), new Vector2(-12, 0));
        var button = ScreenKit.Button(area, "Button", CommonButton.ColorType.Green, "", "Goto");
        button.ButtonSizeType = CommonButton.SizeType.Small;
        button.Owner.RectTransform!.Inset();
        var tick = TemplateKit.Rect(rt, "Complete").Pinned(new Vector2(1f, 0.5f), new Vector2(36), new Vector2(-16, 0));
        var complete = tick.Owner.AddComponent<BetterImage>();
        complete.sprite = ResourcesHelper.Load<Sprite>("Image/Battle/ic_tick");
        complete.Image.RaycastTarget = false;
        tick.Owner.SetActive(false);
        return (desc, button, complete);
    }
}
