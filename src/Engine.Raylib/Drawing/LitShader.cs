/*
 * Compiles the program that shades 3D meshes and sets its uniforms. The constructor needs the
 * window's drawing context, and looks up the uniform locations once so the setters need not search
 * by name. The scene renderer sets the lighting and fill for each camera pass it draws, and the
 * emission before a mesh. Uniforms keep their value until set again, so a draw that omits a setter
 * inherits what the last one left.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The shader meshes are drawn with: a soft, wrapped directional light and a plain fill light over an
/// ambient colour, a faint highlight, the material's texture and colour, and emission added on top.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The input names and mvp are those the library binds by name, so renaming them disconnects
    /// the mesh data. Normals are transformed with w = 0, which leaves out translation, and are
    /// normalised again because scaling changes their length.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light directions point the way the light travels, hence the minus signs. The wrap maps a
    /// facing of 1 to 1, 0 to 0.3, and about -0.43 or less to 0, so light fades out past the edge
    /// instead of stopping at it. With ambient 0.4, a white sun and a wrap of 0.3, a channel's
    /// light is 0.4 + 0.6 * 0.3 = 0.58 before the fill. The step removes the highlight from sides
    /// turned away from the sun, and normals are flipped on back faces so both sides are lit.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            float facing = dot(normal, -sunDirection);
            float wrapped = clamp(facing * 0.7 + 0.3, 0.0, 1.0);
            vec3 toView = normalize(viewPosition - fragPosition);
            vec3 halfway = normalize(toView - sunDirection);
            float highlight = pow(max(dot(normal, halfway), 0.0), 24.0) * 0.12 * step(0.0, facing);
            // Shadowed sides sit at the ambient colour, sunlit sides reach the material's own colour.
            vec3 light = ambientColor + (vec3(1.0) - ambientColor) * sunColor * wrapped;
            // The fill only brightens the sides facing it; it adds no highlight of its own.
            light += (vec3(1.0) - ambientColor) * fillColor * max(dot(normal, -fillDirection), 0.0);
            vec3 lit = base.rgb * light + sunColor * highlight + emission;
            finalColor = vec4(lit, base.a);
        }
        """;

    readonly int sunDirection, sunColor, ambientColor, emission, viewPosition;
    readonly int fillDirection, fillColor;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        unsafe
        {
            // These slots are where the library's mesh drawing finds the locations for the model
            // and normal matrices, which it fills in on each draw; no setter here does so.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = RL.GetShaderLocation(Shader, "matNormal");
        }
        sunDirection = RL.GetShaderLocation(Shader, "sunDirection");
        sunColor = RL.GetShaderLocation(Shader, "sunColor");
        ambientColor = RL.GetShaderLocation(Shader, "ambientColor");
        emission = RL.GetShaderLocation(Shader, "emission");
        viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        fillDirection = RL.GetShaderLocation(Shader, "fillDirection");
        fillColor = RL.GetShaderLocation(Shader, "fillColor");
    }

    public Raylib_cs.Shader Shader { get; }

    /// <summary>
    /// The vectors come in engine space and are converted to the drawing space the vertices end up
    /// in. The sun's direction must not be zero, as it is normalised here and the shader's dot
    /// products count on unit length.
    /// </summary>
    public void SetLighting(Vector3 sunTravel, Color sun, Color ambient, Vector3 view)
    {
        Submit.ShaderValue(Shader, sunDirection, Vector3.Normalize(Convert.Point(sunTravel)));
        Submit.ShaderValue(Shader, sunColor, Convert.Rgb(sun));
        Submit.ShaderValue(Shader, ambientColor, Convert.Rgb(ambient));
        Submit.ShaderValue(Shader, viewPosition, Convert.Point(view));
    }

    public void SetFill(Vector3 fillTravel, Color fill)
    {
        Submit.ShaderValue(Shader, fillDirection, Vector3.Normalize(Convert.Point(fillTravel)));
        Submit.ShaderValue(Shader, fillColor, Convert.Rgb(fill));
    }

    public void SetEmission(Color value) => Submit.ShaderValue(Shader, emission, Convert.Rgb(value));

    public void Dispose() => RL.UnloadShader(Shader);
}
