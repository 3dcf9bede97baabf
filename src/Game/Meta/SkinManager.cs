namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;

/// <summary>Unlocks, selects and dresses the player in skins.</summary>
public sealed class SkinManager : Component
{
    public Player? player;
    public AudioManager? audioManager;

    // Only the default skin exists until skins land: the player always wears it.
    public void UpdateSkinState() => SelectSkin(Skins.Striker);

    private void SelectSkin(Skin skin)
    {
        player?.UpdateSkin(skin);
        if (audioManager != null && World.GetService<AudioLibrary>() is { } library)
        {
            var cries = skin.audioSet.battlecryClipPaths.Select(library.Load).OfType<AudioClip>().ToArray();
            if (cries.Length > 0) audioManager.SetBattlecryClips(cries);
        }
    }
}
