namespace SectorStrike.Engine.Scene;

/// <summary>A system stepped once per frame after routines and tweens, before late updates.</summary>
public interface IFrameStepper
{
    void StepFrame(float deltaTime, float unscaledDeltaTime);
}
