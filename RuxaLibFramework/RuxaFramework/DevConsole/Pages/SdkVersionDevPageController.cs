/*
 * Lists SDK names and versions in the order the callback yields them, read once per build; with no
 * callback or no version collection, the adapter is built without any rows.
 */
using RuxaUI;

namespace RuxaDevConsole.Pages;

/// <summary>One row per SDK the callback names, with its version.</summary>
public sealed class SdkVersionDevPageController : BaseDevPageController
{
    protected override string TitleText => "SDK Versions";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var builder = new MaterialRecyclerViewAdapter.Builder();
        if (Callback?.SdkVersions is not { } versions) return builder.Build();
        builder.AddSection(null!, false);
        foreach (var (name, version) in versions) builder.AddOperation(name, version, null);
        return builder.Build();
    }
}
