/*
 * Compiles one GLSL program for meshes and sprites and feeds it its uniforms. The constructor
 * looks up the uniform locations once, and the setters write through them. SetScene supplies the
 * light, fog, camera position and clock, while SetMaterial, SetUnlit and SetSeenThrough choose how
 * the next draw is shaded. Those three overwrite the same two uniforms, so the last call before a
 * draw decides. Values stay in the program until written again, and creating, using and disposing
 * it needs an open window's GL context.
 */
namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using SectorStrike.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = SectorStrike.Engine.Core.Color;
using Material = SectorStrike.Engine.Rendering.Material;

/// <summary>One directional light, ambient, linear fog and flat face normals; unlit, water and seen-through variants by uniform.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names, mvp, and colDiffuse in the fragment source are raylib's default names,
    /// which it binds and fills itself. The normal goes in with w = 0, so translation cannot shift
    /// it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main() {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The shading number picks the path: 1 skips lighting, 2 computes water colours that are then
    /// lit and fogged, 3 returns before both, and other values are plainly lit. Water with wave 0
    /// has depth 0.5, an even mix of shallow and deep; foam starts above 0.82. In path 3 a face
    /// seen head-on keeps half its alpha and an edge-on one all of it.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform int shading;
        uniform vec4 waterShallow;
        uniform vec4 waterDeep;
        uniform vec4 waterFoam;
        uniform float time;
        uniform int useVertexColors;
        out vec4 finalColor;
        void main() {
            vec4 base = useVertexColors == 1 ? colDiffuse * fragColor : colDiffuse;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 rgb = base.rgb;
            if (shading == 2) {
                float wave = sin(fragWorld.x * 0.35 + time * 1.3) * cos(fragWorld.z * 0.3 - time * 0.9);
                float depth = clamp(0.5 + 0.5 * wave, 0.0, 1.0);
                rgb = mix(waterShallow.rgb, waterDeep.rgb, depth);
                float foam = smoothstep(0.82, 0.98, wave);
                rgb = mix(rgb, waterFoam.rgb, foam * waterFoam.a);
                base.a = mix(waterShallow.a, waterDeep.a, depth);
            }
            if (shading == 3) {
                // Seen through what hides it: brightest at the rim, so the silhouette reads as an outline.
                float facing = abs(dot(n, normalize(viewPos - fragWorld)));
                finalColor = vec4(colDiffuse.rgb, colDiffuse.a * mix(1.0, 0.5, facing));
                return;
            }
            if (shading != 1) rgb = rgb * (ambient + lightColor * diffuse);
            float dist = length(fragWorld - viewPos);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Must match the number tested in FragmentSource, which the C# compiler cannot check.
    /// </summary>
    private const int SeenThroughShading = 3;

    private readonly int _lightDir, _lightColor, _ambient, _fogColor, _fogRange, _viewPos, _shading, _shallow, _deep, _foam, _time, _useVertexColors;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0) throw new InvalidOperationException("The lit shader did not compile; see the raylib log above.");
        unsafe
        {
            // Raylib's mesh drawing sends the model and normal matrices through these slots; Locs
            // is a raw pointer, hence the unsafe block.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
        }
        // A name absent from the linked program gives -1, and writes there are ignored, so a
        // misspelt uniform raises no exception.
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _shading = GetShaderLocation(Shader, "shading");
        _shallow = GetShaderLocation(Shader, "waterShallow");
        _deep = GetShaderLocation(Shader, "waterDeep");
        _foam = GetShaderLocation(Shader, "waterFoam");
        _time = GetShaderLocation(Shader, "time");
        _useVertexColors = GetShaderLocation(Shader, "useVertexColors");
    }

    public Shader Shader { get; }

    /// <summary>
    /// The shader uses the light direction and view position unconverted against world positions
    /// and normals, so pass them in the space of the model matrices.
    /// </summary>
    public void SetScene(Vector3 lightDirection, Color light, Color ambientLight, RenderSettings settings, Vector3 viewPosition, float seconds)
    {
        SetVector3(_lightDir, Vector3.Normalize(lightDirection));
        SetVector3(_lightColor, new Vector3(light.R, light.G, light.B));
        SetVector3(_ambient, new Vector3(ambientLight.R, ambientLight.G, ambientLight.B));
        var fog = settings.FogColor;
        SetVector3(_fogColor, new Vector3(fog.R, fog.G, fog.B));
        // Two equal ends switch fog off, as the shader fogs only when the end exceeds the start.
        // With 20 and 60, a fragment 30 away is fogged by a quarter.
        SetShaderValue(Shader, _fogRange, settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero, ShaderUniformDataType.Vec2);
        SetVector3(_viewPos, viewPosition);
        SetShaderValue(Shader, _time, seconds, ShaderUniformDataType.Float);
    }

    public void SetMaterial(Material material)
    {
        // The enum value is sent as is, so ShaderKind's numbers must agree with the branches in
        // FragmentSource.
        SetShaderValue(Shader, _shading, (int)material.Shader, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _useVertexColors, material.UseVertexColors ? 1 : 0, ShaderUniformDataType.Int);
        // Other kinds leave the previous water colours in place, which does not show because only
        // shading 2 reads them.
        if (material.Shader != ShaderKind.Water) return;
        SetShaderValue(Shader, _shallow, material.Color.ToVector4(), ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _deep, material.GetColor("_DepthColor").ToVector4(), ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _foam, material.GetColor("_SColor").ToVector4(), ShaderUniformDataType.Vec4);
    }

    /// <summary>For sprites: unlit, tinted by their vertex colours (glows fade through them).</summary>
    public void SetUnlit(bool unlit)
    {
        SetShaderValue(Shader, _shading, unlit ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _useVertexColors, 1, ShaderUniformDataType.Int);
    }

    /// <summary>For the silhouette of a hidden mesh: the flat diffuse colour, fading towards the faces that look at the camera.</summary>
    public void SetSeenThrough()
    {
        SetShaderValue(Shader, _shading, SeenThroughShading, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _useVertexColors, 0, ShaderUniformDataType.Int);
    }

    private void SetVector3(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => UnloadShader(Shader);
}
