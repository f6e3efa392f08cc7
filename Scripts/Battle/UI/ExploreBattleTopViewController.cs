/*
 * Draws the top of the battle screen and leaves the battle events to its presenter.
 * InitExploreBattleTopView is the entry point: it gives the level to the presenter, which may
 * answer at once through EnemyWaveChange, then fills in the level number and avatar. Later changes
 * arrive through the contract's setters. Each touches only the widgets that exist, so a view with
 * parts left unbound still works.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Particles;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Battle.UI;

/// <summary>The explore top view: level number, the player's avatar, power and faction row, and the enemy wave.</summary>
[UIRequiresPresenter(typeof(ExploreBattleTopViewPresenter))]
public sealed class ExploreBattleTopViewController : UIPresentableViewController<ExploreBattleTopView, ExploreBattleTopViewContract.IP>,
    ExploreBattleTopViewContract.IV
{
    /// <summary>
    /// The gap precedes every particle, the first included. Three heroes launch at about 0.05, 0.10
    /// and 0.15 seconds, and the last lands at about 0.45.
    /// </summary>
    public const float FlightGapSeconds = 0.05f;
    public const float FlightSeconds = 0.3f;

    /// <summary>
    /// Particles in launch order, exposed through Flights.
    /// </summary>
    private readonly List<UIParticle> _flights = [];

    public IReadOnlyList<UIParticle> Flights => _flights;

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        view.playerBattleFactionBuffListView?.SetOnClickListener(() =>
            BattleFactionAttributeGainsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)));
        // Shows a power of zero until the first power event arrives.
        SetPlayerCombatPower(new HugeNumber(0));
    }

    public void InitExploreBattleTopView(BattleLevelModel.IReadOnly battleLevelModel)
    {
        Presenter?.LoadData(battleLevelModel);
        // A null number leaves the text as it was, for types that have no level number here.
        if (View?.levelNum is { } num && LevelNumber(battleLevelModel) is { } text) num.text = text;
        UpdateAvatar(AvatarManager.CurrentAvatarId, AvatarHelper.GetAvatarPath(AvatarManager.CurrentAvatarId));
    }

    /// <summary>
    /// Explore ids count from 0, so id 0 reads 1; a star challenge id of 130000 also reads 1. Tower
    /// and expedition levels take their text from their mode's route, and get null if none is
    /// bound.
    /// </summary>
    private static string? LevelNumber(BattleLevelModel.IReadOnly level) => level.BattleType switch
    {
        BattleType.Explore => (level.BattleDataId + 1).ToString(CultureInfo.InvariantCulture),
        BattleType.StarChallenge => (level.BattleDataId - 129999).ToString(CultureInfo.InvariantCulture),
        BattleType.TowerBattle or BattleType.ExpeditionMap => BattleModeRoutes.Get(level.BattleType)?.GetLevelNumberText(level),
        _ => null,
    };

    public void ResetView()
    {
    }

    public void SetPlayerCombatPower(HugeNumber combatPower)
    {
        if (View?.playerPower is { } text) text.text = NumberTexts.Power(combatPower);
    }

    public void SetPlayerFactionBuffLevel(int level) => View?.playerBattleFactionBuffListView?.SetFactionBuffLv(level, true);

    public void EnemyWaveChange(string avatarUrl, HugeNumber combatEffectiveness, int factionLevel)
    {
        if (View is not { } view) return;
        if (view.enemyWaveIcon != null) view.enemyWaveIcon.Sprite = ResourcesHelper.Load<Sprite>(avatarUrl);
        if (view.enemyPower != null) view.enemyPower.text = NumberTexts.Power(combatEffectiveness);
        view.enemyBattleFactionBuffListView?.SetFactionBuffLv(factionLevel, false);
    }

    public void SetPlayerHp(float ratio, bool needAnim) =>
        View?.playerHp?.SetProgress(ratio, needAnim ? ProgressBar.AnimationMode.Normal : ProgressBar.AnimationMode.None);

    public void SetEnemyHp(float ratio, bool needAnim) =>
        View?.enemyHp?.SetProgress(ratio, needAnim ? ProgressBar.AnimationMode.Normal : ProgressBar.AnimationMode.None);

    /// <summary>
    /// Copies the positions first, because the routine reads them over several frames and the
    /// caller's list could change meanwhile.
    /// </summary>
    public void ShowFactionUpFlyParticle(List<Vector3> posList) => StartRoutine(Fly(posList.ToArray()));

    private IEnumerator Fly(Vector3[] positions)
    {
        foreach (var target in positions)
        {
            yield return new WaitForSeconds(FlightGapSeconds);
            // Checked again after each wait, since the view or its widgets may have gone in the
            // meantime; the remaining particles are then dropped.
            if (View is not { factionUpFlyParticle: { } template, playerBattleFactionBuffListView: { } list }) yield break;
            // Built afresh like the template's own, since templates are factories and nothing clones.
            var particle = BattleUIKit.FlyParticle((RectTransform)Owner.Transform, template.Owner.Name);
            // Each flight starts at the player's faction row and moves out to the hero.
            particle.Transform.LocalPosition = list.Transform.LocalPosition;
            particle.Owner.SetActive(true);
            particle.Play();
            _flights.Add(particle);
            // The hero's point is in the UI camera's world; the top view's overlay canvas has its own scale, so the flight ends on the view's own point for that place on screen.
            var cameras = CameraManager.Instance;
            var end = cameras.ScreenToRectLocalPoint((RectTransform)Owner.Transform, cameras.UIWorldToScreenPoint(target));
            particle.Transform.MoveLocalTo(new Vector3(end, 0f), FlightSeconds).SetUnscaledTime();
        }
    }

    /// <summary>A hero avatar shows the cropped portrait; any other shows the plain picture.</summary>
    public void UpdateAvatar(int avatarId, string path)
    {
        if (View?.playerAvatar is not { } avatar) return;
        var hero = AvatarHelper.GetAvatarHero(avatarId);
        if (hero != null)
        {
            if (avatar.heroAvatarCroppingView is { } cropping)
            {
                cropping.Owner.SetActive(true);
                // The lookup's result is ignored on purpose of the call's shape: a hero without an
                // entry gets the default rectangle, and CropPortrait still runs.
                HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(hero.Id, out var rect);
                BattleUIKit.CropPortrait(cropping, path, rect);
            }
            // Each branch hides the other's widget, so changing between a hero avatar and a plain
            // one does not leave both showing.
            avatar.normalAvatar?.Owner.SetActive(false);
        }
        else
        {
            avatar.heroAvatarCroppingView?.Owner.SetActive(false);
            if (avatar.normalAvatar != null)
            {
                var sprite = string.IsNullOrEmpty(path) ? null : ResourcesHelper.Load<Sprite>(path);
                // A picture that cannot be had leaves the empty frame rather than a blank square.
                avatar.normalAvatar.Owner.SetActive(sprite != null);
                avatar.normalAvatar.sprite = sprite;
            }
        }
        // Applies to both kinds of avatar; without a path the background keeps its current sprite.
        var background = AvatarHelper.GetAvatarBackgroundPath(avatarId);
        if (!string.IsNullOrEmpty(background) && avatar.heroBackground != null) avatar.heroBackground.Sprite = ResourcesHelper.Load<Sprite>(background);
    }
}
