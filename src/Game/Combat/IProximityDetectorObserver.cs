namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Scene;

/// <summary>Told what comes into and goes out of a detector's sphere.</summary>
public interface IProximityDetectorObserver
{
    void EntranceDetected(ProximityDetector detector, GameObject detectedObject);
    void ExitDetected(ProximityDetector detector, GameObject detectedObject);
}
