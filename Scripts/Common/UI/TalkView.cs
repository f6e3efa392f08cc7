/*
 * Shows the sentence given to Talks and calls its onEnd callback when the line is finished,
 * leaving the choice of the next line to the caller. Setup fills in the portraits and text, then
 * either starts the Play routine or waits for a tap. Play, the two click handlers and Setup share
 * _time, _isAnim and _isEnd: _isAnim means the text is still typing, _isEnd that it is complete
 * and waiting to move on.
 */
using System.Collections;
using Engine;
using Game.BaseFloor;
using RuxaL10n;
using RuxaLog;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// One line of a talk at a time: the speaker's portrait and name on their side, the text typed at ten
/// characters a second with automatic play, or shown at once without it; a tap moves on.
/// </summary>
public sealed class TalkView : UIView
{
    public const float SecondsPerChar = 0.1f;
    public const float AutoWaitTime = 10f;

    private TalkSentence? _sentence;
    private Routine? _routine;
    /// <summary>
    /// Seconds left in the current phase of Play: first the typing, then the wait after it.
    /// </summary>
    private float _time;
    private Action? _animEnd;
    private bool _isAutoplayDialogue;
    private bool _isAnim;
    private bool _isEnd;
    private float _waitTime = 0.5f;
    private bool _isAddBtnListener;
    /// <summary>
    /// Parent objects of the last speaker's bright and dimmed portraits, kept so that Talks can
    /// swap them when someone else speaks.
    /// </summary>
    private SceneObject? _lastSpeakerOpenIconGo;
    private SceneObject? _lastSpeakerHideIconGo;
    private bool _lastSideLeft;
    private Actor? _lastSpeaker;

    public BetterButton? nextBtn { get; set; }
    public BetterButton? autoplayBtn { get; set; }
    public SceneObject? autoplayImage { get; set; }
    public BetterRichText? content { get; set; }
    public Image? leftOpenSpeakerIcon { get; set; }
    public Image? leftHideSpeakerIcon { get; set; }
    public Image? rightOpenSpeakerIcon { get; set; }
    public Image? rightHideSpeakerIcon { get; set; }
    public BetterRichText? leftOpenSpeakerName { get; set; }
    public BetterRichText? rightOpenSpeakerName { get; set; }
    public BetterRichText? leftHideSpeakerName { get; set; }
    public BetterRichText? rightHideSpeakerName { get; set; }

    /// <summary>
    /// Returns null for actors that have no name to show; an actor not listed uses its enum name as
    /// the key.
    /// </summary>
    public static string? SpeakerNameKey(Actor speaker) => speaker switch
    {
        Actor.Lucifer or Actor.CGLucifer => "HeroName_Lucifer",
        Actor.Ashley => "HeroName_Ashley",
        Actor.Soldier or Actor.CGSoldier => "HeroName_Soldier",
        Actor.Bob => "Guide_StaffBob_Name",
        Actor.Joey => "Guide_StaffJoey_Name",
        Actor.Shadebringer1 => "MonsterName_Shadebringer_1_Simple",
        Actor.None or Actor.Staff => null,
        _ => speaker.ToString(),
    };

    public void Talks(TalkSentence sentence, Action onEnd)
    {
        _sentence = sentence;
        _animEnd = onEnd;
        if (!_isAddBtnListener)
        {
            _isAddBtnListener = true;
            if (nextBtn != null) nextBtn.onClick = OnClickNext;
            if (autoplayBtn != null) autoplayBtn.onClick = OnClickAutoplay;
        }
        // Must run before Setup, which overwrites these two fields with the new speaker's
        // portraits.
        if (_lastSpeakerOpenIconGo != null && _lastSpeaker != sentence.Speaker)
        {
            _lastSpeakerOpenIconGo.SetActive(false);
            _lastSpeakerHideIconGo?.SetActive(true);
        }
        Reset();
        Setup(sentence);
    }

    public void Reset()
    {
        _isAnim = false;
        _isEnd = false;
    }

