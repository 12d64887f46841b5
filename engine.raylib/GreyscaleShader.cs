using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Engine.Raylib;

/// <summary>
/// A fragment shader drawing the tinted texel as its weighted luminance times a tint (a <see cref="Material"/>);
/// raylib's default vertex shader feeds it.
/// </summary>
internal static unsafe class GreyscaleShader
{
    private const string GLSL_330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 weights;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float luminance = dot(texel.rgb, weights);
            finalColor = vec4(vec3(luminance), texel.a) * tint;
        }
        """;

    private const string GLSL_100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 weights;
        uniform vec4 tint;
        void main()
        {
            vec4 texel = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            float luminance = dot(texel.rgb, weights);
            gl_FragColor = vec4(vec3(luminance), texel.a) * tint;
        }
        """;

    /// <summary>The shader, or null when the driver refuses it (materials then draw in normal colour).</summary>
    public static Shader? Load()
    {
        var source = Rlgl.GetVersion() == GlVersion.OpenGlEs20 ? GLSL_100 : GLSL_330;
        var bytes = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        Shader shader;
        fixed (byte* fs = bytes) shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        if (Raylib_cs.Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        Log.Warning("Renderer: the greyscale shader did not compile; greyed images draw in colour");
        return null;
    }

    /// <summary>Sets the material's values; call outside shader mode, since quads already batched would take them too.</summary>
    public static void Set(Shader shader, Material material)
    {
        Raylib_cs.Raylib.SetShaderValue(shader, Raylib_cs.Raylib.GetShaderLocation(shader, "weights"), material.weights, ShaderUniformDataType.Vec3);
        var t = material.tint;
        Raylib_cs.Raylib.SetShaderValue(shader, Raylib_cs.Raylib.GetShaderLocation(shader, "tint"), new Vector4(t.r, t.g, t.b, t.a), ShaderUniformDataType.Vec4);
    }
}
