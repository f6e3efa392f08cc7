/*
 * Turns activations of its object into the marker numbers of cutscene 2. Init has to store the
 * handler first; after that each OnEnable counts up by one, and a number above 6 is logged as an
 * error.
 */
using System.Globalization;
using Game.App;
using Game.Common.TD;
using RuxaLog;
using RuxaUI;

namespace Game.OpeningGuide.TD;

/// <summary>Counts the second cutscene's marker activations: 1 a reward sound, 2 to 6 go to the scenario.</summary>
public sealed class GuideCG2EventTrackController : AppTDEntity
{
    private Action<int>? _onSpecialShow;
    private int _currentTrackIndex;

    public int CurrentTrackIndex => _currentTrackIndex;

    public void Init(Action<int>? action) => _onSpecialShow = action;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Returning before the count moves keeps an activation without a handler from using up
        // marker 1.
        if (_onSpecialShow == null) return;
        var index = ++_currentTrackIndex;
        switch (index)
        {
            case 1:
                AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
                break;
            case >= 2 and <= 6:
                _onSpecialShow(index);
                break;
            default:
                Log.E("PlayTrack " + index.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
                break;
        }
    }
}
