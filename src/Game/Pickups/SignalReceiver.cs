namespace SectorStrike.Game.Pickups;

using SectorStrike.Engine.Scene;

/// <summary>Something a signal button switches: movers, rotators and the reward targets' gates.</summary>
public class SignalReceiver : Component
{
    public virtual void SignalReceived() { }
}
