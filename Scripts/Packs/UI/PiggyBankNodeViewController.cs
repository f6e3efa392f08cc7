/*
 * Keeps a piggy bank node in step with PiggyBankManager. Enabling paints the amount and title from
 * the manager and then registers for events; progress and reset events repaint through the same
 * SetAmount and SetTitle. The title has two modes: the fixed name, or a countdown that a
 * one-second timer drives through TitleStep while the bank is full. Disabling unregisters and
 * disposes of that timer, so the next enable sets both up anew.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;

namespace Game.Packs.UI;

/// <summary>The piggy bank's node on the main screen and the campaign entrance: its fill, amount and the full day's countdown.</summary>
public sealed class PiggyBankNodeViewController : Behaviour
{
    private IDisposable? _titleTimer;
    /// <summary>
    /// Counted down locally, one second per step; the manager is asked again only in SetTitle.
    /// </summary>
    private TimeSpan _releaseTimeSpan;
    private PiggyBankNodeView? _view;
    private bool _registered;

    public PiggyBankNodeView? View => _view ??= Owner.GetComponent<PiggyBankNodeView>();

    protected override void OnEnable()
    {
        if (View is not { } view) return;
        if (view.SelectButton != null) view.SelectButton.onClick = () => PiggyBankDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        var piggy = PiggyBankManager.Instance;
        SetAmount(piggy.CurrentDiamond, piggy.CurrentCapacity);
        SetTitle();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        StopTimer();
    }

    public void SetAmount(int diamonds, int capacity)
    {
        if (View is not { } view) return;
        if (view.AmountText != null) view.AmountText.text = PiggyBankDialogController.ForLabel("<voffset=-1.5><size=14><sprite=3></size></voffset>" + diamonds.ToString(CultureInfo.InvariantCulture));
        if (view.IconImage != null)
        {
            view.IconImage.FillMethod = FillMethod.Vertical;
            // At least a tenth stays filled: 0 of 200 gives 0.1, 50 of 200 gives 0.25. A capacity
            // of zero skips the division.
            view.IconImage.FillAmount = Math.Max(0.1f, capacity > 0 ? (float)diamonds / capacity : 0f);
        }

        view.SelectedLightObject?.SetActive(diamonds >= capacity / 2);
    }

    public void SetTitle()
    {
        StopTimer();
        _releaseTimeSpan = PiggyBankManager.Instance.GetPiggyResetTimeSpan();
        if (!PiggyBankManager.Instance.IsFull || _releaseTimeSpan <= TimeSpan.Zero)
        {
            if (View?.TitleText != null) View.TitleText.SetTextByKey("PiggyBank");
            return;
        }

        // Shows the first value at once, since the timer's first tick comes a second later.
        TitleStep();
        _titleTimer = PackTimers.Repeat(TitleStep, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void TitleStep()
    {
        // With two seconds left the steps show 00:00:02 and 00:00:01; the next one finds zero and
        // lets SetTitle read the manager again.
        if (_releaseTimeSpan <= TimeSpan.Zero)
        {
            SetTitle();
            return;
        }

        if (View?.TitleText != null) View.TitleText.text = _releaseTimeSpan.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        _releaseTimeSpan -= TimeSpan.FromSeconds(1);
    }

    private void StopTimer()
    {
        _titleTimer?.Dispose();
        _titleTimer = null;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPiggyProgressChanged(PiggyProgressChangedEvent e)
    {
        SetAmount(e.CurrentAmount, e.Capacity);
        if (e.CurrentAmount >= e.Capacity) SetTitle();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPiggyBankReset(PiggyBankResetEvent _)
    {
        SetTitle();
        SetAmount(PiggyBankManager.Instance.CurrentDiamond, PiggyBankManager.Instance.CurrentCapacity);
    }
}
