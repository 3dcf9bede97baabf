// placeholder until its owner lands
namespace SectorStrike.Game;

public sealed class TestConfiguration
{
    public bool isInTestMode;
    public bool overrideCameraPosition;
    public float cameraXOffset;
    public float cameraYOffset;
    public float cameraZOffset;
}
