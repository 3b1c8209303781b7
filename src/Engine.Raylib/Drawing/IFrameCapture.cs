using System.Numerics;
using Raylib_cs;

namespace Nestory.Engine.Raylib;

/// <summary>Receives what one frame draws and the state it draws with, for the frame benchmark's bare program.</summary>
internal interface IFrameCapture
{
    void Clear(Raylib_cs.Color colour);
    void BeginMode3D(Camera3D camera);
    void EndMode3D();
    void ClipPlanes(float near, float far);
    void DepthMask(bool on);
    void DepthTest(bool on);
    void BackfaceCulling(bool on);

    /// <summary>A uniform set on a shader; <paramref name="kind"/> is 0 int, 1 float, 3 vec3, 4 vec4.</summary>
    void ShaderValue(Raylib_cs.Shader shader, int location, Vector4 value, int kind);

    /// <summary>The vertices the next mesh draw uses, when it draws a dynamic mesh.</summary>
    void Vertices(ReadOnlySpan<float> positions, ReadOnlySpan<float> uvs, ReadOnlySpan<byte> colours);

    void DrawMesh(Raylib_cs.Mesh mesh, Raylib_cs.Shader shader, Texture2D texture, Raylib_cs.Color colour, Matrix4x4 model);
}
