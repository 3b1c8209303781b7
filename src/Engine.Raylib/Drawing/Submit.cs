using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Every call the renderers make to the windowing library while drawing a frame passes here, so the draws
/// can be counted and one frame's geometry captured: the benchmark draws the same triangles again in the
/// fewest draws a program without the engine could use. Without a capture each call only forwards.
/// </summary>
internal static class Submit
{
    /// <summary>What the frame being captured receives; null when nothing is captured.</summary>
    static IFrameCapture? capture;

    /// <summary>GPU draws (mesh draws) since the counter was last reset.</summary>
    public static int DrawCalls { get; private set; }

    public static void ResetDrawCalls() => DrawCalls = 0;

    public static void StartCapture(IFrameCapture into) => capture = into;
    public static void StopCapture() => capture = null;

    public static void ClearBackground(Raylib_cs.Color c)
    {
        capture?.Clear(c);
        RL.ClearBackground(c);
    }

    public static void BeginMode3D(Camera3D camera)
    {
        capture?.BeginMode3D(camera);
        RL.BeginMode3D(camera);
    }

    public static void EndMode3D()
    {
        capture?.EndMode3D();
        RL.EndMode3D();
    }

    public static void SetClipPlanes(float near, float far)
    {
        capture?.ClipPlanes(near, far);
        Rlgl.SetClipPlanes(near, far);
    }

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
    }

    public static void DepthMask(bool on)
    {
        capture?.DepthMask(on);
        if (on) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
    }

    public static void DepthTest(bool on)
    {
        capture?.DepthTest(on);
        if (on) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
    }

    public static void BackfaceCulling(bool on)
    {
        capture?.BackfaceCulling(on);
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
    }

    public static void ColorMask(bool on)
    {
        Rlgl.ColorMask(on, on, on, on);
    }

    public static void ClearScreenBuffers()
    {
        Rlgl.ClearScreenBuffers();
    }

    public static void ShaderValue(Raylib_cs.Shader shader, int location, Vector3 value)
    {
        capture?.ShaderValue(shader, location, new Vector4(value, 0f), 3);
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    public static void ShaderValue(Raylib_cs.Shader shader, int location, Vector4 value)
    {
        capture?.ShaderValue(shader, location, value, 4);
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    public static void ShaderValue(Raylib_cs.Shader shader, int location, int value)
    {
        capture?.ShaderValue(shader, location, new Vector4(value, 0f, 0f, 0f), 0);
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);
    }

    public static void ShaderValue(Raylib_cs.Shader shader, int location, float value)
    {
        capture?.ShaderValue(shader, location, new Vector4(value, 0f, 0f, 0f), 1);
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    /// <summary>Draws a mesh with the material's albedo map set to this texture and colour.</summary>
    public static unsafe void DrawMesh(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Texture2D texture, Raylib_cs.Color colour, Matrix4x4 model)
    {
        if (HiddenShareSpent) return;
        DrawCalls++;
        capture?.DrawMesh(mesh, material.Shader, texture, colour, model);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        RL.DrawMesh(mesh, material, model);
    }

    /// <summary>Rewrites the first vertices of a dynamic mesh (positions, texture coordinates, colours).</summary>
    public static void UpdateVertices(Raylib_cs.Mesh mesh, ReadOnlySpan<float> positions, ReadOnlySpan<float> uvs, ReadOnlySpan<byte> colours)
    {
        capture?.Vertices(positions, uvs, colours);
        RL.UpdateMeshBuffer(mesh, 0, positions, 0);
        RL.UpdateMeshBuffer(mesh, 1, uvs, 0);
        RL.UpdateMeshBuffer(mesh, 3, colours, 0);
    }

    public static void Begin(DrawMode mode)
    {
        Rlgl.Begin(mode);
    }

    public static void End()
    {
        Rlgl.End();
    }

    public static void SetTexture(uint id)
    {
        Rlgl.SetTexture(id);
    }

    public static void Color(byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
    }

    public static void TexCoord(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
    }

    public static void Vertex(float x, float y, float z)
    {
        Rlgl.Vertex3f(x, y, z);
    }

    public static void Vertex(float x, float y)
    {
        Rlgl.Vertex2f(x, y);
    }

    public static void CheckLimit(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
    }

    /// <summary>While true every draw lands in one pixel under an opaque cover (see <see cref="BeginHidden"/>).</summary>
    static bool hidden;

    static long hiddenSince;

    /// <summary>Time one frame's hidden work may take; what is left waits for the next hidden frame.</summary>
    static readonly long HiddenShare = Stopwatch.Frequency * 12 / 1000;

    /// <summary>Whether the hidden work begun last left something undone for lack of time.</summary>
    public static bool HiddenCut { get; private set; }

    /// <summary>True once hidden work has used its share of the frame: the caller leaves the rest undone.</summary>
    public static bool HiddenShareSpent
    {
        get
        {
            if (!hidden || Stopwatch.GetTimestamp() - hiddenSince < HiddenShare) return false;
            HiddenCut = true;
            return true;
        }
    }

    public static void BeginScissor(int x, int y, int width, int height)
    {
        if (hidden) return;
        RL.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissor()
    {
        if (hidden) return;
        RL.EndScissorMode();
    }

    /// <summary>
    /// Until <see cref="EndHidden"/>, what is drawn goes through the whole pipeline (so shaders are made,
    /// vertices processed and what it draws with uploaded) but is cut to one corner pixel, which an opaque
    /// cover drawn afterwards hides; once <see cref="HiddenShareSpent"/>, draws are left out.
    /// </summary>
    public static void BeginHidden()
    {
        RL.BeginScissorMode(0, 0, 1, 1);
        hidden = true;
        HiddenCut = false;
        hiddenSince = Stopwatch.GetTimestamp();
    }

    public static void EndHidden()
    {
        hidden = false;
        RL.EndScissorMode();
    }

    public static void BeginShader(Raylib_cs.Shader shader)
    {
        RL.BeginShaderMode(shader);
    }

    public static void EndShader()
    {
        RL.EndShaderMode();
    }

    public static void StencilBegin()
    {
        GlStencil.BeginFrame();
    }

    public static void StencilEnd()
    {
        GlStencil.EndFrame();
    }

    public static void StencilSet(UI.UiDrawKind kind, UI.UiStencilTest test, int reference)
    {
        GlStencil.Set(kind, test, reference);
    }

    public static void RoundedRect(Rectangle rect, Raylib_cs.Color colour)
    {
        RL.DrawRectangleRounded(rect, 0.25f, 6, colour);
    }

    public static void Text(Raylib_cs.Font font, string text, Vector2 position, float size, Raylib_cs.Color colour)
    {
        RL.DrawTextEx(font, text, position, size, 0f, colour);
    }
}
