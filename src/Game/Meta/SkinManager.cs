namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Player;

/// <summary>Unlocks, selects and dresses the player in skins.</summary>
public sealed class SkinManager : Component
{
    public Player? player;

    // Only the default skin exists until skins land: the player always wears it.
    public void UpdateSkinState() => player?.UpdateSkin(Skins.Striker);
}
