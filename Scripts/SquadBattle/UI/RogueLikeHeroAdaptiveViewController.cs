using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>
/// The row of squad hero cards of the HUD, the pause panel and the pick screen. A dead hero's card turns grey without
/// dots or mask and, when the battle still allows it, offers a revive for an ad. The cooldown mask runs down in game
/// time, so it stops with the paused battle; <see cref="GetHeroData"/> hands its fill back for the next screen.
/// </summary>
public sealed class RogueLikeHeroAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, RogueLikeHeroView, RogueLikeHeroAdaptiveViewConfig>
{
    public const int NewHeroAppearAnimationFlag = 1;
    public const int HeroCdFlag = 2;

    private readonly List<RogueLikeHeroAdaptiveViewConfig> _records = [];
    private Action<int>? _onReviveHeroAction;
    private Action? _onClickReviveBtn;
    private bool _iconAnimation;

    public bool IconAnimation => _iconAnimation;

    /// <summary>Frame colour of a hero's rarity: blue, purple, orange, white beyond.</summary>
    public static Color GetRarityColor(int rarity) => rarity switch
    {
        0 => ColorUtils.FromHex(0xFF3EBEF8),
        1 => ColorUtils.FromHex(0xFFD86AFF),
        2 => ColorUtils.FromHex(0xFFFFAF50),
        _ => ColorUtils.FromHex(0xFFFFFFFF),
    };

    public void SetReviveHeroCallback(Action<int>? callback) => _onReviveHeroAction = callback;

    public void SetOnClickReviveBtnCallback(Action? callback) => _onClickReviveBtn = callback;

    public void NeedHeroIconAnimation(bool value) => _iconAnimation = value;

    /// <summary>Pops the card of that hero in again (or pulses it when strengthened before); a hero without a card is ignored.</summary>
    public void ShowNewHeroAnimation(RogueLikeHeroAdaptiveViewConfig newConfig)
    {
        var p = IndexOf(newConfig);
        if (p >= 0) NotifyItemChanged(p, new HashSet<int> { NewHeroAppearAnimationFlag });
    }

    /// <summary>Restarts the cooldown mask of that hero's card from the new record; a hero without a card is ignored.</summary>
    public void SetHeroCdMaskAnimation(RogueLikeHeroAdaptiveViewConfig newConfig)
    {
        var p = IndexOf(newConfig);
        if (p < 0) return;
        _records[p] = newConfig;
        NotifyItemChanged(p, new HashSet<int> { HeroCdFlag });
    }

    /// <summary>Copies of the records, each with its card's mask fill as it stands now.</summary>
    public List<RogueLikeHeroAdaptiveViewConfig> GetHeroData()
    {
        var list = new List<RogueLikeHeroAdaptiveViewConfig>();
        for (var i = 0; i < _records.Count; i++)
        {
            var copy = _records[i].Copy();
            if (GetItemView(i)?.cdMask is { } mask) copy.Progress = Math.Clamp(mask.FillAmount, 0f, 1f);
            list.Add(copy);
        }
        return list;
    }

    /// <summary>The record bound to card p; it differs from the data list's once a cooldown replaced it.</summary>
    public RogueLikeHeroAdaptiveViewConfig? Record(int position) => position >= 0 && position < _records.Count ? _records[position] : null;

    private int IndexOf(RogueLikeHeroAdaptiveViewConfig config)
    {
        var id = config.DisplayHeroId;
        return _records.FindIndex(r => r.DisplayHeroId == id);
    }

    // Cards keep their own record so a cooldown can replace one without a new data set; a full binding takes the data's again.
    private void SyncRecords()
    {
        if (_records.Count > DataList.Count) _records.RemoveRange(DataList.Count, _records.Count - DataList.Count);
        while (_records.Count < DataList.Count) _records.Add(DataList[_records.Count]);
    }

