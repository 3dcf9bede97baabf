namespace SectorStrike.Game.Ui;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Shared;

/// <summary>
/// The weapons' icons. Weapons have models, not pictures, so each weapon's hand models are
/// filmed once into a small texture by a camera of their own on the layer the main camera
/// leaves out; the camera is then switched off, which keeps its last picture, and the models go.
/// </summary>
public sealed class WeaponPortraits : Component
{
    public const int TextureSide = 256;
    /// <summary>Far under the platform, out of every level's way.</summary>
    private static readonly Vector3 StageOrigin = new(0f, -400f, 0f);
    private const float StageSpacing = 20f;
    private const float FieldOfView = 30f;
    /// <summary>Room around the models, as a share of the picture.</summary>
    private const float Margin = 1.2f;
    /// <summary>The weapon's length points up and to the right; a left-hand model crosses it.</summary>
    private static readonly Vector3 RightHandPointing = Vector3.Normalize(new Vector3(1f, 1f, 0f));
    private static readonly Vector3 LeftHandPointing = Vector3.Normalize(new Vector3(-1f, 1f, 0f));
    /// <summary>A model's broad side (its local up) turned to the camera.</summary>
    private static readonly Vector3 FaceToCamera = -Vector3.UnitZ;
    /// <summary>Frames drawn before the camera is switched off; the first may come before any drawing.</summary>
    private const int FramesToFilm = 2;

    private readonly Dictionary<string, RenderTexture> _textures = new(StringComparer.Ordinal);

    /// <summary>The icon of <paramref name="weapon"/>, filmed on the first call.</summary>
    public RenderTexture For(Weapon weapon)
    {
        if (_textures.TryGetValue(weapon.weaponID, out var texture)) return texture;
        texture = new RenderTexture("Weapon Portrait " + weapon.weaponID, TextureSide, TextureSide, world: World);
        _textures.Add(weapon.weaponID, texture);
        StartCoroutine(Film(weapon, texture, StageOrigin + new Vector3(StageSpacing * _textures.Count, 0f, 0f)));
        return texture;
    }

    protected override void OnDestroy()
    {
        foreach (var texture in _textures.Values) texture.Dispose();
        _textures.Clear();
    }

    private IEnumerator Film(Weapon weapon, RenderTexture texture, Vector3 origin)
    {
        var stage = new GameObject("Weapon Portrait Stage " + weapon.weaponID, World);
        stage.Transform.Position = origin;
        Place(weapon.weaponObjectPrefab, stage.Transform, RightHandPointing);
        Place(weapon.leftWeaponObjectPrefab, stage.Transform, LeftHandPointing);
        var camera = Frame(stage, texture);
        for (int i = 0; i < FramesToFilm; i++) yield return null;
        camera.Enabled = false;
        Destroy(stage);
    }

    private void Place(Func<GameObject>? template, Transform stage, Vector3 pointing)
    {
        if (template == null) return;
        var model = World.Instantiate(template, stage);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.Rotation = VectorMath.LookRotation(pointing, FaceToCamera);
        PortraitFilming.PutOnPortraitLayer(model);
    }

    /// <summary>A camera looking along +z at the middle of the models, far enough back that they fill the picture.</summary>
    private static Camera Frame(GameObject stage, RenderTexture texture)
    {
        var renderers = new List<Renderer>();
        stage.GetComponentsInChildren(renderers);
        var bounds = renderers.Count == 0 ? new Bounds(stage.Transform.Position, stage.Transform.Position) : renderers[0].WorldBounds;
        foreach (var r in renderers) bounds = new Bounds(Vector3.Min(bounds.Min, r.WorldBounds.Min), Vector3.Max(bounds.Max, r.WorldBounds.Max));
        float reach = MathF.Max(MathF.Max(bounds.Size.X, bounds.Size.Y), 0.2f) * Margin / 2f;
        float distance = reach / MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f) + bounds.Extents.Z;

        var go = new GameObject("Weapon Portrait Camera", stage.World) { Layer = GameLayers.UI3DModel };
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.Position = bounds.Center - new Vector3(0f, 0f, distance);
        go.Transform.Rotation = Quaternion.Identity;
        var camera = PortraitFilming.AddCamera(go, FieldOfView, distance * 2f + 1f, Color.Clear);
        camera.NearClip = 0.05f;
        camera.TargetTexture = texture;
        return camera;
    }
}
