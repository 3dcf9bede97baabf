using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>Something a signal button switches: movers, rotators and the reward targets' gates.</summary>
public class SignalReceiver : Component
{
    public virtual void SignalReceived() { }
}