    protected override void OnItemViewCreated(RogueLikeHeroView itemView, int type)
    {
        if (itemView.reviveBtn is not { } button) return;
        button.onClick = () =>
        {
            var p = itemView.Position;
            if (Record(p) is not { IsDead: true, IsRevivable: true } r) return;
            _onClickReviveBtn?.Invoke();
            RogueLikeReviveViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), r.HeroId, _onReviveHeroAction);
        };
    }

    protected override void BindItemView(RogueLikeHeroView itemView, int position, IReadOnlySet<int> flags)
    {
        SyncRecords();
        if (flags.Contains(NewHeroAppearAnimationFlag))
        {
            Bind(itemView, position);
            var r = _records[position];
            if (itemView.Owner.RectTransform is not { } rt) return;
            Tweens.Kill(rt);
            if (r.EnhancementTimes > 1)
            {
                rt.LocalScale = Vector3.One;
                Tweens.Value(1f, 1.1f, 0.15f, s => rt.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo)
                    .SetUnscaledTime().SetTarget(rt);
            }
            else
            {
                Tweens.Value(0.5f, 1f, 0.3f, s => rt.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(rt);
            }
            return;
        }
        if (flags.Contains(HeroCdFlag))
        {
            UpdateCdMaskAnimation(itemView, _records[position], _iconAnimation);
            return;
        }
        BindItemView(itemView, position);
    }

    protected override void BindItemView(RogueLikeHeroView itemView, int position)
    {
        SyncRecords();
        _records[position] = DataList[position];
        Bind(itemView, position);
        UpdateCdMaskAnimation(itemView, _records[position], _iconAnimation);
    }

    private void Bind(RogueLikeHeroView itemView, int position)
    {
        var r = _records[position];
        var hero = HeroManager.Instance.GetHeroById(r.DisplayHeroId);
        if (itemView.Owner.RectTransform is { } rt && !Tweens.IsTweening(rt)) rt.LocalScale = Vector3.One;

        if (itemView.level is { } dotsList)
        {
            var show = r.Level >= 1 && r.MaxLevel >= 1 && !r.IsDead;
            dotsList.Owner.SetActive(show);
            if (show)
            {
                itemView.Dots ??= dotsList.Owner.GetOrAddComponent<RogueLikeLevelPointViewController>();
                itemView.Dots.Show(r.Level, r.MaxLevel);
            }
        }
        if (itemView.abilityIcon is { } icon) icon.Sprite = string.IsNullOrEmpty(r.AbilityIconPath) ? null : ResourcesHelper.Load<Sprite>(r.AbilityIconPath);
        if (itemView.levelText is { } count) count.text = r.EnhancementTimes.ToString(CultureInfo.InvariantCulture);
        if (itemView.heroIconBackground is { } frame) frame.Color = GetRarityColor(hero?.RarityId ?? 0);
        if (itemView.heroIconCroppingView is { } portrait)
        {
            var rect = HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(r.DisplayHeroId, out var cut) ? cut : default;
            BattleUIKit.CropPortrait(portrait, ResourcesHelper.GetHeroPortraitPathById(r.DisplayHeroId), rect, r.IsDead);
        }
        if (itemView.reviveBtn is { } revive)
        {
            revive.Owner.SetActive(r.IsDead && r.IsRevivable);
            revive.SetTitleByKey("Revive");
        }
        foreach (var image in new[] { itemView.heroIconBackground, itemView.viewBackground, itemView.abilityIcon })
        {
            if (image == null) continue;
            if (r.IsDead) UIShader.SetUIMaterial(UIShader.GrayShader, image);
            else UIShader.Recovery(image);
        }
        if (itemView.viewBackground is { } bg) bg.Sprite = r.Evolution ? itemView.purpleBackgroundSprite : itemView.normalBackgroundSprite;
    }

    private static void UpdateCdMaskAnimation(RogueLikeHeroView itemView, RogueLikeHeroAdaptiveViewConfig r, bool animate)
    {
        if (itemView.cdMask is not { } mask) return;
        Tweens.Kill(mask);
        if (r.RemainCd <= 0f || r.IsDead)
        {
            mask.FillAmount = 0f;
            return;
        }
        var from = Math.Clamp(r.Progress, 0f, 1f);
        mask.FillAmount = from;
        if (!animate || from <= 0f) return;
        // Game time: the mask stops while the battle is paused and speeds up with it.
        Tweens.Value(from, 0f, r.RemainCd * from, f => mask.FillAmount = f).SetEase(Ease.Linear).SetTarget(mask);
    }
}
