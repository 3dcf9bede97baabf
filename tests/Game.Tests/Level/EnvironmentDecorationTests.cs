namespace SectorStrike.Game.Tests.Level;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Level;

public class EnvironmentDecorationTests
{
    public static TheoryData<string, float> Depths => new()
    {
        { "Rocks", 7f }, { "Buildings", 6f }, { "Columns", 1f }, { "Mountains", 45f }, { "Icebergs", 45f },
    };

    private static Func<GameObject> Template(string name) => name switch
    {
        "Rocks" => EnvironmentDecorations.Rocks,
        "Buildings" => EnvironmentDecorations.Buildings,
        "Columns" => EnvironmentDecorations.Columns,
        "Mountains" => EnvironmentDecorations.Mountains,
        _ => EnvironmentDecorations.Icebergs,
    };

    /// <summary>The path can wander anywhere over the field, so at its depth no decoration may reach the platform's underside.</summary>
    [Theory]
    [MemberData(nameof(Depths))]
    public void AtItsDepthADecorationStaysBelowThePlatform(string name, float depth)
    {
        using var host = new HeadlessHost();
        var decoration = host.World.Instantiate(Template(name));
        decoration.Transform.Position = new System.Numerics.Vector3(0f, -depth, 0f);
        var renderers = new List<MeshRenderer>();
        decoration.GetComponentsInChildren(renderers);

        Assert.NotEmpty(renderers);
        float top = renderers.Max(r => r.WorldBounds.Max.Y);
        Assert.InRange(top, -3f, -0.5f);
        // Its colour is applied to the shared material as it becomes active.
        Assert.All(renderers, r => Assert.Equal(decoration.GetComponent<RendererColorApplier>()!.color, r.Material!.Color));
    }
}
