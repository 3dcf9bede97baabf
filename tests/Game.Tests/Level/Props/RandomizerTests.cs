/*
 * Checks that the position, rotation and scale randomisers draw from the shared GameRandom in a
 * fixed order and apply the result to the local transform. Each seeded test seeds GameRandom,
 * creates a DrawReplay, predicts the draws with DrawBetween, and then lets Place wake the
 * component. The replay has to be created after seeding and before the piece wakes, or the two
 * sequences no longer start at the same point. AssertGlobalSourceCaughtUp then ties the number of
 * draws used to the number predicted.
 */
namespace SectorStrike.Game.Tests.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Level.Props;
using SectorStrike.Game.Tests.TestSupport;

public sealed class RandomizerTests
{
    private static readonly Vector3 Min = new(-1f, 2f, -30f);
    private static readonly Vector3 Max = new(1f, 5f, 30f);

    /// <summary>
    /// Draws one value per axis as separate statements, because the x, y, z order is part of what
    /// is being checked; swapping two lines would change the expected vector.
    /// </summary>
    private static Vector3 DrawBetween(DrawReplay replay, Vector3 min, Vector3 max)
    {
        float x = replay.Range(min.X, max.X);
        float y = replay.Range(min.Y, max.Y);
        float z = replay.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Builds a piece with a non-trivial position, yaw and scale, so that adding to a value can be
    /// told apart from replacing it. The limits are set inside the build, before the component
    /// wakes and draws. A component type outside the switch keeps its own limits.
    /// </summary>
    private static T Place<T>(PropFixture f, Vector3 min, Vector3 max, bool active = true) where T : Component, new()
    {
        T component = null!;
        f.World.Instantiate(() =>
        {
            var go = new GameObject("Piece");
            go.Transform.LocalPosition = new Vector3(10f, 0f, 20f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            go.Transform.LocalScale = new Vector3(3f);
            component = go.AddComponent<T>();
            switch (component)
            {
                case PositionRandomizer p: (p.minRandomization, p.maxRandomization) = (min, max); break;
                case RotationRandomizer r: (r.minRandomization, r.maxRandomization) = (min, max); break;
                case ScaleRandomizer s: (s.minRandomization, s.maxRandomization) = (min, max); break;
            }
            // Deactivating inside the build means an inactive piece does not wake when the build
            // ends, which the activation test relies on.
            go.SetActive(active);
            return go;
        });
        return component;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void PositionRandomizer_adds_x_then_y_then_z_to_the_local_position(int seed)
    {
        using var f = new PropFixture();
        GameRandom.InitState(seed);
        var replay = new DrawReplay();
        Vector3 offset = DrawBetween(replay, Min, Max);

        var piece = Place<PositionRandomizer>(f, Min, Max);

        replay.AssertGlobalSourceCaughtUp();
        PropFixture.AssertNear(new Vector3(10f, 0f, 20f) + offset, piece.Transform.LocalPosition, 1e-4f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void RotationRandomizer_adds_its_draws_to_the_local_euler_angles(int seed)
    {
        using var f = new PropFixture();
        GameRandom.InitState(seed);
        var replay = new DrawReplay();
        Vector3 turn = DrawBetween(replay, Min, Max);

        var piece = Place<RotationRandomizer>(f, Min, Max);

        replay.AssertGlobalSourceCaughtUp();
        // The draws are added to the Euler angles before conversion, so the expectation is one
        // rotation built from the sum, not two rotations multiplied.
        PropFixture.AssertSameRotation(VectorMath.Euler(new Vector3(0f, 30f, 0f) + turn), piece.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void ScaleRandomizer_sets_each_axis_on_its_own(int seed)
    {
        using var f = new PropFixture();
        GameRandom.InitState(seed);
        var replay = new DrawReplay();
        Vector3 scale = DrawBetween(replay, Vector3.One, new Vector3(2f));

        var piece = Place<ScaleRandomizer>(f, Vector3.One, new Vector3(2f));

        replay.AssertGlobalSourceCaughtUp();
        // The piece started at scale 3, yet the expected scale is the bare draw between 1 and 2:
        // the randomiser replaces the scale and does not multiply it.
        PropFixture.AssertNear(scale, piece.Transform.LocalScale, 1e-5f);
        Assert.True(scale.X != scale.Y || scale.Y != scale.Z, "the axes came out equal, so the test shows nothing");
    }

    [Fact]
    public void A_scale_randomiser_left_at_its_defaults_keeps_unit_scale()
    {
        using var f = new PropFixture();
        // The scale of 4 is set before waking, so ending at 1 shows that the default limits
        // overwrite it.
        var piece = f.Build<ScaleRandomizer>(s => s.Transform.LocalScale = new Vector3(4f));

        PropFixture.AssertNear(Vector3.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void A_randomiser_draws_when_its_piece_first_becomes_active_and_only_then()
    {
        using var f = new PropFixture();
        GameRandom.InitState(9);
        var untouched = GameRandom.State;
        var piece = Place<PositionRandomizer>(f, Min, Max, active: false);
        f.Host.Step();
        // An unchanged state after a step shows that the inactive piece has drawn nothing.
        Assert.Equal(untouched, GameRandom.State);
        PropFixture.AssertNear(new Vector3(10f, 0f, 20f), piece.Transform.LocalPosition);

        var replay = new DrawReplay();
        Vector3 offset = DrawBetween(replay, Min, Max);
        // Two activations, but the replay predicted one set of three draws, so a second draw would
        // fail both the source check and the position check.
        piece.GameObject.SetActive(true);
        piece.GameObject.SetActive(false);
        piece.GameObject.SetActive(true);

        replay.AssertGlobalSourceCaughtUp();
        PropFixture.AssertNear(new Vector3(10f, 0f, 20f) + offset, piece.Transform.LocalPosition, 1e-4f);
    }
}
