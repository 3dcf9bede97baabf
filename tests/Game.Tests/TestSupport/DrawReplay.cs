namespace SectorStrike.Game.Tests.TestSupport;

using SectorStrike.Engine.Core;

/// <summary>
/// A copy of the global random source's current state: draw from it what a call should draw,
/// then check the global source ended in the same state, so the call made exactly those draws.
/// </summary>
public sealed class DrawReplay
{
    private readonly RandomSource _copy = new();

    public DrawReplay() => _copy.State = GameRandom.State;

    public int Range(int min, int max) => _copy.Range(min, max);
    public float Range(float min, float max) => _copy.Range(min, max);
    public float Value => _copy.Value;

    public void AssertGlobalSourceCaughtUp() => Assert.Equal(_copy.State, GameRandom.State);
}
