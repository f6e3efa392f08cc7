namespace RuxaUtils;

public sealed partial class SupportBehavior
{
    /// <summary>An ordered set of actions walked newest first, cheap to add to and remove from at any length.</summary>
    /// <remarks>Each action's entry knows its slot, so a remove blanks that slot instead of searching and shifting
    /// the list; once the blanks are a quarter of the list they are squeezed out between walks, keeping the order.
    /// Slots never move during a walk, so an entry runs once a frame, one removed before its turn does not run, and
    /// one added meanwhile lands past the walk's start and first runs in the next walk.</remarks>
    private sealed class ActionList
    {
        private readonly List<Entry?> _slots = [];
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
            _slots.Add(entry);
        }

        public void Remove(Action action)
        {
            if (!_entries.Remove(action, out var entry)) return;
            _slots[entry.Slot] = null;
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
                for (var i = _slots.Count - 1; i >= 0; i--) _slots[i]?.Action?.Invoke();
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
                var entry = _slots[read];
                if (entry == null) continue;
                entry.Slot = write;
                _slots[write++] = entry;
            }
            _slots.RemoveRange(write, _slots.Count - write);
            _blanks = 0;
            _firstBlank = int.MaxValue;
        }

        private sealed class Entry
        {
            public Action? Action;
            public int Slot;
        }
    }
}
