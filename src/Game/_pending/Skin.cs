// placeholder until its owner lands
namespace SectorStrike.Game;

public sealed class Skin
{
    public string skinID = "";
}
