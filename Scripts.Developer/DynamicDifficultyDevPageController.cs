/*
 * Shows a two-entry menu whose buttons each open one difficulty page on this page's own developer
 * canvas.
 */
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>The menu of the two difficulty pages.</summary>
public sealed class DynamicDifficultyDevPageController : BaseDevPageController
{
    protected override string TitleText => "DynamicDifficulty";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection(null!, false)
        .AddOperation("Operation Difficulty", "Open", (_, _) => Open<OperationDynamicDifficultyDevPageController>())
        .AddOperation("Battle Difficulty", "Open", (_, _) => Open<BattleDynamicDifficultyDevPageController>())
        .Build();

    /// <summary>
    /// Does nothing when DevCanvas is null, because ShowPage needs a canvas to place the new page
    /// on.
    /// </summary>
    private void Open<T>() where T : BaseDevPageController, new()
    {
        if (DevCanvas is { } canvas) DevConsole.ShowPage<T>(canvas);
    }
}
