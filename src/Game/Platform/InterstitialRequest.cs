namespace SectorStrike.Game.Platform;

/// <summary>An interstitial to show; whoever shows it calls <see cref="Complete"/> when it closes.</summary>
public sealed class InterstitialRequest(string? type, Action? onComplete)
{
    private Action? _onComplete = onComplete;

    public string? Type { get; } = type;
    public bool IsComplete { get; private set; }

    /// <summary>Runs the caller's completion callback; later calls do nothing.</summary>
    public void Complete()
    {
        if (IsComplete) return;
        IsComplete = true;
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }
}
