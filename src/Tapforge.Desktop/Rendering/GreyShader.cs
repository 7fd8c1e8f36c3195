using Raylib_cs;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Draws pictures in grey: what the player cannot pay for now. A tint can only darken a picture
/// and keeps its colours, so a price's metal icon out of reach read as a darker copper rather
/// than as off; this takes the colour out in the fragment shader and keeps a little of the
/// light, so the picture still reads. Made on first use, on the window's thread; where the
/// driver refuses the shader, <see cref="Begin"/> says so and the caller tints as before.
/// </summary>
internal sealed class GreyShader : IDisposable
{
    /// <summary>The picture's brightness in grey, dimmed a fifth: off, yet never black.</summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(texel.rgb, vec3(0.3, 0.59, 0.11)) * 0.8;
            finalColor = vec4(vec3(grey), texel.a);
        }
        """;

    private Shader shader;
    private bool tried;

    /// <summary>Starts drawing in grey; false when the shader cannot be had.</summary>
    public bool Begin()
    {
        if (!tried)
        {
            tried = true;
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            if (!Raylib.IsShaderValid(shader)) shader = default;
        }
        if (shader.Id == 0) return false;
        Raylib.BeginShaderMode(shader);
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
        tried = false;
    }
}
