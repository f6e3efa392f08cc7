using System.Collections;
using Engine;
using Game.Common;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>
/// One caption line: the portrait, the speaker's name and the text typed in at ten characters a second on real
/// time. After the typing it waits at least <see cref="AutoWaitTime"/> seconds, then runs its end callback.
/// A tap skips to the end of the phase it is in.
/// </summary>
public sealed class GuideDialogueView : TweenLayoutItem
{
    public const float SecondsPerChar = 0.1f;
    public const float AutoWaitTime = 20f;

    private TalkSentence? _model;
    private float _time;
    private Action? _animEnd;
    private bool _isAnim;
    private bool _isEnd;
    private float _waitTime;
    private Routine? _routine;

    public BetterRichText? content { get; set; }
    public BetterRichText? speakerName { get; set; }
    public ImageController? speakerIcon { get; set; }

    /// <summary>Which side this line stands on; the window picks the template by it.</summary>
    public bool IsLeft { get; set; }

    public TalkSentence? Model => _model;

    /// <summary>Seconds left in the current phase.</summary>
    public float TimeLeft => _time;

    public bool IsTyping => _isAnim;

    public bool IsWaiting => _isEnd;

    public float WaitTime => _waitTime;

    /// <summary>The name key of a caption speaker; none for <see cref="Actor.None"/>.</summary>
    public static string? SpeakerNameKey(Actor speaker) => speaker switch
    {
        Actor.Lucifer or Actor.CGLucifer => "HeroName_Lucifer",
        Actor.Ashley => "HeroName_Ashley",
        Actor.Soldier or Actor.CGSoldier => "HeroName_Soldier",
        Actor.Bob => "Guide_StaffBob_Name",
        Actor.Joey => "Guide_StaffJoey_Name",
        Actor.Shadebringer1 => "MonsterName_Shadebringer_1_Simple",
        Actor.Celia or Actor.Ellie or Actor.Evans or Actor.Freya or Actor.Gayle or Actor.Hope or Actor.Leo or Actor.Lucy
            or Actor.Matthew or Actor.Natasha or Actor.Oliver or Actor.Yucca or Actor.Evelyn or Actor.Aesop => speaker.ToString(),
        _ => null,
    };

    public void Init(TalkSentence sentence, Action? onEnd)
    {
        _model = sentence;
        _animEnd = onEnd;
        SetupView();
    }

    public void SetupView()
    {
        if (_model is not { } sentence) return;
        Owner.SetActive(true);
        var line = sentence.Content?.Invoke() ?? string.Empty;
        _time = content != null ? content.SetTextWithAnim(line, SecondsPerChar) : BetterRichText.GetTextAnimDuration(line, SecondsPerChar);
        _waitTime = MathF.Max(_time, AutoWaitTime);
        var portrait = CharacterFaces.TalkPicture(sentence.Speaker);
        speakerIcon?.SetSprite(portrait);
        // A speaker outside the table (the staff) shows no name rather than a raw key.
        var key = SpeakerNameKey(sentence.Speaker);
        if (speakerName != null) speakerName.text = key == null ? string.Empty : L10n.GetStr(key, true);
        _isAnim = true;
        _isEnd = false;
        StopRoutine(_routine);
        _routine = StartRoutine(Play());
    }

    /// <summary>Ends the current phase at the next frame; with <paramref name="quickSkip"/> the whole line ends then.</summary>
    public void OnClickNext(bool quickSkip)
    {
        if (_time > 0f) _time = 0f;
        if (quickSkip) _isEnd = true;
    }

    private IEnumerator Play()
    {
        while (_isAnim || _isEnd)
        {
            if (_isAnim)
            {
                if (_time > 0f)
                {
                    yield return null;
                    _time -= Engine.Time.UnscaledDeltaTime;
                }
                else
                {
                    _isAnim = false;
                    _isEnd = true;
                    _time = _waitTime;
                    content?.SkipTextAnim();
                }
            }
            if (!_isEnd) continue;
            if (_time > 0f)
            {
                if (!_isAnim)
                {
                    yield return null;
                    _time -= Engine.Time.UnscaledDeltaTime;
                }
                continue;
            }
            _isEnd = false;
            _isAnim = false;
            var end = _animEnd;
            _animEnd = null;
            end?.Invoke();
            // A quick skip during typing: the end callback first, then the whole text.
            content?.SkipTextAnim();
            _routine = null;
            yield break;
        }
    }

    protected override void OnDestroy()
    {
        StopRoutine(_routine);
        _routine = null;
        _animEnd = null;
        base.OnDestroy();
    }
}
