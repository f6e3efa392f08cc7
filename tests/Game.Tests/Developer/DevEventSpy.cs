/*
 * Collects four kinds of bus message into one list, in the order their handlers run, so a test can
 * assert what a page tap posted. An instance listens from construction until Dispose, which must
 * run or the shared bus keeps delivering to it.
 */
using Game.AbyssSky;
using Game.Common.Messages;
using RuxaEventBus;

namespace Game.Tests.Developer;

/// <summary>Records the developer messages the game pages post on the bus.</summary>
public sealed class DevEventSpy : IDisposable
{
    public DevEventSpy() => EventBus.Instance.Register(this);

    public List<object> Posted { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnOffline(OfflineStateChangedEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnJump(TestJumpToScenarioEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattle(GmBattleTestEvent e) => Posted.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSkyEvent(AbyssSkyEventCompleted e) => Posted.Add(e);

    public void Dispose() => EventBus.Instance.Unregister(this);
}
