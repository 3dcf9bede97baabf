/*
 * Covers removal from collections, first on a bare IndexedSet and then on a whole World. The set
 * test interleaves adds and removes and checks return values, count, membership and items after
 * them. The world test destroys a large hierarchy in one call and checks the object list, the
 * renderer list and the parent's child count.
 */
namespace SectorStrike.Engine.Tests.Core;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

public sealed class IndexedSetTests
{
    [Fact]
    public void AddingRemovingAndAskingStayConsistentThroughSwaps()
    {
        var set = new IndexedSet<string>();
        string a = "a", b = "b", c = "c", d = "d";
        Assert.True(set.Add(a));
        Assert.False(set.Add(a));
        set.Add(b);
        set.Add(c);
        set.Add(d);
        Assert.True(set.Remove(b));
        Assert.False(set.Remove(b));
        Assert.True(set.Remove(a));
        Assert.Equal(2, set.Count);
        Assert.True(set.Contains(c) && set.Contains(d));
        Assert.False(set.Contains(a));
        // Both sides are sorted because removal may reorder the items; only membership is promised
        // here.
        Assert.Equal(new[] { c, d }.Order(), set.Items.Order());
        Assert.True(set.Remove(d));
        Assert.Equal([c], set.Items);
    }

    [Fact]
    public void DestroyingABigHolderTearsDownEveryChildAndKeepsTheWorldConsistent()
    {
        using var world = new World();
        var holder = new GameObject("holder");
        var outside = new GameObject("outside");
        // Each pass adds a child with a renderer and a grandchild below it, so destroying the
        // holder must take 1001 objects, two levels deep, with it.
        for (int i = 0; i < 500; i++)
        {
            var child = new GameObject($"child {i}");
            child.Transform.SetParent(holder.Transform);
            child.AddComponent<MeshRenderer>().Mesh = Primitives.Cube;
            new GameObject("grandchild").Transform.SetParent(child.Transform);
        }
        world.DestroyImmediate(holder);
        Assert.Equal([outside], world.Objects);
        Assert.Empty(world.Rendering.Renderers);
        Assert.Equal(0, holder.Transform.ChildCount);
    }
}
