// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class TestManager : Component
{
    public TestConfiguration testConfiguration = new();

    public bool overrideCameraPosition => testConfiguration.isInTestMode && testConfiguration.overrideCameraPosition;
    public float cameraXOffset => testConfiguration.cameraXOffset;
    public float cameraYOffset => testConfiguration.cameraYOffset;
    public float cameraZOffset => testConfiguration.cameraZOffset;
}
