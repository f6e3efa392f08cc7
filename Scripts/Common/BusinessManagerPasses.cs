using RuxaLog;

namespace Game.Common;

/// <summary>
/// Starts a fixed list of managers in the three passes: every <see cref="IBusinessManager.OnInit"/>, then every
/// <see cref="IBusinessManager.OnPostInit"/>, then every <see cref="IBusinessManager.OnRegisterListeners"/>, in list order.
/// </summary>
public static class BusinessManagerPasses
{
    /// <summary>Runs the three passes; a manager that throws is logged and the others still start.</summary>
    public static void Run(IReadOnlyList<IBusinessManager> managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        RunPass(managers, nameof(IBusinessManager.OnInit), static m => m.OnInit());
        RunPass(managers, nameof(IBusinessManager.OnPostInit), static m => m.OnPostInit());
        RunPass(managers, nameof(IBusinessManager.OnRegisterListeners), static m => m.OnRegisterListeners());
    }

    private static void RunPass(IReadOnlyList<IBusinessManager> managers, string pass, Action<IBusinessManager> step)
    {
        for (var i = 0; i < managers.Count; i++)
        {
            var manager = managers[i];
            if (manager == null)
            {
                Log.E($"{pass}: no manager at position {i}");
                continue;
            }
            try
            {
                step(manager);
            }
            catch (Exception e)
            {
                Log.E($"{manager.GetType().Name}.{pass} failed", e);
            }
        }
    }
}
