using Nestory.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>The shading an image effect asks for: greyed out, darkened or tinted, by an amount.</summary>
internal sealed class UiShadeShader : IDisposable
{
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform float amount;
        uniform vec4 shadeColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (mode == 1) c.rgb = mix(c.rgb, vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114))), amount);
            else if (mode == 2) c.rgb *= 1.0 - amount;
            else if (mode == 3) c.rgb = mix(c.rgb, c.rgb * shadeColor.rgb, amount);
            finalColor = c;
        }
        """;

    readonly Raylib_cs.Shader shader;
    readonly int mode, amount, shadeColor;

    public UiShadeShader()
    {
        shader = RL.LoadShaderFromMemory(null, FragmentSource);
        mode = RL.GetShaderLocation(shader, "mode");
        amount = RL.GetShaderLocation(shader, "amount");
        shadeColor = RL.GetShaderLocation(shader, "shadeColor");
    }

    public Raylib_cs.Shader Shader => shader;

    /// <summary>Sets the shading the next draws with this shader apply.</summary>
    public void Begin(UiShadeMode shade, float strength, Color colour)
    {
        Submit.ShaderValue(shader, mode, (int)shade);
        Submit.ShaderValue(shader, amount, strength);
        Submit.ShaderValue(shader, shadeColor, Convert.Vector(colour));
    }

    /// <summary>Puts the library's own shader back as the current one (setting a value made this one current).</summary>
    public static void End() => Submit.EndShader();

    public void Dispose() => RL.UnloadShader(shader);
}
