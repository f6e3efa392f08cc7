/*
 * Plays the reveal of one drawn talent as a queue of three animator states: the shared opening,
 * the turn for its rarity and the looping idle. Show opens the dialog and calls Play, which picks
 * and fills the face and queues the states. Next starts a state and sets how long Update waits
 * before the following one. Update also calls Pose, which moves the card by hand from the playing
 * state and its normalized time. The close button gets its handler when the idle starts.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.Talents.UI;

/// <summary>
/// The reveal of a drawn talent: the shared opening, the rarity's reveal, then its idle; only in the idle may the card be
/// closed, and the back key never closes it.
/// </summary>
public sealed class TalentCardAnimationViewController : AppDialogController<TalentCardAnimationView, IUIPresenter>
{
    public const string Common1 = "TalentCardCommon1";
    public const string Blue = "TalentCardBlue";
    public const string BlueIdle = "TalentCardBlueIdle";
    public const string Purple = "TalentCardPurple";
    public const string PurpleIdle = "TalentCardPurpleIdle";
    /// <summary>
    /// These names must be spelled exactly as RevealController builds them, this one included, or
    /// the animator is asked for a state it does not have.
    /// </summary>
    public const string Golden = "TalentCardGloden";
    public const string GoldenIdle = "TalentCardGlodenIdle";

    private TalentCardAnimationUIElement? _face;
    private readonly Queue<string> _steps = new();
    private string? _playing;
    /// <summary>
    /// Unscaled seconds left before Update starts the next queued state; no longer counted down
    /// once the queue is empty.
    /// </summary>
    private float _wait;
    private bool _running;

    public static TalentCardAnimationViewController Show(Transform parent, TalentItemViewConfig config)
    {
        var controller = UIHelper.Show<TalentCardAnimationViewController>(parent, TalentTemplates.RevealPath);
        controller.Play(config);
        return controller;
    }

    /// <summary>The state the reveal is in, or null before it starts and once it is stopped.</summary>
    public string? PlayingState => _running ? _playing : null;

    /// <summary>
    /// Read from the button's handler instead of a flag: OnDidEnable clears the handler and Next
    /// sets it at the idle.
    /// </summary>
    public bool CanClose => View?.CloseButton?.onClick != null;

    public TalentCardAnimationUIElement? Face => _face;

    // The reveal swallows the back key; only its close button ends it.
    public override bool OnBackPressed() => true;

    protected override void OnDidEnable()
    {
        // The mask does not close the reveal either.
        if (View?.CloseButton is { } close) close.onClick = null;
    }

    protected override void OnPreDismissView()
    {
        // Cleared first so that Update stops posing the card while the dialog goes away.
        _running = false;
        _steps.Clear();
        View?.TalentCardAnimator?.Stop();
        base.OnPreDismissView();
    }

    public void Play(TalentItemViewConfig config)
    {
        if (View is not { } view) return;
        var rarity = TalentStringHelper.GetTalentRarity(config.TalentId);
        _face = rarity switch
        {
            1 => view.BlueTalent,
            2 => view.PurpleTalent,
            3 => view.GoldenTalent,
            _ => null,
        };
        // A rarity outside 1 to 3, or a face the view lacks, closes the dialog before anything is
        // queued.
        if (_face == null)
        {
            DismissView();
            return;
        }

        if (_face.TalentCardBackground is { } background && config.SkillBackgroundPath.Length > 0)
            background.Sprite = ResourcesHelper.Load<Sprite>(config.SkillBackgroundPath);
        if (_face.TalentCardIcon is { } icon && config.SkillIconPath.Length > 0) icon.Sprite = ResourcesHelper.Load<Sprite>(config.SkillIconPath);
        if (_face.TalentBuffText != null) _face.TalentBuffText.text = config.BuffBonusText;
        if (_face.TalentBuffLevelText != null) _face.TalentBuffLevelText.text = config.LevelText;
        if (_face.TalentBuffDescText != null) _face.TalentBuffDescText.text = TalentManager.Instance.GetTalentDesc(config.TalentId);
        _steps.Clear();
        _steps.Enqueue(Common1);
        _steps.Enqueue(rarity switch { 1 => Blue, 2 => Purple, _ => Golden });
        _steps.Enqueue(rarity switch { 1 => BlueIdle, 2 => PurpleIdle, _ => GoldenIdle });
        _running = true;
        Next();
    }

    protected override void Update()
    {
        base.Update();
        if (!_running || View is not { } view) return;
        // Posed before the queue check, because the idle runs with an empty queue and must go on
        // breathing.
        Pose(view);
        if (_steps.Count == 0) return;
        _wait -= Time.UnscaledDeltaTime;
        if (_wait <= 0f) Next();
    }

    private void Next()
    {
        if (View?.TalentCardAnimator is not { } animator || _steps.Count == 0) return;
        _playing = _steps.Dequeue();
        animator.Play(_playing, 0, 0f);
        // At speed 1 the opening holds for 0.5 s and the turn for 0.6 s, so the idle starts after
        // about 1.1 s; the idle itself gets no wait.
        if (_steps.Count > 0)
        {
            // Wait the clip's length at the animator's speed, never dividing by nothing.
            _wait = animator.GetStateLength(_playing, 0) / Math.Max(animator.Speed, 0.0001f);
            return;
        }

        if (View?.CloseButton is { } close) close.onClick = () => DismissView();
    }

    // The card follows the playing state: it drops in face down, turns over to its face, then breathes.
    private void Pose(TalentCardAnimationView view)
    {
        var animator = view.TalentCardAnimator;
        // Without an animator the time counts as 1, which is the end pose of a state.
        var t = Math.Clamp(animator?.GetNormalizedTime(0) ?? 1f, 0f, 1f);
        var back = view.CardBack?.Owner;
        var face = _face?.Owner;
        if (back == null || face == null) return;
        if (_playing == Common1)
        {
            back.SetActive(true);
            face.SetActive(false);
            // OutBack goes from 0 to 1 with an overshoot, so the card starts at 0.3, swells a
            // little past full size and settles at 1.
            var s = 0.3f + 0.7f * Easing.Evaluate(Ease.OutBack, t);
            back.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        else if (_playing is Blue or Purple or Golden)
        {
            var firstHalf = t < 0.5f;
            back.SetActive(firstHalf);
            face.SetActive(!firstHalf);
            // One side narrows, then the other widens: at t 0.25 the back has half its width, at
            // 0.75 the face has half. At exactly 0.5 the result is 0, which the floor of 0.02
            // replaces.
            var x = firstHalf ? 1f - t * 2f : (t - 0.5f) * 2f;
            (firstHalf ? back : face).Transform.LocalScale = new Vector3(Math.Max(0.02f, x), 1f, 1f);
        }
        else
        {
            back.SetActive(false);
            face.SetActive(true);
            // Driven by elapsed time and not by t, so the clip's looping causes no jump. The scale
            // stays within 0.98 and 1.02, and the glow's alpha within 0.06 and 0.22.
            var pulse = 1f + 0.02f * MathF.Sin((float)Time.UnscaledElapsed * 3f);
            face.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
            if (view.Glow != null) view.Glow.Color = UITheme.Amber.WithAlpha(0.14f + 0.08f * MathF.Sin((float)Time.UnscaledElapsed * 2f));
        }
    }
}
