/*
 * Compiles the greyscale fragment shader from one of two sources, chosen by the GL version raylib
 * runs on, and hands it to the caller, who unloads it. Both sources do the same sum, so a change
 * to one belongs in the other too.
 */
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A fragment shader drawing the tinted texel as its luminance; raylib's default vertex shader feeds it.</summary>
internal static unsafe class GreyscaleShader
{
    /// <summary>
    /// raylib binds its inputs by these names, so they must not be changed. The weights add up to
    /// 1, so white stays white, while pure red becomes 0.299.
    /// </summary>
    private const string GLSL_330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float luminance = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(luminance), texel.a);
        }
        """;

    /// <summary>
    /// GLSL 100 has no in, out or texture(), and its fragment shaders must declare a float
    /// precision.
    /// </summary>
    private const string GLSL_100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 texel = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            float luminance = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            gl_FragColor = vec4(vec3(luminance), texel.a);
        }
        """;

    /// <summary>The shader, or null when the driver refuses it (greyscale then draws in normal colour).</summary>
    public static Shader? Load()
    {
        var source = Rlgl.GetVersion() == GlVersion.OpenGlEs20 ? GLSL_100 : GLSL_330;
        // The native side reads a C string, so the bytes need a closing zero.
        var bytes = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        Shader shader;
        fixed (byte* fs = bytes) shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        // When compiling fails raylib hands back its default shader, which passes the validity
        // check; comparing ids catches that.
        if (Raylib_cs.Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        Log.Warning("Renderer: the greyscale shader did not compile; greyscale images draw in colour");
        return null;
    }
}
