using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// One running game's registry: its managers, scene singletons, stores and bus, each made on first use. The current
/// game follows the async flow, so a test that makes its own game sees only its own; the shipped game uses the
/// process-wide default.
/// </summary>
public sealed class GameContext
{
    private static readonly AsyncLocal<GameContext?> Entered = new();
    private static int _slotCount;
    private static volatile bool _onePerFlow;
    private static readonly List<ICarried> CarriedLocals = [];
    private static int _made;
    // True until a second game is made or a flow is to get games of its own: until then every flow's game is the
    // default, and the frame's many look-ups (the loop behind every time read, each manager) need not read the flow.
    private static volatile bool _onlyDefault = true;

    private readonly object _gate = new();
    // Read without the lock: a hit on a named piece (a store) is the common case and happens every frame.
    private readonly ConcurrentDictionary<(Type, string), object> _named = new();
    private object?[] _slots = new object?[256];
    // Which piece each thread is waiting for, under the lock: a wait that would close a loop fails instead.
    private readonly Dictionary<int, Making> _waiting = [];

    // The default is the first made: the type's static set-up makes it before any other.
    public GameContext()
    {
        if (Interlocked.Increment(ref _made) > 1) _onlyDefault = false;
    }

    /// <summary>The shipped game's registry, used wherever no game was entered.</summary>
    public static GameContext Default { get; } = new();

    /// <summary>The game this flow runs: the one entered last, or the default (a new one per flow once <see cref="StartOnePerFlow"/> ran).</summary>
    public static GameContext Current => _onlyDefault ? Default : Entered.Value ?? (_onePerFlow ? EnterNew() : Default);

    /// <summary>Whether every flow's game is the default, as in the shipped game: no other was made and no flow is to make its own.</summary>
    internal static bool OnlyDefault => _onlyDefault;

    /// <summary>The game this flow entered, or null where it entered none.</summary>
    public static GameContext? EnteredGame => Entered.Value;

    /// <summary>Whether this flow entered a game of its own.</summary>
    public static bool HasEntered => Entered.Value != null;

    /// <summary>Makes the game current for this flow and everything it starts; null goes back to the default.</summary>
    public static void Enter(GameContext? context) => Entered.Value = context;

    /// <summary>Makes a new game and enters it.</summary>
    public static GameContext EnterNew()
    {
        var context = new GameContext();
        Entered.Value = context;
        return context;
    }

    /// <summary>
    /// Makes a new game on the same machine as <paramref name="before"/> and enters it: the next launch in the same
    /// process, which keeps what belongs to the host and the device (the frame loop, the data folder, the clock).
    /// </summary>
    public static GameContext EnterNext(GameContext before)
    {
        var context = new GameContext();
        ICarried[] carried;
        lock (CarriedLocals) carried = [.. CarriedLocals];
        foreach (var local in carried) local.Carry(before, context);
        Entered.Value = context;
        return context;
    }

    internal static void AddCarried(ICarried local)
    {
        lock (CarriedLocals) CarriedLocals.Add(local);
    }

    /// <summary>
    /// From now on a flow that entered no game gets a new one of its own at its first use instead of the default:
    /// a test process, where every test is a game.
    /// </summary>
    public static void StartOnePerFlow()
    {
        _onePerFlow = true;
        _onlyDefault = false;
    }

    /// <summary>This game's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T Get<T>(Func<T> create) where T : class
    {
        var index = Slot<T>.Index;
        var slots = Volatile.Read(ref _slots);
        if (index < slots.Length && slots[index] is T found) return found;
        return Create(index, create);
    }

    /// <summary>This game's one <typeparamref name="T"/> of that name (a store, say), made on first use.</summary>
    public T Get<T>(string name, Func<string, T> create) where T : class
    {
        var key = (typeof(T), name);
        if (_named.TryGetValue(key, out var found) && found is not Making) return (T)found;
        // Made outside the lock, as every piece is: a store's maker reads its file and may wait on another game's writer.
        return MakeOnce(new NamedPlace(this, key), create, name, typeof(T).Name + " \"" + name + "\"");
    }

    /// <summary>This game's <typeparamref name="T"/> if one was made, without making it.</summary>
    public T? Find<T>() where T : class
    {
        var index = Slot<T>.Index;
        var slots = Volatile.Read(ref _slots);
        return index < slots.Length ? slots[index] as T : null;
    }

    /// <summary>Takes over <paramref name="from"/>'s <typeparamref name="T"/>, if it made one: a piece that outlives a restart of the game.</summary>
    public void Keep<T>(GameContext from) where T : class
    {
        if (from.Find<T>() is { } kept) Get(() => kept);
    }

