namespace RuxaUtils;

/// <summary>Runs a callback once a number of parallel completions has been counted down.</summary>
public sealed class CountDownLatch
{
    private readonly int _howMany;
    private readonly Action _whenComplete;
    private int _count;

    public CountDownLatch(int howMany, Action whenComplete)
    {
        _howMany = howMany;
        _whenComplete = whenComplete ?? throw new ArgumentNullException(nameof(whenComplete));
    }

    /// <summary>Counts one completion; every call at or past the target runs the callback.</summary>
    public void CountDown()
    {
        _count++;
        if (_count >= _howMany) _whenComplete();
    }
}
