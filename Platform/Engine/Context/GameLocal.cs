namespace Engine;

/// <summary>A static value that belongs to the running game: each <see cref="GameContext"/> holds its own, starting from the initial value.</summary>
public sealed class GameLocal<T> : GameContext.ICarried
{
    private readonly int _index = GameContext.NewSlot();
    private readonly Func<T>? _initial;
    // The default game's cell, once read: while it is every flow's game a read goes straight to it.
    private Cell? _defaultCell;

    public GameLocal()
    {
    }

    public GameLocal(Func<T> initial) => _initial = initial;

    /// <param name="initial">The value each game starts from.</param>
    /// <param name="machine">True for a value of the host or the device rather than of the game: a next launch in the same process keeps it (see <see cref="GameContext.EnterNext"/>).</param>
    public GameLocal(Func<T> initial, bool machine)
    {
        _initial = initial;
        if (machine) GameContext.AddCarried(this);
    }

    /// <summary>The current game's value.</summary>
    public T Value
    {
        get => CurrentCell().Value;
        set => CurrentCell().Value = value;
    }

    private Cell CurrentCell() =>
        GameContext.OnlyDefault ? _defaultCell ??= GameContext.Default.CellAt(_index, this) : GameContext.Current.CellAt(_index, this);

    /// <summary>
    /// The value of a game already looked up: whoever reads several game locals at once finds the running game once,
    /// not once for each (finding it reads the flow's context).
    /// </summary>
    internal Cell CellIn(GameContext game) => game.CellAt(_index, this);

    void GameContext.ICarried.Carry(GameContext from, GameContext to)
    {
        if (from.FindCell<T>(_index) is { } cell) to.CellAt(_index, this).Value = cell.Value;
    }

    internal Cell NewCell() => new() { Value = _initial != null ? _initial() : default! };

    /// <summary>One game's value.</summary>
    internal sealed class Cell
    {
        public T Value = default!;
    }
}
