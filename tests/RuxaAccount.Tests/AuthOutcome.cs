/*
 * Collects the answers of one account call, so that a test can pass OnSuccess and OnError and then
 * check how many came and what they held.
 */
using RuxaAuth;

namespace RuxaAccount.Tests;

/// <summary>What one account call answered: every success and error callback it made, in order.</summary>
internal sealed class AuthOutcome
{
    public List<GameUser> Successes { get; } = [];
    public List<BaseErrorResponse> Errors { get; } = [];
    /// <summary>
    /// One entry per callback, success or error, in the order they ran.
    /// </summary>
    public List<bool> OnMainThread { get; } = [];

    public int Answers => Successes.Count + Errors.Count;
    public BaseErrorResponse Error => Assert.Single(Errors);
    public GameUser User => Assert.Single(Successes);

    public Action<GameUser> OnSuccess => u =>
    {
        OnMainThread.Add(Engine.MainThread.IsCurrent);
        Successes.Add(u);
    };

    public Action<BaseErrorResponse> OnError => e =>
    {
        OnMainThread.Add(Engine.MainThread.IsCurrent);
        Errors.Add(e);
    };
}