    /// <summary>
    /// Drops this game's <typeparamref name="T"/>, so the next use makes it anew, as that one piece would start again.
    /// One being made is handed to the caller that asked for it but not kept.
    /// </summary>
    public void Forget<T>() where T : class
    {
        var index = Slot<T>.Index;
        lock (_gate)
        {
            if (index >= _slots.Length) return;
            if (_slots[index] is Making making) making.Forgotten = true;
            else if (_slots[index] is T) Volatile.Write(ref _slots[index], null);
        }
    }

    /// <summary>
    /// Drops this game's <typeparamref name="T"/> of that name (a store is read from its file again at its next use).
    /// One being made is handed to the caller that asked for it but not kept, and nobody makes a second meanwhile.
    /// </summary>
    public void Forget<T>(string name) where T : class
    {
        var key = (typeof(T), name);
        lock (_gate)
        {
            if (!_named.TryGetValue(key, out var found)) return;
            if (found is Making making) making.Forgotten = true;
            else _named.TryRemove(key, out _);
        }
    }

    /// <summary>A new slot for a <see cref="GameLocal{T}"/>.</summary>
    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    internal GameLocal<T>.Cell? FindCell<T>(int index)
    {
        var slots = Volatile.Read(ref _slots);
        return index < slots.Length ? slots[index] as GameLocal<T>.Cell : null;
    }

    internal GameLocal<T>.Cell CellAt<T>(int index, GameLocal<T> owner)
    {
        var slots = Volatile.Read(ref _slots);
        if (index < slots.Length && slots[index] is GameLocal<T>.Cell found) return found;
        return Create(index, owner.NewCell);
    }

    private T Create<T>(int index, Func<T> create) where T : class =>
        MakeOnce(new SlotPlace(this, index), static make => make(), create, typeof(T).Name);

    // The maker runs outside the lock: it may reach other games' locks (a store's file, the save writer), and a thread
    // waiting here for this game must not hold them up. A second thread asking for the same piece waits for it.
    private T MakeOnce<T, TPlace, TArg>(TPlace place, Func<TArg, T> create, TArg arg, string what)
        where T : class
        where TPlace : struct, IPlace
    {
        var thread = Environment.CurrentManagedThreadId;
        Making mine;
        lock (_gate)
        {
            while (true)
            {
                var current = place.Read();
                if (current is T found) return found;
                if (current is not Making making) break;
                if (making.Thread == thread)
                    throw new InvalidOperationException(what + " is needed while it is being made");
                if (WaitsFor(making.Thread, thread))
                    throw new InvalidOperationException(what + " is needed while it is being made on a thread that waits for this one");
                _waiting[thread] = making;
                try
                {
                    Monitor.Wait(_gate);
                }
                finally
                {
                    _waiting.Remove(thread);
                }
            }
            mine = new Making(thread);
            place.Write(mine);
        }
        T made;
        try
        {
            made = create(arg);
        }
        catch
        {
            Settle(place, mine, null);
            throw;
        }
        Settle(place, mine, made);
        return made;
    }

    private void Settle<TPlace>(TPlace place, Making mine, object? made) where TPlace : struct, IPlace
    {
        lock (_gate)
        {
            if (ReferenceEquals(place.Read(), mine)) place.Write(mine.Forgotten ? null : made);
            Monitor.PulseAll(_gate);
        }
    }

    // Whether the thread making what we want waits, through a chain of others, for something this thread is making.
    private bool WaitsFor(int maker, int thread)
    {
        for (var hops = 0; hops <= _waiting.Count && _waiting.TryGetValue(maker, out var awaited); hops++)
        {
            if (awaited.Thread == thread) return true;
            maker = awaited.Thread;
        }
        return false;
    }

    // Where a piece is kept, read and written under the game's lock.
    private interface IPlace
    {
        object? Read();

        void Write(object? value);
    }

    private readonly struct SlotPlace(GameContext game, int index) : IPlace
    {
        public object? Read()
        {
            var slots = game._slots;
            if (index >= slots.Length)
            {
                Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
                Volatile.Write(ref game._slots, slots);
            }
            return slots[index];
        }

        public void Write(object? value) => Volatile.Write(ref game._slots[index], value);
    }

    private readonly struct NamedPlace(GameContext game, (Type, string) key) : IPlace
    {
        public object? Read() => game._named.TryGetValue(key, out var found) ? found : null;

        public void Write(object? value)
        {
            if (value is null) game._named.TryRemove(key, out _);
            else game._named[key] = value;
        }
    }

    // One small index per type, so a lookup is an array read.
    private static class Slot<T>
    {
        public static readonly int Index = NewSlot();
    }

    private sealed class Making(int thread)
    {
        public int Thread { get; } = thread;

        // Forgotten while being made: handed to its caller, not kept.
        public bool Forgotten { get; set; }
    }

    /// <summary>A game-local value that a next launch on the same machine keeps.</summary>
    internal interface ICarried
    {
        void Carry(GameContext from, GameContext to);
    }
}
