/*
 * Checks where a blob shadow is placed for an object at a given height, and which shadows the
 * world's registry lists. The placement test feeds each row of Placements through TryPlace and
 * compares the floor position, radius and opacity. The registry test switches an object off and on
 * and reads the list after each change, with no host step in between.
 */
namespace SectorStrike.Engine.Tests.Rendering;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

public sealed class BlobShadowTests
{
    /// <summary>Radius 0.5 and opacity 0.4 in the object's units; fade height 4.</summary>
    public static TheoryData<string, Vector3, float, float, bool, float, float> Placements => new()
    {
        // case, object position, object scale, pivot height, shows, radius, opacity
        { "standing on the floor", new(2f, 0f, 3f), 1f, 0f, true, 0.5f, 0.4f },
        { "halfway to the fade height", new(2f, 2f, 3f), 1f, 0f, true, 0.375f, 0.2f },
        { "above the fade height", new(2f, 5f, 3f), 1f, 0f, false, 0.25f, 0f },
        { "fallen over the edge", new(2f, -1f, 3f), 1f, 0f, false, 0.5f, 0.4f },
        { "a centred box twice the size resting on the floor", new(2f, 1f, 3f), 2f, 0.5f, true, 1f, 0.4f },
    };

    /// <summary>
    /// At height 2 of 4 the opacity halves to 0.2 while the radius loses a quarter, 0.5 to 0.375;
    /// above 4 the radius stays at half. For the doubled box the pivot height scales too, 0.5 * 2 =
    /// 1, so its height above the floor is 0 and its radius 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void A_shadow_lies_on_the_floor_under_its_object_and_shrinks_and_fades_as_the_object_rises(
        string situation, Vector3 position, float scale, float pivotHeight, bool shows, float radius, float opacity)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(situation, host.World);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale);
        var shadow = BlobShadow.AddTo(go, 0.5f, pivotHeight);
        shadow.Opacity = 0.4f;

        Assert.Equal(shows, shadow.TryPlace(out var centre, out float placedRadius, out float placedOpacity));

        // The values are checked for hidden rows as well, so TryPlace must fill its outputs even
        // when it returns false.
        Assert.Equal(new Vector3(2f, BlobShadow.Lift, 3f), centre);
        Assert.Equal(radius, placedRadius, 4);
        Assert.Equal(opacity, placedOpacity, 4);
    }

    [Fact]
    public void Only_enabled_shadows_are_listed_for_the_backend()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("coin", host.World);
        var shadow = BlobShadow.AddTo(go, 0.4f);
        var registry = EnabledRegistry<BlobShadow>.Of(host.World);
        Assert.Equal([shadow], registry.Items);

        go.SetActive(false);
        Assert.Empty(registry.Items);
        go.SetActive(true);
        Assert.Equal([shadow], registry.Items);
    }
}
