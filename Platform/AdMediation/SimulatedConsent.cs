using DesktopSinks;
using Engine;

namespace AdMediation;

/// <summary>
/// The desktop's consent service: consent is required in the consent regions (or always in test mode), the form
/// is presented by the app's presenter, and the answer is kept in "desktop/consent.json" under the data root.
/// </summary>
public sealed class SimulatedConsent
{
    private const string KeyStatus = "status";
    private const string KeyConsented = "consented";

    private readonly JsonStateFile _file = new(Path.Combine(RecordFile.FolderName, "consent.json"));
    private ConsentStatus? _status;

    public ConsentStatus Status => _status ??= Read();

    /// <summary>The last answer of the form, or null before one.</summary>
    public bool? Consented
    {
        get => _file.Read()[KeyConsented] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<bool>(out var b) ? b : null;
    }

    public IConsentFormPresenter? Presenter { get; set; }

    /// <summary>Works out whether consent is needed; answers on the main thread, from a worker, with the status.</summary>
    public void RequestInfoUpdate(bool testMode, bool inConsentRegion, Action<ConsentStatus> onUpdated)
    {
        Engine.Workers.Run(() => MainThread.Post(() =>
        {
            if (Status != ConsentStatus.Obtained)
                Write(testMode || inConsentRegion ? ConsentStatus.Required : ConsentStatus.NotRequired, null);
            onUpdated(Status);
        }));
    }

    /// <summary>Shows the form when consent is required; the callback says whether the flow succeeded (false when the form cannot be shown).</summary>
    public void LoadAndShowFormIfRequired(Action<bool> onDone)
    {
        if (Status != ConsentStatus.Required)
        {
            onDone(true);
            return;
        }
        if (Presenter == null)
        {
            onDone(false);
            return;
        }
        Presenter.PresentConsentForm(consented =>
        {
            Write(ConsentStatus.Obtained, consented);
            onDone(true);
        });
    }

    /// <summary>Forgets the answer, as a fresh install would.</summary>
    public void Reset()
    {
        _status = ConsentStatus.Unknown;
        _file.Update(state => state.Clear());
    }

    private ConsentStatus Read()
    {
        return _file.Read()[KeyStatus] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<int>(out var n) && Enum.IsDefined((ConsentStatus)n)
            ? (ConsentStatus)n
            : ConsentStatus.Unknown;
    }

    private void Write(ConsentStatus status, bool? consented)
    {
        _status = status;
        _file.Update(state =>
        {
            state[KeyStatus] = (int)status;
            if (consented.HasValue) state[KeyConsented] = consented.Value;
        });
    }
}
