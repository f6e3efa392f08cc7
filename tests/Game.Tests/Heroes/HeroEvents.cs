/*
 * Registers itself on the event bus when created and gathers five kinds of message in one list, so
 * a test can check both which were posted and in what order. Dispose ends the recording.
 */
using Game.Common.Messages;
using Game.Heroes;
using RuxaEventBus;

namespace Game.Tests.Heroes;

/// <summary>Records the hero and avatar messages of the bus, in the order they were posted.</summary>
public sealed class HeroEvents : IDisposable
{
    public HeroEvents() => EventBus.Instance.Register(this);

    public List<object> All { get; } = [];

    /// <summary>
    /// Posting mode runs the handler on the posting thread, inside the post itself, so the list is
    /// up to date as soon as the post returns.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnChanged(HeroChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCards(HeroCardsChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSkill(HeroSkillLevelChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnAvatarAdded(NewAvatarAddEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnAvatarRemoved(NewAvatarRemovedEvent e) => All.Add(e);

    public void Dispose() => EventBus.Instance.Unregister(this);
}
