namespace SectorStrike.Engine.Tweening;

/// <summary>Which clock drives a tween.</summary>
public enum TweenUpdate
{
    /// <summary>Scaled game time, once per frame.</summary>
    Normal,
    /// <summary>Each physics step, by the fixed step length; frozen at time scale 0.</summary>
    Fixed,
    /// <summary>Unscaled real time, once per frame; keeps running while the game is paused.</summary>
    RealTime,
}

/// <summary>How a tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values.</summary>
    Restart,
    /// <summary>Plays backwards every second loop.</summary>
    Yoyo,
    /// <summary>Continues from the end values, adding the change again (value tweens only).</summary>
    Incremental,
}

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation.</summary>
    Fast,
    /// <summary>Interpolates the Euler angles as numbers, so 360 or more means whole turns.</summary>
    FastBeyond360,
    /// <summary>Adds the given Euler angles around the object's own axes, as a spin by that much.</summary>
    LocalAxisAdd,
    /// <summary>Adds the given Euler angles around the world axes, as a spin by that much.</summary>
    WorldAxisAdd,
}

public enum PathType
{
    Linear,
    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
}
