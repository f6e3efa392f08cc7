using System.Numerics;
using Engine;
using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>
/// The icon reel of a pick card: a strip of cells scrolling down, wrapping at the bottom so it looks endless, slowing
/// from 2000 towards 600 units a second; after the wraps asked for it eases onto the cell of the pick, overshooting a
/// little, and pops the pick's name in. Runs in unscaled time, over the paused battle.
/// </summary>
public sealed class LotteryScrollWithEaseOutBack : Behaviour
{
    public const float EndSpeed = 600f;
    public const float SlowDownSeconds = 0.8f;
    public const float Overshoot = 1.70158f;

    /// <summary>The strip holding the cells, moved along y.</summary>
    public RectTransform? content;

    public List<Image> cellIcons = [];
    public List<BetterRichText> cellNames = [];

    /// <summary>The pictures the cells cycle through; the pick is written into one of them.</summary>
    public List<Sprite?> spriteSlots = [];

    public float itemHeight = 100f;
    public float startSpeed = 2000f;

    private readonly List<string> _names = [];
    private Action? _onMoveComplete;
    private int _targetIndex;
    private int _circleCount;
    private int _totalPassed;
    private float _speed;
    private bool _isSpinning;
    private bool _isSlowing;
    private float _slowTimer;
    private Vector2 _slowStartPos;
    private Vector2 _targetPos;

    public bool IsSpinning => _isSpinning;

    public bool IsSlowing => _isSlowing;

    public int TargetIndex => _targetIndex;

    public int CircleCount => _circleCount;

    public int TotalPassed => _totalPassed;

    public Vector2 StripPosition => content?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>y of the strip over <see cref="SlowDownSeconds"/> of slowing: overshoots past 1, settles on 1.</summary>
    public static float EaseOutBack(float t)
    {
        var u = t - 1f;
        return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
    }

    public void SetItemHeight(float height) => itemHeight = height;

    /// <summary>Fillers for the slots: as many paths as there are, from the first slot on.</summary>
    public void Initialize(List<string> rewardSpriteList)
    {
        var count = Math.Min(rewardSpriteList.Count, spriteSlots.Count);
        for (var i = 0; i < count; i++) spriteSlots[i] = Sprite.Load(rewardSpriteList[i]);
    }

    public void StartLottery(Sprite? targetSprite, string itemName, int circleCount, Action? onMoveComplete)
    {
        var n = spriteSlots.Count;
        if (n == 0 || content == null) return;
        _targetIndex = n >= 2 && circleCount % n == 1 ? 1 : 0;
        spriteSlots[_targetIndex] = targetSprite;
        _names.Clear();
        for (var i = 0; i < n; i++) _names.Add("");
        _names[_targetIndex] = itemName;
        _onMoveComplete = onMoveComplete;
        _circleCount = Math.Max(circleCount, 1);
        _totalPassed = 0;
        _speed = startSpeed;
        _isSpinning = true;
        _isSlowing = false;
        content.AnchoredPosition = new Vector2(0f, itemHeight * (cellIcons.Count - 1));
        for (var i = 0; i < cellIcons.Count; i++) ShowCell(i, i % n);
        foreach (var name in cellNames) SetAlpha(name, 0f);
    }

    /// <summary>No spin: the first cell shows the pick and its name pops in.</summary>
    public void DirectlyMoveToTarget(Sprite? targetSprite, string itemName)
    {
        if (cellIcons.Count == 0) return;
        cellIcons[0].Sprite = targetSprite;
        if (cellNames.Count > 0)
        {
            cellNames[0].text = itemName;
            PopName(cellNames[0]);
        }
    }

    protected override void Update()
    {
        if (!_isSpinning || content == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (!_isSlowing)
        {
            if (content.AnchoredPosition.Y < 0f)
            {
                content.AnchoredPosition = new Vector2(0f, itemHeight * (cellIcons.Count - 1));
                ScrollReset();
            }
            else
            {
                _speed += (EndSpeed - _speed) * Math.Clamp(dt, 0f, 1f);
                content.AnchoredPosition -= new Vector2(0f, _speed * dt);
            }
            if (_totalPassed >= _circleCount) StartSlowdown();
            return;
        }
        _slowTimer += dt;
        var t = Math.Clamp(_slowTimer / SlowDownSeconds, 0f, 1f);
        content.AnchoredPosition = _slowStartPos + (_targetPos - _slowStartPos) * EaseOutBack(t);
        if (t < 1f) return;
        _isSpinning = false;
        _isSlowing = false;
        if (!IsAlive) return;
        var cell = TargetCell();
        if (cell >= 0 && cell < cellNames.Count) PopName(cellNames[cell]);
        var done = _onMoveComplete;
        _onMoveComplete = null;
        done?.Invoke();
    }

    private void ScrollReset()
    {
        _totalPassed += 1;
        var n = spriteSlots.Count;
        for (var i = 0; i < cellIcons.Count; i++)
        {
            var cell = ((i - _totalPassed) % n + n) % n;
            if (cell < cellIcons.Count) ShowCell(cell, i % n);
        }
    }

    private void StartSlowdown()
    {
        _slowTimer = 0f;
        _isSlowing = true;
        _slowStartPos = content!.AnchoredPosition;
        _targetPos = new Vector2(0f, itemHeight * Math.Max(TargetCell(), 0));
    }

    private int TargetCell()
    {
        var target = spriteSlots[_targetIndex];
        return cellIcons.FindIndex(c => ReferenceEquals(c.Sprite, target));
    }

    private void ShowCell(int cell, int slot)
    {
        cellIcons[cell].Sprite = spriteSlots[slot];
        if (cell < cellNames.Count) cellNames[cell].text = slot < _names.Count ? _names[slot] : "";
    }

    private static void SetAlpha(BetterRichText name, float alpha) => name.Color = name.Color.WithAlpha(alpha);

    private static void PopName(BetterRichText name)
    {
        SetAlpha(name, 0f);
        var rt = name.Owner.RectTransform!;
        rt.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        Tweens.Value(0.7f, 1f, 0.3f, s => rt.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(name);
        Tweens.Value(0f, 1f, 0.2f, a => SetAlpha(name, a)).SetUnscaledTime().SetTarget(name);
    }
}
