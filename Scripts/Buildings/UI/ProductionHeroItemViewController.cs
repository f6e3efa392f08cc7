/*
 * Drives the hero slot of a production building and the dialog that warns when the appointed
 * hero's level is too low. The owner binds the slot, sets its listeners, then pushes the hero
 * through UpdateHeroModel and the recommended level through UpdateNoticeContent. The latter also
 * stores what OpenNotice later hands to the dialog. The dialog's two buttons dismiss it first and
 * then continue, either to the hero's level-up page or to the same listener that the slot's assign
 * button uses.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Buildings.UI;

/// <summary>The production hero slot of the building sheet: the empty slot or the appointed hero with its skill, and the level notice.</summary>
public sealed class ProductionHeroItemViewController : PopupUIViewController<ProductionHeroItemView, IUIPresenter>
{
    public const float ReplaySeconds = 1f;

    private Action? _onClickAssignHeroListener;
    private Action<Vector3>? _productionSkillListener;
    private HeroModel.IReadOnly? _hero;
    private int _targetLevel;
    private Action<int>? _onJump;
    /// <summary>
    /// Seconds until the highlight plays again; any negative value means no replay is pending.
    /// </summary>
    private float _replayIn = -1f;

    public override bool NeedRegister => false;

    /// <summary>
    /// Reuses a controller already on the view's object, so binding the same slot again keeps its
    /// listeners and state.
    /// </summary>
    public static ProductionHeroItemViewController Bind(ProductionHeroItemView itemView) => itemView.Owner.GetOrAddComponent<ProductionHeroItemViewController>();

    /// <summary>
    /// The handlers read the listener fields when clicked, not when wired, so SetOnClickListener
    /// may come later or be called again without rewiring the buttons.
    /// </summary>
    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.AssignHeroButton != null) view.AssignHeroButton.onClick = () => _onClickAssignHeroListener?.Invoke();
        if (view.ProductionSkillButton != null)
            view.ProductionSkillButton.onClick = () => _productionSkillListener?.Invoke(view.ProductionSkillButton.Transform.Position);
        if (view.ChangeHeroButton != null) view.ChangeHeroButton.onClick = OpenNotice;
    }

    public void SetOnClickListener(Action? assignHeroListener, Action<Vector3>? productionSkillListener)
    {
        _onClickAssignHeroListener = assignHeroListener;
        _productionSkillListener = productionSkillListener;
    }

    public void SetRedDotConfig(int buildingId) =>
        View?.RedDotView?.SetTopics([new TopicConfig(RedDotTopic.BuildingCanAssignmentHero, buildingId)]);

    /// <summary>
    /// Switches the slot between empty and appointed, then fills the parts from the hero. With
    /// null, only the selection image is switched on, the name is cleared, and the other texts keep
    /// their old values in parts that have been switched off.
    /// </summary>
    public void UpdateHeroModel(HeroModel.IReadOnly? heroModel)
    {
        if (View is not { } view) return;
        var has = heroModel != null;
        view.OtherView?.SetActive(has);
        view.HeroView?.Owner.SetActive(has);
        view.SkillNode?.SetActive(has);
        view.SelectImage?.SetActive(!has);
        if (heroModel == null)
        {
            if (view.HeroName != null) view.HeroName.text = "";
            return;
        }
        // HeroView is filled only from a HeroModel; with another implementation of the read-only
        // interface it is left as it was, while the rest still updates.
        if (heroModel is HeroModel hero) view.HeroView?.UpdateView(hero, false);
        view.ClassifyView?.SetClassType(heroModel.BuildingClassify, null);
        if (view.HeroLevel != null) view.HeroLevel.text = BuildingTexts.Str("LevelX", heroModel.Level);
        if (view.HeroName != null) view.HeroName.text = HeroModel.GetDisplayName(heroModel.NameKey);
        view.StarListView?.SetStarGrade(heroModel.Star, false);
        // The slot has room for one skill, so just the first is shown, and an empty list counts as
        // no skill.
        var skill = heroModel.ProductionSkills.Count > 0 ? heroModel.ProductionSkills[0] : null;
        // A hero without a production skill shows no skill part.
        view.SkillNode?.SetActive(skill != null);
        if (skill == null) return;
        if (view.SkillIcon != null) view.SkillIcon.Sprite = ResourcesHelper.Load<Sprite>(skill.IconPath);
        if (view.SkillLevel != null) view.SkillLevel.text = BuildingTexts.LevelPoint(skill.Level);
        if (view.SkillValue != null) view.SkillValue.text = SkillValueText(skill);
    }

    /// <summary>A skill's current value: a percentage for the all-buildings efficiency skill, "x" and the value for the others.</summary>
    public static string SkillValueText(ProductionSkillModel skill)
    {
        // A missing value becomes an empty string, so the text is then empty for the percentage
        // skill and a bare "x" for the others.
        var value = skill.CurLvValueStrWithPercent ?? "";
        return skill.OperationAdditionType == OperationAdditionType.AllBuildingEfficiencyPercent ? value : "x" + value;
    }

    /// <summary>
    /// Stores the hero, level and jump action before looking at the view, because OpenNotice reads
    /// them on a later click.
    /// </summary>
    public void UpdateNoticeContent(HeroModel.IReadOnly? heroModel, int targetLevel, Action<int>? onJump)
    {
        _hero = heroModel;
        _targetLevel = targetLevel;
        _onJump = onJump;
        if (View is not { } view) return;
        // Strictly below: with a target of 20, a hero at level 19 shows the notice and one at
        // level 20 does not.
        var show = heroModel != null && heroModel.Level < targetLevel;
        view.NoticeNode?.SetActive(show);
        if (view.TargetLevelText != null) view.TargetLevelText.text = BuildingTexts.LevelPoint(targetLevel);
    }

    private void OpenNotice()
    {
        if (_hero == null) return;
        var dialog = BuildingHeroLevelNoticeDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), _hero, _targetLevel);
        // Picking another hero from the dialog runs the assign listener, so both routes lead to
        // the same place.
        dialog.SetOnClickAction(_onJump, _onClickAssignHeroListener);
    }

    /// <summary>Plays the slot's highlight now and once more a second later.</summary>
    public void ShowLight()
    {
        if (View?.LightParticle is { } light)
        {
            light.Owner.SetActive(true);
            light.Play();
        }
        // Calling again during the wait restarts the full second, so there is still a single
        // replay. It is set even without a particle, in which case the replay does nothing.
        _replayIn = ReplaySeconds;
    }

    protected override void Update()
    {
        base.Update();
        // Counts down to one replay. With frames of 0.4 s the value goes 1, 0.6, 0.2, -0.2, and
        // the replay comes on the third frame. Resetting to -1 ends the countdown, which matters
        // when it lands exactly on 0, since 0 still counts as pending.
        if (_replayIn < 0f) return;
        _replayIn -= Time.DeltaTime;
        if (_replayIn > 0f) return;
        _replayIn = -1f;
        View?.LightParticle?.Play();
    }

    protected override void OnDestroy()
    {
        _replayIn = -1f;
        base.OnDestroy();
    }
}

/// <summary>Tells the player the appointed hero is below the building's recommended level, and offers to level it up or pick another.</summary>
public sealed class BuildingHeroLevelNoticeDialogController : CommonDialogController<BuildingHeroLevelNoticeDialog, IUIPresenter>
{
    public const string TemplatePath = "UI/Building/HeroLevelNoticeDialog";

    private HeroModel.IReadOnly? _hero;

    public HeroModel.IReadOnly? Hero => _hero;

    public static BuildingHeroLevelNoticeDialogController Show(Transform parent, HeroModel.IReadOnly hero, int targetLevel)
    {
        var dialog = UIHelper.Show<BuildingHeroLevelNoticeDialogController>(parent, TemplatePath);
        dialog.Initialize(hero, targetLevel);
        return dialog;
    }

    /// <summary>
    /// Fills the parts that depend on the hero and the target level; the fixed captions are set in
    /// OnDidEnable. The hero is stored first because the level-up button reads it later.
    /// </summary>
    private void Initialize(HeroModel.IReadOnly hero, int targetLevel)
    {
        _hero = hero;
        if (View is not { } view) return;
        if (hero is HeroModel model) view.HeroItemView?.UpdateView(model, true);
        view.StarListView?.SetStarGrade(hero.Star, false);
        if (view.StarListBackground != null) view.StarListBackground.Sprite = ResourcesHelper.Load<Sprite>(AssignmentHeroItemViewController.GetStarListBackgroundPath(hero.RarityId));
        if (view.HeroLevelText != null) view.HeroLevelText.text = hero.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (view.HeroBigLevelText != null) view.HeroBigLevelText.text = BuildingTexts.LevelPoint(hero.Level);
        if (view.HeroRequiredLevelText != null) view.HeroRequiredLevelText.text = BuildingTexts.LevelPoint(targetLevel);
        // Shows the levels still missing, not the target: at level 22 with a target of 30 the text
        // carries 8, set bold and larger by the rich-text tags.
        if (view.LevelWarningText != null)
            view.LevelWarningText.text = BuildingTexts.Str("NeedXMoreLevel", string.Format(System.Globalization.CultureInfo.InvariantCulture, "<b><size=14>{0}</size></b>", targetLevel - hero.Level));
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("HeroLevelTooLow");
        if (view.HeroBigLevelTextTitle != null) view.HeroBigLevelTextTitle.SetTextByKey("CurrentLevel");
        if (view.HeroRequiredLevelTextTitle != null) view.HeroRequiredLevelTextTitle.SetTextByKey("RequiredLevel");
        if (view.NoticeText != null) view.NoticeText.SetTextByKey("HeroLevelNotice");
        view.UpgradeHero?.SetTitleByKey("UpgradeNow");
        view.ChangeHero?.SetTitleByKey("ChangeHero");
    }

    /// <summary>Level-up dismisses and opens the hero's level-up page; change-hero dismisses and picks another.</summary>
    public void SetOnClickAction(Action<int>? onJump, Action? changeHero)
    {
        if (View is not { } view) return;
        // The follow-up goes to DismissView as its callback instead of running directly in the
        // click, so opening the next page is left to the dismissal.
        if (view.UpgradeHero != null)
            view.UpgradeHero.onClick = () => DismissView(() =>
            {
                if (_hero != null) UIDirectorHelper.ShowHeroDetailView(_hero.Id, HeroDetailShowTarget.UpgradeHero, onJump);
            });
        if (view.ChangeHero != null) view.ChangeHero.onClick = () => DismissView(changeHero);
    }
}
