/*
 * Keeps the worn skin in step across the player figure, the battle cries and the save, and works
 * out what each skin offers on its screen. UpdateSkinState picks the starting skin and hands it to
 * SelectSkin, which makes the change. OfferOf joins the level state with the video state through
 * UnlockOffers. The list or a default skin must be set before UpdateSkinState runs, or it throws.
 */
namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Progress;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>The skins in display order, the one worn, and which of them the player has reached.</summary>
public sealed class SkinManager : Component, ISkinWardrobe
{
    public TestManager? testManager;
    public AudioManager? audioManager;
    public LevelManager? levelManager;
    public Player? player;
    /// <summary>Every skin in display order.</summary>
    public IReadOnlyList<Skin> skins = [];
    public Skin? defaultSkin;
    public Skin? currentSkin;

    IReadOnlyList<Skin> ISkinWardrobe.skins => skins;
    Skin? ISkinWardrobe.currentSkin => currentSkin;

    /// <summary>Called once at game start: the test override, else the saved skin, else the default; saved either way.</summary>
    public void UpdateSkinState()
    {
        var skin = TestOverrideSkin() ?? Saved() ?? defaultSkin ?? skins.FirstOrDefault()
                   ?? throw new InvalidOperationException("SkinManager has no skins: the scene must load at least one.");
        SelectSkin(skin);
    }

    /// <summary>
    /// Wears whatever skin it is given; whether the skin is available is for the caller to ask
    /// first.
    /// </summary>
    public void SelectSkin(Skin skin)
    {
        currentSkin = skin;
        player?.UpdateSkin(skin);
        if (audioManager != null && World.GetService<AudioLibrary>() is { } library)
        {
            // OfType drops paths that load no clip. If none is left, the cries set earlier stay in
            // use instead of an empty set.
            var cries = skin.audioSet.battlecryClipPaths.Select(library.Load).OfType<AudioClip>().ToArray();
            if (cries.Length > 0) audioManager.SetBattlecryClips(cries);
        }
        Persistence.SetString(KeyForString.SkinID, skin.skinID);
    }

    /// <summary>One entry per skin: available from the start, or once its target level has been won.</summary>
    public bool[] skinAvailabilityIndex
    {
        get
        {
            // Without a level manager the player counts as being on level 1.
            int level = levelManager?.levelNo ?? 1;
            var available = new bool[skins.Count];
            // The comparison is strict because levelNo has to move past the target: with target 5
            // the skin is closed at level 5 and open at 6.
            for (int i = 0; i < skins.Count; i++)
                available[i] = skins[i].unlockMethod == UnlockMethod.ByDefault || skins[i].unlockIntTarget < level;
            return available;
        }
    }

    public int unlockedSkinCount => skinAvailabilityIndex.Count(available => available);

    public bool NeedsVideo(Skin skin) => UnlockOffers.StillNeedsVideo(skin.needRVUnlock, Constant.IsRVUnlockSkinDone(skin));

    public UnlockOffer OfferOf(int index) => UnlockOffers.For(skinAvailabilityIndex[index], NeedsVideo(skins[index]), Constant.skin_unlock);

    private Skin? Saved()
    {
        // An id that matches no loaded skin gives null, as an empty one does, so UpdateSkinState
        // goes on to the default.
        string saved = Persistence.GetString(KeyForString.SkinID);
        return saved.Length == 0 ? null : skins.FirstOrDefault(skin => skin.skinID == saved);
    }

    private Skin? TestOverrideSkin()
    {
        // A test skin that can't be found throws instead of falling back, so a wrong name in the
        // configuration shows at once.
        if (testManager is not { overrideSkin: true }) return null;
        return skins.FirstOrDefault(skin => skin.skinID == testManager.skin)
               ?? throw testManager.testConfiguration.UnknownName(nameof(TestConfiguration.skin), testManager.skin, skins.Select(s => s.skinID), "skin");
    }
}
