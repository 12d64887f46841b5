using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game;

/// <summary>A material as a configuration asset writes it; read field by field, so a damaged value keeps the plain grey's.</summary>
public sealed class AuthoredMaterial
{
    [JsonInclude] internal Vector3 _weights = Material.LUMINANCE;
    [JsonInclude] internal Color _tint = Color.white;
    private Material? _material;

    /// <summary>The material these values describe, made once (the renderer switches only when the material changes).</summary>
    public Material material => _material ??= new Material(_weights, _tint);
}