    private void Setup(TalkSentence sentence)
    {
        _isAutoplayDialogue = OperationPreference.TalkWindowAutoplayDialogue;
        autoplayImage?.SetActive(_isAutoplayDialogue);
        Owner.SetActive(true);
        var line = sentence.Content();
        if (content != null) content.text = string.Empty;
        _time = BetterRichText.GetTextAnimDuration(line, SecondsPerChar);
        // Waits at least AutoWaitTime, and longer for long lines: typing of 3 seconds is followed
        // by a wait of 10, typing of 15 by a wait of 15.
        _waitTime = MathF.Max(_time, AutoWaitTime);
        var key = SpeakerNameKey(sentence.Speaker);
        if (key == null)
        {
            Log.E($"A talk line has no speaker to show: {sentence.Speaker}");
        }
        else
        {
            // A change of speaker changes the side, and the same speaker stays put. The first
            // speaker stands on the right because _lastSideLeft starts false, so A, B, A gives
            // right, left, right.
            var left = _lastSpeaker != null && _lastSpeaker != sentence.Speaker ? !_lastSideLeft : _lastSideLeft;
            var portrait = CharacterFaces.TalkPicture(sentence.Speaker);
            var open = left ? leftOpenSpeakerIcon : rightOpenSpeakerIcon;
            var hide = left ? leftHideSpeakerIcon : rightHideSpeakerIcon;
            if (open != null) open.Sprite = portrait;
            if (hide != null) hide.Sprite = portrait;
            _lastSpeakerOpenIconGo = open?.Owner.Transform.Parent?.Owner;
            _lastSpeakerHideIconGo = hide?.Owner.Transform.Parent?.Owner;
            _lastSpeakerOpenIconGo?.SetActive(true);
            _lastSpeakerHideIconGo?.SetActive(false);
            var name = L10n.GetStr(key, true);
            foreach (var label in left ? new[] { leftOpenSpeakerName, leftHideSpeakerName } : new[] { rightOpenSpeakerName, rightHideSpeakerName })
                if (label != null) label.text = name;
            _lastSideLeft = left;
        }
        _lastSpeaker = sentence.Speaker;
        // A routine left from the previous line would count down the same _time and end this line
        // early.
        StopRoutine(_routine);
        _routine = null;
        if (_isAutoplayDialogue)
        {
            _isAnim = true;
            content?.SetTextWithAnim(line, SecondsPerChar);
            _routine = StartRoutine(Play());
        }
        else
        {
            if (content != null) content.text = line;
            // The whole text is already visible, so the first tap may end the line.
            _isEnd = true;
        }
    }

    /// <summary>
    /// Runs the typing phase, then the waiting phase, on unscaled time so that a changed game time
    /// scale doesn't affect it. Each phase ends when _time reaches zero, whether by counting down
    /// or by a tap.
    /// </summary>
    private IEnumerator Play()
    {
        while (_isAnim || _isEnd)
        {
            while (_isAnim && _time > 0f)
            {
                yield return null;
                _time -= Engine.Time.UnscaledDeltaTime;
            }
            if (_isAnim)
            {
                _isAnim = false;
                _isEnd = true;
                _time = _waitTime;
                content?.SkipTextAnim();
            }
            while (_isEnd && _time > 0f)
            {
                yield return null;
                _time -= Engine.Time.UnscaledDeltaTime;
            }
            if (_isEnd)
            {
                // Cleared before the callback, since the callback may start the next line and set
                // the flags anew.
                _isEnd = false;
                _animEnd?.Invoke();
            }
        }
    }

    private void OnClickNext()
    {
        if (_isAutoplayDialogue)
        {
            // Ends only the current phase: a tap during typing completes the text, and another
            // during the wait moves on.
            if (_time > 0f) _time = 0f;
            return;
        }
        if (!_isEnd) return;
        _isEnd = false;
        _animEnd?.Invoke();
    }

    /// <summary>
    /// Switches automatic play in the middle of a line. Typing is cut short and the full text shown
    /// either way; turning it on starts Play directly in its waiting phase, turning it off leaves
    /// the line waiting for a tap. The choice is saved to OperationPreference, where Setup reads it
    /// for the next line.
    /// </summary>
    private void OnClickAutoplay()
    {
        StopRoutine(_routine);
        _routine = null;
        _isAutoplayDialogue = !_isAutoplayDialogue;
        _isAnim = false;
        _isEnd = true;
        content?.SkipTextAnim();
        if (content != null && _sentence != null) content.text = _sentence.Content();
        if (_isAutoplayDialogue)
        {
            _time = _waitTime;
            _routine = StartRoutine(Play());
        }
        OperationPreference.TalkWindowAutoplayDialogue = _isAutoplayDialogue;
        autoplayImage?.SetActive(_isAutoplayDialogue);
    }

    protected override void OnDestroy()
    {
        StopRoutine(_routine);
        _routine = null;
    }
}
