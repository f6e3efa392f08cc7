using System.Numerics;
using Engine;
using Game.Battle;
using Game.Common;
using RuxaUI;
using Tweening;

namespace Game.ExpeditionMap.UI;

/// <summary>One cell's looks: frame by state, icon by kind, the lock veil and a fight's combat power; and its flip.</summary>
public sealed class ExpeditionMapUIHexItemController : UIViewController<ExpeditionMapUIHexItem>
{
    private Action<(int Column, int Row)>? _onClick;
    private Tween _flip;
    private bool _started;

    public (int Column, int Row) Coord { get; private set; }

    public ExpeditionMapUIHexType Type { get; private set; }

    public bool IsBossArea { get; private set; }

    public int BattleLevelId { get; private set; }

    /// <summary>The state whose look the cell shows now (it may lag the record while a window move waits to play).</summary>
    public ExpeditionMapUIHexState ShownState { get; private set; }

    public void Init((int Column, int Row) coord, Action<(int Column, int Row)> onClick)
    {
        Coord = coord;
        _onClick = onClick;
        if (View?.Button is { } button) button.onClick = () => _onClick?.Invoke(Coord);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _started = true;
    }

    /// <summary>The kind, boss flag and battle level of this window; the look follows only when asked.</summary>
    public void SetData(ExpeditionMapUIHexType type, bool isBossArea, int battleLevelId)
    {
        Type = type;
        IsBossArea = isBossArea;
        SetBattleLevelId(battleLevelId);
    }

    public void RefreshVisualByState(ExpeditionMapUIHexState state, bool hideRefresh)
    {
        SetClickable(state);
        if (hideRefresh || View is not { IconImage: { } icon, Image: { } frame } view) return;
        ShownState = state;
        if (Type == ExpeditionMapUIHexType.BossSlot)
        {
            SetRect("Image/ExpeditionMap/Hex/hexagon_dark");
        }
        else
        {
            SetIcon(ResourcesHelper.GetExpeditionMapUIHexIconPath(Type));
            SetRect(ResourcesHelper.GetExpeditionMapUIHexPath(state));
        }

        view.PowerRoot?.SetActive(Type is ExpeditionMapUIHexType.BattleSlot or ExpeditionMapUIHexType.EliteSlot && HasLevel(BattleLevelId));
        icon.Enabled = Type != ExpeditionMapUIHexType.BossSlot;
        if (view.LockImage != null) view.LockImage.Enabled = !IsBossArea && state is ExpeditionMapUIHexState.Locked or ExpeditionMapUIHexState.Completed;
        _ = frame;
    }

    /// <summary>Only a cell the player can step on or stands on takes a tap (a locked one gives no click sound either).</summary>
    public void SetClickable(ExpeditionMapUIHexState state)
    {
        if (View?.Button is { } button) button.Interactable = state is ExpeditionMapUIHexState.Clickable or ExpeditionMapUIHexState.Location;
    }

    public void SetIcon(string path)
    {
        if (View?.IconImage is { } icon && path.Length > 0 && ResourcesHelper.Load<Sprite>(path) is { } sprite) icon.Sprite = sprite;
    }

    public void SetRect(string path)
    {
        if (View?.Image is { } frame && path.Length > 0 && ResourcesHelper.Load<Sprite>(path) is { } sprite) frame.Sprite = sprite;
    }

    public void SetBattleLevelId(int id)
    {
        BattleLevelId = id;
        if (View is not { } view) return;
        if (!HasLevel(id))
        {
            view.PowerRoot?.SetActive(false);
            return;
        }

        if (view.PowerTxt != null) view.PowerTxt.text = NumberTexts.Power(BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(id));
    }

    private static bool HasLevel(int id) => id > 0 && BattleDataManager.Instance.GetBattleLevelModelById(id) != null;

    /// <summary>The flip about the vertical axis: squeeze to nothing, swap the look, open again.</summary>
    public void PlayRotate(float duration, float delay, ExpeditionMapUIHexState state)
    {
        KillTweener();
        if (View?.Image?.Owner.Transform is not { } t) return;
        t.LocalScale = Vector3.One;
        _flip = t.ScaleTo(new Vector3(0f, 1f, 1f), duration).SetDelay(delay).SetEase(Ease.InCubic).OnComplete(() =>
        {
            RefreshVisualByState(state, false);
            _flip = t.ScaleTo(Vector3.One, duration).SetDelay(0.05f).SetEase(Ease.OutCubic);
        });
    }

    public void KillTweener()
    {
        _flip.Kill();
        if (View?.Image?.Owner.Transform is { } t) t.LocalScale = Vector3.One;
    }

    public bool Started => _started;

    protected override void OnDestroy()
    {
        _flip.Kill();
        base.OnDestroy();
    }
}
