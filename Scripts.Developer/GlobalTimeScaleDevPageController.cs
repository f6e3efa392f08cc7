/*
 * Offers rows that set the developer time scale to a whole number from 1 to 5, and one that shows
 * the current value. Each tap goes through ChangeGmTimeScale to the shared helper.
 */
using System.Globalization;
using Game.Common;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>The developer factor multiplied into every game speed, capped by the helper.</summary>
public sealed class GlobalTimeScaleDevPageController : BaseDevPageController
{
    protected override string TitleText => "GlobalTimeScale";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var builder = new MaterialRecyclerViewAdapter.Builder().AddSection(null!, false);
        for (var n = 1; n <= 5; n++)
        {
            // The callback needs its own copy: capturing n itself would make every row pass 6, the
            // value left after the loop.
            var scale = n;
            builder.AddOperation("x" + scale.ToString(CultureInfo.InvariantCulture), "", (_, _) => ChangeGmTimeScale(scale));
        }
        // The current scale is read once, here, so the text stays the same after a tap until the
        // list is rebuilt.
        return builder
            .AddOperation("CurrentGmTimeScale", TimeScaleHelper.CurrentGmTimeScale.ToString("F1", CultureInfo.InvariantCulture), null)
            .Build();
    }

    public static void ChangeGmTimeScale(int scale) => TimeScaleHelper.SetGmTimeScale(scale);
}
