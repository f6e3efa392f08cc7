using System.Collections;
using Engine;
using RuxaLog;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// Drives a <see cref="MultiLayerProgressBar"/> as a health bar of numbered layers: layer n is drawn with the
/// bar's picture n (cyclic) over the picture of the layer below, and layer 0 is an empty bar. A drop across
/// a few layers is stepped layer by layer so the player sees each one drain; a drop of many layers jumps.
/// </summary>
public sealed class MultiLayerProgressBarHpController : Behaviour
{
    /// <summary>The most layers a drop steps through one by one.</summary>
    public const int MaxContinuousLayers = 49;

    /// <summary>The pause after the current layer has drained, before stepping down.</summary>
    public const float DelayBetweenLayers = 0.05f;

    /// <summary>How long each layer's drain and the final fill take.</summary>
    public const float QuickAnimDuration = 0.1f;

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    private MultiLayerProgressBar? _multiLayerProgressBar;
    private int _currentLayerIndex;
    private int _lastLayerIndex;
    private bool _isAnimatingLayers;
    private Action<int>? _getCurrentLayer;
    private Routine? _layerAnimationRoutine;

    public MultiLayerProgressBar? Bar => _multiLayerProgressBar;

    public bool IsAnimatingLayers => _isAnimatingLayers;

    /// <summary>The layer shown; each new value goes to the layer callback.</summary>
    public int CurrentLayerIndex
    {
        get => _currentLayerIndex;
        set
        {
            if (_currentLayerIndex == value) return;
            _currentLayerIndex = value;
            _getCurrentLayer?.Invoke(value);
        }
    }

    public void Bind(MultiLayerProgressBar progressBar)
    {
        _multiLayerProgressBar = progressBar;
        _lastLayerIndex = 0;
    }

    public void SetGetCurrentLayer(Action<int>? callback) => _getCurrentLayer = callback;

    /// <summary>Shows the layer full at once.</summary>
    public void InitLayer(int layerIndex)
    {
        UpdateLayerSprites(layerIndex);
        _multiLayerProgressBar?.SetProgress(1f, ProgressBar.AnimationMode.None);
        _lastLayerIndex = layerIndex;
        CurrentLayerIndex = layerIndex;
    }

    /// <summary>Moves the bar to a layer and a fill of it; while a drop is being stepped only a forced update applies.</summary>
    public void SetLayerAndProgress(int layerIndex, float progress, bool forceUpdate)
    {
        if (_multiLayerProgressBar == null) return;
        if (_isAnimatingLayers)
        {
            if (!forceUpdate)
            {
                Log.D(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Animation in progress, ignoring update: Layer {0}, Progress {1}", layerIndex, progress));
                return;
            }
            StopLayerAnimation();
        }
        if (layerIndex != _lastLayerIndex)
        {
            StopRoutine(_layerAnimationRoutine);
            _layerAnimationRoutine = null;
            // The routine runs to its first wait at once, so a jump is done within this call.
            var routine = StartRoutine(AnimateMultipleLayerTransition(layerIndex, progress));
            _layerAnimationRoutine = routine.IsRunning ? routine : null;
            return;
        }
        UpdateLayerSprites(layerIndex);
        _multiLayerProgressBar.SetProgress(progress);
        _lastLayerIndex = layerIndex;
        CurrentLayerIndex = layerIndex;
    }

    public void SetProgress(float progress)
    {
        if (_isAnimatingLayers)
        {
            Log.D("Cannot set progress during layer animation");
            return;
        }
        _multiLayerProgressBar?.SetProgress(progress);
    }

    public void StopLayerAnimation()
    {
        StopRoutine(_layerAnimationRoutine);
        _layerAnimationRoutine = null;
        _isAnimatingLayers = false;
    }

    protected override void OnDestroy()
    {
        StopLayerAnimation();
        base.OnDestroy();
    }

    private void UpdateLayerSprites(int layer)
    {
        if (_multiLayerProgressBar is not { } bar) return;
        var n = bar.MultiSpriteCount;
        if (n == 0)
        {
            bar.ForegroundColor = layer >= 1 ? Color.White : Clear;
            bar.MiddleColor = layer <= 1 ? Clear : Color.White;
            return;
        }
        var k = ((layer % n) + n) % n;
        if (k == 0) k = n;
        bar.ForegroundSprite = bar.MultiSprite[k - 1];
        bar.ForegroundColor = layer >= 1 ? Color.White : Clear;
        if (layer <= 1)
        {
            bar.MiddleSprite = null;
            bar.MiddleColor = Clear;
            return;
        }
        bar.MiddleSprite = k == 1 ? bar.MultiSprite[n - 1] : bar.MultiSprite[k - 2];
        bar.MiddleColor = Color.White;
    }

    private IEnumerator AnimateMultipleLayerTransition(int target, float targetProgress)
    {
        var bar = _multiLayerProgressBar!;
        _isAnimatingLayers = true;
        var start = _lastLayerIndex;
        if (target > start || start - target > MaxContinuousLayers)
        {
            UpdateLayerSprites(target);
            bar.SetProgress(targetProgress, ProgressBar.AnimationMode.None);
            _lastLayerIndex = target;
            CurrentLayerIndex = target;
            _isAnimatingLayers = false;
            yield break;
        }
        bar.ChangeCantFollow(true);
        if (bar.RealProgress is > 0f and < 1f)
        {
            bar.SetAnimTime(QuickAnimDuration);
            bar.SetProgress(0f, ProgressBar.AnimationMode.Normal);
            yield return new WaitForRealSeconds(QuickAnimDuration);
            bar.ResetAnimTime();
            yield return new WaitForRealSeconds(DelayBetweenLayers);
        }
        for (var i = start - 1; i >= target; i--)
        {
            CurrentLayerIndex = i;
            UpdateLayerSprites(i);
            bar.SetProgress(1f, ProgressBar.AnimationMode.None);
            yield return null;
            bar.SetAnimTime(QuickAnimDuration);
            bar.SetProgress(i > target ? 0f : targetProgress, ProgressBar.AnimationMode.Normal);
            yield return new WaitForRealSeconds(QuickAnimDuration);
            if (i == target) bar.ChangeCantFollow(false);
            _lastLayerIndex = i;
            bar.ResetAnimTime();
        }
        _isAnimatingLayers = false;
        _layerAnimationRoutine = null;
    }
}
