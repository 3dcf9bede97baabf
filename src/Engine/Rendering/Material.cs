namespace SectorStrike.Engine.Rendering;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

public enum ShaderKind { Lit, Unlit, Water }

/// <summary>
/// How a surface is drawn. Shared between renderers: changing a material recolours every
/// renderer that uses it. Named colours serve shaders with several colours (water).
/// </summary>
public sealed class Material(string name, Color color, ShaderKind shader = ShaderKind.Lit) : IColorTarget
{
    private readonly Dictionary<string, Color> _colors = [];

    public string Name { get; } = name;
    public Color Color { get; set; } = color;
    public ShaderKind Shader { get; set; } = shader;
    /// <summary>Multiplies the mesh's vertex colours when the mesh has them.</summary>
    public bool UseVertexColors { get; set; } = true;

    public void SetColor(string property, Color value) => _colors[property] = value;
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color;
    public bool HasColor(string property) => _colors.ContainsKey(property);
}
