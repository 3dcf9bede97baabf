// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public class SignalReceiver : Component
{
    public virtual void SignalReceived() { }
}
