namespace RuxaUtils;

public sealed partial class SupportBehavior
{
    /// <summary>An ordered set of actions walked newest first, cheap to add to and remove from at any length.</summary>
    /// <remarks>Each action knows its slot, so a remove blanks that slot instead of searching and shifting the list;
    /// the blanks are squeezed out after the walk (or, between walks, once they are half the list), keeping the
    /// order. Slots never move during a walk, so an entry runs once a frame, one removed before its turn does not
    /// run, and one added meanwhile lands past the walk's start and first runs in the next walk.</remarks>
    private sealed class ActionList
    {
        private readonly List<Action?> _slots = [];
        private readonly Dictionary<Action, int> _slotOf = [];
        private int _blanks;
        private int _firstBlank = int.MaxValue;
        private int _walking;

        public void Add(Action action)
        {
            if (_slotOf.TryAdd(action, _slots.Count)) _slots.Add(action);
        }

        public void Remove(Action action)
        {
            if (!_slotOf.Remove(action, out var slot)) return;
            _slots[slot] = null;
            _blanks++;
            if (slot < _firstBlank) _firstBlank = slot;
            if (_walking == 0 && _blanks * 2 > _slots.Count) Compact();
        }

        /// <summary>Runs every action present at the start, newest first; a throw ends the walk there.</summary>
        public void Walk()
        {
            if (_slots.Count == 0) return;
            _walking++;
            try
            {
                for (var i = _slots.Count - 1; i >= 0; i--) _slots[i]?.Invoke();
            }
            finally
            {
                if (--_walking == 0 && _blanks > 0) Compact();
            }
        }

        private void Compact()
        {
            var write = _firstBlank;
            for (var read = _firstBlank; read < _slots.Count; read++)
            {
                var action = _slots[read];
                if (action == null) continue;
                _slots[write] = action;
                _slotOf[action] = write;
                write++;
            }
            _slots.RemoveRange(write, _slots.Count - write);
            _blanks = 0;
            _firstBlank = int.MaxValue;
        }
    }
}
