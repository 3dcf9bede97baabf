namespace SectorStrike.Engine.Hosting;

/// <summary>Lets the program watch and steer each frame the loop steps.</summary>
public interface IFrameHooks
{
    /// <summary>Sees what the devices did before <paramref name="frame"/> runs; returns the length to run it for.</summary>
    float BeforeFrame(long frame, FrameSample sample);

    void AfterFrame(long frame);
}
