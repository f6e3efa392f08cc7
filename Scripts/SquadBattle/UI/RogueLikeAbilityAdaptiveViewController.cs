using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>
/// The pick cards: each card's reel spins two wraps more than the card to its left, so they stop one after another from
/// the left; the card shows its rarity and description once its reel stops, and the last stop opens the cards for picking.
/// </summary>
public sealed class RogueLikeAbilityAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, RogueLikeAbilityView, RogueLikeAbilityConfig>
{
    public const int AbilityCloseFlag = 1;

    /// <summary>The desktop keys of the cards, from the left.</summary>
    public static readonly Key[] PickKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    private readonly HashSet<int> _selectedPositions = [];
    private Action<int, int, int>? _onAbilityClick;
    private Action? _onScrollCompleteAction;

    /// <summary>Filler icons for a card's reel: skill icons of other heroes.</summary>
    public Func<int, List<string>>? FillerIcons { get; set; }

    public void SetAbilityClickListener(Action<int, int, int>? listener) => _onAbilityClick = listener;

    public void SetScrollCompleteListener(Action? listener) => _onScrollCompleteAction = listener;

    /// <summary>Shrinks away every card not picked.</summary>
    public void OnAbilitySelectFinish(IEnumerable<int> selectedPositions, int flag)
    {
        _selectedPositions.Clear();
        foreach (var p in selectedPositions) _selectedPositions.Add(p);
        NotifyItemRangeChanged(0, ItemsCount, new HashSet<int> { flag });
    }

    protected override void OnItemViewCreated(RogueLikeAbilityView itemView, int type)
    {
        if (itemView.button == null) return;
        itemView.button.onClick = ReTriggerPreventAction.Prevent(() =>
        {
            var p = itemView.Position;
            if (p < 0 || p >= DataList.Count) return;
            _onAbilityClick?.Invoke(DataList[p].AbilityId, DataList[p].HeroId, p);
        });
    }

    protected override void BindItemView(RogueLikeAbilityView itemView, int position, IReadOnlySet<int> flags)
    {
        if (!flags.Contains(AbilityCloseFlag))
        {
            BindItemView(itemView, position);
            return;
        }
        if (_selectedPositions.Contains(position) || itemView.Owner.RectTransform is not { } rt) return;
        Tweens.Value(1f, 0f, 0.25f, s => rt.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.Linear).SetUnscaledTime().SetTarget(itemView);
    }

    protected override void BindItemView(RogueLikeAbilityView itemView, int position)
    {
        var config = DataList[position];
        Tweens.Kill(itemView);
        if (itemView.Owner.RectTransform is { } rt) rt.LocalScale = Vector3.One;
        if (itemView.abilityDesc is { } desc)
        {
            desc.text = config.AbilityDesc;
            desc.Owner.RectTransform!.LocalScale = new Vector3(0f, 0f, 1f);
        }
        SetAbilityLevel(itemView, config);
        SetHeroFrame(itemView, config, false);
        ShowEffect(itemView, config, false);
        PlayScroll(itemView, position, config);
        // On the desktop 1, 2 and 3 pick the cards from the left.
        if (itemView.button != null) KeyShortcut.Set(itemView.button.Owner, position < PickKeys.Length ? [PickKeys[position]] : []);
    }

    /// <summary>The level an exclusive buff brings, of the levels it has, as dots with the new one blinking; other cards show none.</summary>
    public static void SetAbilityLevel(RogueLikeAbilityView itemView, RogueLikeAbilityConfig config)
    {
        if (itemView.level is not { } dots) return;
        var shown = config.Level + 1;
        var show = config.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff && shown >= 1 && config.MaxLevel >= 1;
        dots.Owner.SetActive(show);
        if (!show) return;
        itemView.Dots ??= dots.Owner.GetOrAddComponent<RogueLikeLevelPointViewController>();
        itemView.Dots.NeedAnimate();
        itemView.Dots.Show(shown, config.MaxLevel);
    }

