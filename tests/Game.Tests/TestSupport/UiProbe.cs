namespace SectorStrike.Game.Tests.TestSupport;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.UI;

/// <summary>What a test asks of the screens: a finger's tap on a named object, and whether a screen shows.</summary>
internal static class UiProbe
{
    /// <summary>Taps the centre of the named UI object, as a finger would, a frame down and a frame up.</summary>
    public static void Tap(this HeadlessHost host, string objectName)
    {
        var target = host.World.Find(objectName) ?? throw new InvalidOperationException($"No active object '{objectName}'.");
        var centre = target.GetComponent<RectTransform>()!.GetScreenRect().Center;
        host.PointerDown(centre.X, centre.Y);
        host.Step();
        host.PointerUp(centre.X, centre.Y);
        host.Step();
    }

    public static bool Shown(CanvasGroup? group) => group is { GameObject.ActiveInHierarchy: true, Alpha: > 0f };
}
