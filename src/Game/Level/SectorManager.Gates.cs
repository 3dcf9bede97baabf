/*
 * Places the checkpoints, entrance and exit of a built level and opens or shuts the ways around
 * them. The sectors must exist first: the entrance and exit throw without them, and both hang
 * under the sector holder rather than under a sector. The exit slides in, and only when its tween
 * ends does OpenExit clear the way up out of the last sector. Checkpoints reserve the sectors
 * around them, which keeps accessory sets out if they are placed afterwards.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Shared;

public sealed partial class SectorManager
{
    private const float EntranceEndZ = -50f;

    public void PlaceCheckPoints()
    {
        int n = _sectors.Count;
        // Levels under 20 sectors get no checkpoint; from 20 on there is one, and one more for
        // every 10 further sectors.
        if (n < 20) return;
        int k = (n - 20) / 10;
        // With 45 sectors k is 2 and the spacing 45 / 4 = 11, so q is 11, 22 and 33 and the pads
        // go to indexes 10, 21 and 32. The spacing is at least 10, so the reserved groups of four
        // neither overlap nor run past the end.
        int spacing = n / (k + 2);
        for (int j = 1; j <= k + 1; j++)
        {
            int q = j * spacing;
            for (int index = q - 2; index <= q + 1; index++) _sectors[index].sectorType = SectorType.Reserved;
            PlaceCheckPoint(_sectors[q - 1]);
        }
    }

    public void PlaceCheckPoint(Sector sector)
    {
        var pad = World.Instantiate(Require(checkPointPrefab, nameof(checkPointPrefab)), sector.Transform.Position, Quaternion.Identity, sector.Transform);
        if (pad.GetComponent<HomeZone>() is { } zone)
        {
            zone.sectorIndex = sector.sectorIndex;
            zone.gameDirector = gameDirector;
        }
        // Only the checkpoint the player restarts from shuts the way back; at the others the
        // player arrives from behind.
        if (sector.sectorIndex != CheckPointSectorIndex) return;

        // Restarting here: the way back to the sectors already cleared is shut.
        var here = sector.Transform.Position;
        // Comparing positions tells which side the previous sector lies on. If this sector is
        // further along X but level on Z, the player came from the left, so Left is shut. Needs a
        // sector before this one, which holds for the pads of PlaceCheckPoints, as their lowest
        // index is 9.
        var previous = _sectors[sector.sectorIndex - 1].Transform.Position;
        if (here.Z - previous.Z > 1f) sector.MarkDirectionAsLeadingOutside(Direction.Down);
        else if (here.X - previous.X > 1f) sector.MarkDirectionAsLeadingOutside(Direction.Left);
        else sector.MarkDirectionAsLeadingOutside(Direction.Right);
    }

    public void CreateLevelEntrance()
    {
        var first = FirstSector.Transform.Position;
        var entrance = World.Instantiate(Require(levelEntrancePrefab, nameof(levelEntrancePrefab)),
            first + SectorSize * new Vector3(0f, 0f, -1f), Quaternion.Identity, Holder.Transform);
        // The entrance starts one sector before the first and slides to a fixed world Z, wherever
        // the first sector lies.
        entrance.Transform.TweenMoveZ(EntranceEndZ, 5f).SetEase(Ease.InSine);
    }

    public void CreateLevelExit(bool fastAnimation)
    {
        var last = LastSector;
        var exit = World.Instantiate(Require(levelExitPrefab, nameof(levelExitPrefab)),
            last.Transform.Position + 40f * new Vector3(0f, 0f, 1f), Quaternion.Identity, Holder.Transform);
        if (exit.GetComponentInChildren<ExitZone>(includeInactive: true) is { } zone) zone.gameDirector = gameDirector;
        // The exit comes to rest one sector length past the last sector. The way opens 2 seconds
        // after a fast start, or after 0.5 + 3.5 = 4 seconds otherwise.
        exit.Transform.TweenMoveZ(last.Transform.Position.Z + SectorSize, fastAnimation ? 2f : 3.5f)
            .SetEase(Ease.OutSine)
            .SetDelay(fastAnimation ? 0f : 0.5f)
            .OnComplete(() => OpenExit(last));
    }

    public void CloseLastSector()
    {
        var last = LastSector;
        foreach (var sector in _sectors)
            if (sector != last) sector.GameObject.SetActive(false);
        // With the sectors behind switched off there is nothing left to walk back onto, so the way
        // down is shut.
        last.MarkDirectionAsLeadingOutside(Direction.Down);
    }

    private void OpenExit(Sector last)
    {
        // The barrier is switched off below the player, who would otherwise keep pushing against it.
        var barrier = last.OutsideSpaceInDirection(Direction.Up);
        // The blocker has to go before the direction is marked as leading inside, as that step
        // switches the barrier off. Without a player or a blocker there is nothing to release, and
        // the way opens all the same.
        if (gameDirector?.player != null && barrier.GetComponent<MovementBlocker>() is { } blocker)
            gameDirector.player.RemoveMovementBlocker(blocker);
        last.MarkDirectionAsLeadingInside(Direction.Up);
    }

    private Sector FirstSector => _sectors.Count > 0 ? _sectors[0] : throw new InvalidOperationException("The level has no sectors: build it before placing its gates.");
    private Sector LastSector => _sectors.Count > 0 ? _sectors[^1] : throw new InvalidOperationException("The level has no sectors: build it before placing its gates.");
    private GameObject Holder => Require(sectorHolder, nameof(sectorHolder));
}
