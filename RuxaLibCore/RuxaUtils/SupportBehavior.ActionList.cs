using System.Runtime.InteropServices;

namespace RuxaUtils;

public sealed partial class SupportBehavior
{
    /// <summary>An ordered set of actions walked newest first, cheap to add to and remove from at any length.</summary>
    /// <remarks>Each action's entry knows its slot, so a remove blanks that slot instead of searching and shifting
    /// the list; once the blanks are a quarter of the list they are squeezed out between walks, keeping the order.
    /// Slots never move during a walk, so an entry runs once a frame, one removed before its turn does not run, and
    /// one added meanwhile lands past the walk's start and first runs in the next walk. An action put to sleep keeps
    /// its slot and its place in the order but is passed over by the walk on the slot alone, its entry and its delegate
    /// unread: a thousand watches that have nothing to do for now cost a read of a short array.</remarks>
    private sealed class ActionList
    {
        private readonly List<Slot> _slots = [];
        private readonly Dictionary<Action, Entry> _entries = [];
        // Entries of removed actions, reused so that steady adding and removing allocates nothing.
        private readonly Stack<Entry> _spare = [];
        private int _blanks;
        private int _firstBlank = int.MaxValue;
        private int _walking;

        public void Add(Action action)
        {
            if (_entries.ContainsKey(action)) return;
            var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            entry.Action = action;
            entry.Slot = _slots.Count;
            _entries.Add(action, entry);
            _slots.Add(new Slot(entry, false));
        }

        /// <summary>Passes over the action in the walks to come, keeping its place, until it is woken; nothing for an action not in the list.</summary>
        public void SetAsleep(Action action, bool asleep)
        {
            if (!_entries.TryGetValue(action, out var entry)) return;
            var slots = CollectionsMarshal.AsSpan(_slots);
            slots[entry.Slot].Asleep = asleep;
        }

        public void Remove(Action action)
        {
            if (!_entries.Remove(action, out var entry)) return;
            _slots[entry.Slot] = default;
            if (entry.Slot < _firstBlank) _firstBlank = entry.Slot;
            entry.Action = null;
            _spare.Push(entry);
            _blanks++;
            if (_walking == 0) CompactIfSparse();
        }

        /// <summary>Runs every action present at the start, newest first; a throw ends the walk there.</summary>
        public void Walk()
        {
            if (_slots.Count == 0) return;
            _walking++;
            try
            {
                // By index, not through a span: an action may add to the list and move its array.
                for (var i = _slots.Count - 1; i >= 0; i--)
                {
                    var slot = _slots[i];
                    if (!slot.Asleep) slot.Entry?.Action?.Invoke();
                }
            }
            finally
            {
                if (--_walking == 0) CompactIfSparse();
            }
        }

        private void CompactIfSparse()
        {
            if (_blanks == 0 || _blanks * 4 < _slots.Count) return;
            var write = _firstBlank;
            for (var read = _firstBlank; read < _slots.Count; read++)
            {
                var slot = _slots[read];
                if (slot.Entry == null) continue;
                slot.Entry.Slot = write;
                _slots[write++] = slot;
            }
            _slots.RemoveRange(write, _slots.Count - write);
            _blanks = 0;
            _firstBlank = int.MaxValue;
        }

        private record struct Slot(Entry? Entry, bool Asleep);

        private sealed class Entry
        {
            public Action? Action;
            public int Slot;
        }
    }
}
