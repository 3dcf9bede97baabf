namespace SectorStrike.Game.Ui;

using SectorStrike.Game.Loadout;

/// <summary>What the skins screen and the home badge need from the skins: the list, the one worn, which are reached, and putting one on.</summary>
public interface ISkinWardrobe
{
    /// <summary>Every skin in display order.</summary>
    IReadOnlyList<Skin> skins { get; }

    Skin? currentSkin { get; }

    /// <summary>One entry per skin: whether its level has been reached.</summary>
    bool[] skinAvailabilityIndex { get; }

    int unlockedSkinCount { get; }

    /// <summary>Whether the skin still waits for its video before it can be worn.</summary>
    bool NeedsVideo(Skin skin);

    void SelectSkin(Skin skin);
}