    /// <summary>
    /// A hero pick shows whose it is: the portrait in its rarity frame. The frame waits at scale 0 while the reel spins
    /// and pops in when it stops; <paramref name="shown"/> puts it up at once.
    /// </summary>
    public static void SetHeroFrame(RogueLikeAbilityView itemView, RogueLikeAbilityConfig config, bool shown)
    {
        if (itemView.extraInfo is not { } frame) return;
        var isHero = config.SkillBuffType == RogueCollectSkillBuffType.None;
        frame.SetActive(isHero);
        if (!isHero) return;
        var hero = HeroManager.Instance.GetHeroById(config.DisplayHeroId);
        if (itemView.heroIconBackground is { } background) background.Color = RogueLikeHeroAdaptiveViewController.GetRarityColor(hero?.RarityId ?? 0);
        if (itemView.heroIconCroppingView is { } portrait)
        {
            var rect = HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(config.DisplayHeroId, out var cut) ? cut : default;
            BattleUIKit.CropPortrait(portrait, ResourcesHelper.GetHeroPortraitPathById(config.DisplayHeroId), rect);
        }
        if (frame.RectTransform is not { } rt) return;
        Tweens.Kill(rt);
        var s = shown ? 1f : 0f;
        rt.LocalScale = new Vector3(s, s, 1f);
    }

    private static void PopHeroFrame(RogueLikeAbilityView itemView)
    {
        if (itemView.extraInfo is not { ActiveSelf: true } frame || frame.RectTransform is not { } rt) return;
        Tweens.Value(0f, 1f, 0.2f, s => rt.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(rt);
    }

    /// <summary>The badge of a buff pick's effect, hidden while the reel still spins other heroes' icons.</summary>
    public static void ShowEffect(RogueLikeAbilityView itemView, RogueLikeAbilityConfig config, bool shown)
    {
        if (itemView.effectBadge is not { } badge) return;
        var has = config.EffectIconPath.Length > 0;
        if (has) badge.Sprite = Sprite.Load(config.EffectIconPath);
        badge.Owner.SetActive(has && shown);
    }

    private void PlayScroll(RogueLikeAbilityView itemView, int position, RogueLikeAbilityConfig config)
    {
        if (itemView.lottery is not { } reel) return;
        reel.Initialize(FillerIcons?.Invoke(config.HeroId) ?? []);
        if (itemView.background != null) itemView.background.Color = RogueLikeSelectViewTemplate.RarityColor(0);
        reel.StartLottery(Sprite.Load(config.AbilityIconPath), config.AbilityName, position * 2 + 1, () => OnScrollStopped(itemView, position, config));
    }

    private void OnScrollStopped(RogueLikeAbilityView itemView, int position, RogueLikeAbilityConfig config)
    {
        if (itemView.abilityDesc is { } desc)
        {
            var rt = desc.Owner.RectTransform!;
            Tweens.Value(0f, 1f, 0.2f, s => rt.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(itemView);
            desc.Color = desc.Color.WithAlpha(0f);
            Tweens.Value(0f, 1f, 0.1f, a => desc.Color = desc.Color.WithAlpha(a)).SetUnscaledTime().SetTarget(itemView);
        }
        // The reel's cells share one name label; the pick's name is the one to keep.
        if (itemView.lottery is { cellNames.Count: > 0 } reel) reel.cellNames[0].text = config.AbilityName;
        ShowEffect(itemView, config, true);
        PopHeroFrame(itemView);
        itemView.sweepParticle?.Play();
        var rarity = config.SkillBuffType == RogueCollectSkillBuffType.None ? config.Rarity + 1 : config.Rarity;
        if (itemView.background != null) itemView.background.Color = RogueLikeSelectViewTemplate.RarityColor(rarity);
        if (position == ItemsCount - 1) _onScrollCompleteAction?.Invoke();
    }
}
