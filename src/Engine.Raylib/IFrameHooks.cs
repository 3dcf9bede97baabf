namespace SectorStrike.Engine.Raylib;

using System.Numerics;

/// <summary>Lets the program watch and steer each window frame.</summary>
public interface IFrameHooks
{
    /// <summary>Sees the device input of <paramref name="frame"/> before it runs; returns the length to run it for.</summary>
    float BeforeFrame(long frame, float measuredDeltaTime, Vector2 pointer, bool pointerHeld, bool backPressed);

    void AfterFrame(long frame);
}
