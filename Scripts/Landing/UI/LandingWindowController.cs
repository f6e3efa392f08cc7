using System.Globalization;
using Engine;
using RuxaL10n;
using RuxaL10n.Generated;
using RuxaUI;
using RuxaUtils;

namespace Game.Landing.UI;

/// <summary>Runs the landing window: the logo page until its animation ends, then the bar stepping towards its target, the step line and the finish hold.</summary>
public sealed class LandingWindowController : PopupUIViewController<LandingWindow, IUIPresenter>
{
    public const string Tag = "Landing://LandingWindow";
    public const float Cycle = LandingProgress.Cycle;
    public const float ShowCustomerServiceLinkProgress = 0.67f;

    /// <summary>The support button's title, the same word as the home page's support chat button.</summary>
    public const string SupportTitleKey = "Help";

    private readonly LandingProgress _bar = new();
    private Action? _onProgressFinished;
    private Action? _logoEndCallback;
    private LanguageData? _supportWordedIn;

    public static LandingWindowController Show(Transform parent) => UIHelper.Show<LandingWindowController>(parent, LandingWindow.TemplatePath, Tag);

    public float TargetProgress
    {
        get => _bar.TargetProgress;
        set => _bar.TargetProgress = value;
    }

    public float Progress => _bar.Progress;

    /// <summary>The support button asks the short form of the support request below this progress.</summary>
    public bool SupportUsesShortRequest => _bar.Progress < ShowCustomerServiceLinkProgress;

    /// <summary>The loading text, such as "Loading...50%".</summary>
    public static string ProgressText(float progress) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1:0}%", R.Strings.Loading(), progress * 100f);

    public void ShowLogoPage(Action callback)
    {
        _logoEndCallback = callback;
        // The start-up goes on only once the logo's animation has played: a wait it makes on purpose.
        if (!_bar.LogoEnded) StartupTimeline.BeginHold("landing logo shown");
        if (View is not { } view) return;
        view.LogoNode?.Owner.SetActive(true);
        view.LoadingNode?.Owner.SetActive(false);
    }

    public void ShowLoadingPage()
    {
        if (View is not { } view) return;
        view.LogoNode?.Owner.SetActive(false);
        view.LoadingNode?.Owner.SetActive(true);
        if (view.Version != null) view.Version.text = "Version: " + CommonUtils.AppVersionName;
        _bar.LogoEnded = true;
        ShowProgress();
    }

    public void UpdateProgress(float progress, string title)
    {
        if (View is not { } view) return;
        view.ProgressBar?.SetProgress(progress);
        if (view.Title != null) view.Title.text = title;
    }

    public void SetText(string text, bool show)
    {
        if (View is not { } view || FailureText != null) return;
        view.ProcessView?.Owner.SetActive(show);
        if (view.ProcessText != null) view.ProcessText.text = text;
    }

    /// <summary>The reason shown in place of the bar once the start-up stopped, or null while it goes on.</summary>
    public string? FailureText { get; private set; }

    /// <summary>Stops the landing on a start-up that cannot go on: the title, the bar and the step line give way to the reason, and the bar moves no more.</summary>
    public void ShowFailure(string text)
    {
        FailureText = text;
        if (View is not { } view) return;
        view.Title?.Owner.SetActive(false);
        view.ProgressBar?.Owner.SetActive(false);
        view.ProcessView?.Owner.SetActive(false);
        if (view.Failure is not { } failure) return;
        failure.text = text;
        failure.Owner.SetActive(true);
    }

    public void FinishProgress(Action onProgressFinished)
    {
        _onProgressFinished = onProgressFinished;
        TargetProgress = 1f;
        // The bar runs and then holds at its own pace, one step a frame at most: a wait the start-up makes on purpose.
        StartupTimeline.BeginHold("landing bar runs full");
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        View?.ProcessView?.Owner.SetActive(false);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.SafeTop is { } top)
        {
            var safe = UIHelper.GetSafeAreaLayoutRect();
            top.OffsetMax = new System.Numerics.Vector2(top.OffsetMax.X, -safe.top);
        }
        if (view.LogoTween is { } tween)
        {
            tween.Completed += OnLogoEnded;
            if (tween.IsDone) OnLogoEnded();
        }
        ShowProgress();
        view.LoadingNode?.Owner.SetActive(_bar.LogoEnded);
        // Before the managers stand the full form would read a half-built profile.
        if (view.CustomerServiceLink is { } support)
        {
            support.onClick = () => Game.App.GameManager.OpenCustomerServiceLinkWithToken(SupportUsesShortRequest, isTestUser: false);
            // A build without the support chat shows no button that cannot lead there.
            support.Owner.SetActive(Game.App.GameManager.HasSupportChat);
            WordSupportTitle(force: true);
        }
    }

    protected override void OnWillDisable()
    {
        View?.LogoTween?.RemoveAllCompletedListeners();
        base.OnWillDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (FailureText != null) return;
        if (_bar.Step(Time.DeltaTime, out var finished)) ShowProgress();
        if (!finished) return;
        StartupTimeline.EndHold("landing bar held full");
        _onProgressFinished?.Invoke();
    }

    private void OnLogoEnded()
    {
        if (_bar.LogoEnded) return;
        StartupTimeline.EndHold("landing logo ended");
        ShowLoadingPage();
        _logoEndCallback?.Invoke();
    }

    private void ShowProgress()
    {
        UpdateProgress(_bar.Progress, ProgressText(_bar.Progress));
        WordSupportTitle(force: false);
    }

    // The window shows before the texts are read; like the progress text, the title is worded again once they are.
    private void WordSupportTitle(bool force)
    {
        if (View?.CustomerServiceLink is not { } support) return;
        if (!force && ReferenceEquals(_supportWordedIn, L10n.CurrentLanguageData)) return;
        _supportWordedIn = L10n.CurrentLanguageData;
        support.SetTitleByKey(SupportTitleKey);
    }
}
