namespace Engine;

/// <summary>The two values of <see cref="Application.SleepTimeout"/> that are not a number of seconds.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
