/*
 * Shows the row counts of the data tables, filling the list as loads finish. Enabling the page
 * starts a load for each valid root type the callback lists; the types are known only at run time,
 * so the generic Load is called through reflection. Each loaded root adds a section to the one
 * builder the page keeps, and the list then gets a newly built adapter.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using RuxaDicData;
using RuxaLog;
using RuxaUI;

namespace RuxaDevConsole.Pages;

/// <summary>The row counts of every data table, one section per data root in the order the loads finish.</summary>
public sealed class DicDataDevPageController : BaseDevPageController
{
    /// <summary>
    /// Found by name among private instance methods, so making Load public or static, or adding an
    /// overload, breaks this lookup.
    /// </summary>
    private static readonly MethodInfo LoadOne =
        typeof(DicDataDevPageController).GetMethod(nameof(Load), BindingFlags.NonPublic | BindingFlags.Instance)!;

    private MaterialRecyclerViewAdapter.Builder? _adapterBuilder;

    protected override string TitleText => "Dic Data";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        // Starts again from an empty builder, so sections from earlier loads are not carried over.
        _adapterBuilder = new MaterialRecyclerViewAdapter.Builder();
        return _adapterBuilder.Build();
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        LoadData();
    }

    /// <summary>Starts loading every data root the callback lists.</summary>
    public void LoadData()
    {
        if (Callback?.DicDataMainClasses is not { } roots) return;
        foreach (var type in roots)
        {
            if (type is not { IsClass: true })
            {
                Log.E("Dic Data: " + type + " is not a data root class");
                continue;
            }
            try
            {
                LoadOne.MakeGenericMethod(type).Invoke(this, null);
            }
            catch (Exception e)
            {
                // Invoke wraps an exception thrown by Load, so the inner one carries the useful
                // message. Catching inside the loop lets the remaining roots load.
                Log.E("Dic Data: cannot load " + type.Name + ", " + (e.InnerException ?? e).Message);
            }
        }
    }

    private void Load<T>() where T : class =>
        DicDataManager.LoadDataAsync<T>(root =>
        {
            if (root != null) OnDicDataMainClassLoaded(root);
        });

    /// <summary>Appends a section for the loaded root, a row per table with its row count, and shows the list again.</summary>
    public void OnDicDataMainClassLoaded<T>(T dicDataMainClass) where T : class
    {
        // A load can finish after the page has closed, or before a builder exists; its result is
        // then dropped.
        if (!IsAlive || _adapterBuilder == null) return;
        var type = dicDataMainClass.GetType();
        _adapterBuilder.AddSection(type.Name, false);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A null field or one that is not a collection counts as 0, while a list of 12 rows
            // shows "12".
            var count = field.GetValue(dicDataMainClass) is ICollection list ? list.Count : 0;
            _adapterBuilder.AddOperation(field.Name, count.ToString(CultureInfo.InvariantCulture), null);
        }
        if (View?.recyclerView is { } view) view.Adapter = _adapterBuilder.Build();
    }
}
