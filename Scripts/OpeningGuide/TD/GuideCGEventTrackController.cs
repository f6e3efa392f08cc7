/*
 * Turns activations of its object into the numbered steps of cutscene 1. Init supplies the scene
 * entity and the handler; each OnEnable after that raises the counter and hands the number to
 * PlayTrack. A number above 6 is logged as an error, and HideAllBubbleViewController ends what
 * markers 1 and 2 began.
 */
using System.Globalization;
using System.Numerics;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.TD;
using Game.Common.UI;
using RuxaLog;
using RuxaUI;

namespace Game.OpeningGuide.TD;

/// <summary>Counts the first cutscene's marker activations: 1 a cry for help with a bubble, 2 a roar, 3 to 6 go to the scenario.</summary>
public sealed class GuideCGEventTrackController : AppTDEntity
{
    public const string BubbleKey = "Guide_OpeningCG_Bubble_1";
    public const float BubbleSeconds = 4f;

    private readonly List<GuideCGTalkBubbleViewController> _guideCGTalkBubbleViewControllers = [];
    private GuideCGEventTrackEntity? _entity;
    private Action<int>? _onSpecialShow;
    private int _currentTrackIndex;

    public int CurrentTrackIndex => _currentTrackIndex;

    public IReadOnlyList<GuideCGTalkBubbleViewController> Bubbles => _guideCGTalkBubbleViewControllers;

    public void Init(GuideCGEventTrackEntity? entity, Action<int>? action)
    {
        _entity = entity;
        _onSpecialShow = action;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The sequence switches this object on at each marker; waking in the scene is no marker.
        if (_onSpecialShow == null && _entity == null) return;
        // Raised before use, so the first activation after Init is marker 1.
        PlayTrack(++_currentTrackIndex);
    }

    private void PlayTrack(int index)
    {
        switch (index)
        {
            case 1:
            {
                AudioPlayer.Instance.PlayUISound(GuideSounds.OpeningGuideNpcHelp);
                var layer = UIRootManager.Instance.GetLayer(UILayer.Bubble);
                // Camera and NPC are null when Init got no entity. The bubble is kept in the list
                // so that it can be hidden early.
                var bubble = GuideCGTalkBubbleViewController.Show(layer, _entity?.mainCamera, _entity?.bob, new Vector3(0, 2, 0), BubbleSeconds, BubbleKey);
                _guideCGTalkBubbleViewControllers.Add(bubble);
                break;
            }
            case 2:
                AudioPlayer.Instance.PlayUISound(GuideSounds.ZombieSound);
                break;
            case >= 3 and <= 6:
                // Without a handler the marker is still counted but goes nowhere.
                _onSpecialShow?.Invoke(index);
                break;
            default:
                Log.E("PlayTrack " + index.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
                break;
        }
    }

    public void HideAllBubbleViewController()
    {
        AudioPlayer.Instance.StopUISound(GuideSounds.OpeningGuideNpcHelp);
        AudioPlayer.Instance.StopUISound(GuideSounds.ZombieSound);
        for (var i = _guideCGTalkBubbleViewControllers.Count - 1; i >= 0; i--)
        {
            var bubble = _guideCGTalkBubbleViewControllers[i];
            // Bubbles whose controller or object is already gone are skipped; the others are
            // switched off rather than destroyed, and stay in the list.
            if (bubble is { IsAlive: true } && bubble.Owner.IsAlive) bubble.Owner.SetActive(false);
        }
    }
}
