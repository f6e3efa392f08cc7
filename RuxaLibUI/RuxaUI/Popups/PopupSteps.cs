namespace RuxaUI;

/// <summary>Joins the completions of several parallel steps into one.</summary>
internal static class PopupSteps
{
    /// <summary>An action that calls <paramref name="done"/> on its <paramref name="count"/>-th call; with nothing to wait for, <paramref name="done"/> runs at once and null is returned.</summary>
    public static Action? CountDown(int count, Action done)
    {
        if (count <= 0)
        {
            done();
            return null;
        }
        var left = count;
        return () =>
        {
            if (--left == 0) done();
        };
    }

    /// <summary>Shows every part at once and calls <paramref name="done"/> when the last has finished; missing parts are skipped.</summary>
    public static void ShowAll(Action done, params PopupUIView?[] parts)
    {
        var step = PopupSteps.CountDown(Live(parts), done);
        if (step == null) return;
        foreach (var p in parts)
            if (p is { IsAlive: true }) p.Show(step);
    }

    /// <summary>Dismisses every part at once and calls <paramref name="done"/> when the last has closed.</summary>
    public static void DismissAll(Action done, params PopupUIView?[] parts)
    {
        var step = PopupSteps.CountDown(Live(parts), done);
        if (step == null) return;
        foreach (var p in parts)
            if (p is { IsAlive: true }) p.Dismiss(step);
    }

    private static int Live(PopupUIView?[] parts)
    {
        var n = 0;
        foreach (var p in parts)
            if (p is { IsAlive: true }) n++;
        return n;
    }
}
