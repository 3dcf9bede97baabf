namespace SectorStrike.Game.Player;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>The player's scene object: tagged "Player", a kinematic body that shoves props aside, and its standing collider.</summary>
public static class PlayerTemplate
{
    public const string Tag = "Player";

    /// <summary>Builds the object; <paramref name="wire"/> sets the references before the player wakes. Call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>.</summary>
    public static GameObject Build(Action<Player>? wire = null)
    {
        var go = new GameObject("Player") { Tag = Tag, Layer = GameLayers.Player };
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.Size = Player.StandingColliderSize;
        box.Center = new Vector3(0f, Player.StandingColliderSize.Y / 2f, 0f);
        var player = go.AddComponent<Player>();
        wire?.Invoke(player);
        return go;
    }
}
