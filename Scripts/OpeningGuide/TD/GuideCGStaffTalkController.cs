/*
 * Shows chat bubbles over randomly chosen survivors while it is open. AddTarget collects whom to
 * talk over, OpenStaffTalk arms a countdown, Update runs it down and shows a bubble when it
 * reaches zero, and CloseStaffTalk stops it and hides the current bubble.
 */
using System.Globalization;
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.TD;

namespace Game.OpeningGuide.TD;

/// <summary>Idle chatter over the survivors: the first line 3 s after opening, then one every 9 s, each shown 3 s.</summary>
public sealed class GuideCGStaffTalkController : AppTDEntity
{
    public const float StartDelayDuration = 3f;
    /// <summary>
    /// The pause between the end of one bubble and the start of the next; Update adds
    /// BubbleDuration to it.
    /// </summary>
    public const float SpaceDuration = 6f;
    public const float BubbleDuration = 3f;
    public const int TalkBubbleId = 1000000;
    public const string TalkKeyPrefix = "Guide_OpeningCG_StaffTalk_";

    private readonly List<Transform> _targets = [];
    private TalkBubbleViewController? _currentBubbleViewController;
    private float _createBubbleTimer;
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    public float Timer => _createBubbleTimer;

    public TalkBubbleViewController? CurrentBubble => _currentBubbleViewController is { Showing: true } b ? b : null;

    public void AddTarget(Transform? target)
    {
        if (target != null && !_targets.Contains(target)) _targets.Add(target);
    }

    public void OpenStaffTalk()
    {
        // A repeated call must not start the countdown again.
        if (_isOpen) return;
        _isOpen = true;
        _createBubbleTimer = StartDelayDuration;
    }

    public void CloseStaffTalk()
    {
        _isOpen = false;
        _createBubbleTimer = 0;
        if (_currentBubbleViewController is { IsAlive: true } bubble && bubble.Owner.IsAlive) bubble.Owner.SetActive(false);
        _currentBubbleViewController = null;
    }

    /// <summary>
    /// Next excludes its upper bound, so the key ends in 1, 2 or 3.
    /// </summary>
    public static string GetTalkDesc() => TalkKeyPrefix + GameRandom.Source.Next(1, 4).ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (!_isOpen) return;
        _createBubbleTimer -= Time.DeltaTime;
        if (_createBubbleTimer > 0) return;
        _createBubbleTimer = BubbleDuration + SpaceDuration;
        // Destroyed survivors are dropped before the draw. If none is left, the timer has already
        // been set again and the next try comes 9 s later.
        _targets.RemoveAll(t => !t.Owner.IsAlive);
        if (_targets.Count == 0) return;
        var target = _targets[GameRandom.Source.Next(_targets.Count)];
        _currentBubbleViewController = BubbleManager.Instance.GuideCGShowStaffTalkBubble(target, TalkBubbleId, BubbleDuration, GetTalkDesc());
    }
}
