using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Every call the renderers make to the windowing library while drawing a frame passes here, so one frame's
/// calls can be recorded and replayed on their own: the benchmark measures the engine's cost against the
/// bare cost of the same calls. Without a recording each call only forwards.
/// </summary>
internal static class Submit
{
    public enum Op
    {
        ClearBackground, BeginMode3D, EndMode3D, SetClipPlanes, Flush, DepthMask, DepthTest, BackfaceCulling, ColorMask,
        ClearScreenBuffers, ShaderVec3, ShaderVec4, ShaderInt, ShaderFloat, DrawMesh, Begin, End, SetTexture, Color, TexCoord,
        Vertex3, Vertex2, CheckLimit, BeginScissor, EndScissor, BeginShader, EndShader, StencilBegin, StencilEnd, StencilSet,
        RoundedRect, Text,
    }

    public struct Call
    {
        public Op Op;
        public float A, B, C, D;
        public int I, J;
        public Matrix4x4 M;
        public object? O;
    }

    static List<Call>? recording;

    public static void StartRecording(List<Call> into) => recording = into;
    public static void StopRecording() => recording = null;

    static void Record(Op op, float a = 0, float b = 0, float c = 0, float d = 0, int i = 0, int j = 0, object? o = null) =>
        recording!.Add(new Call { Op = op, A = a, B = b, C = c, D = d, I = i, J = j, O = o });

    public static void ClearBackground(Raylib_cs.Color c)
    {
        if (recording is not null) Record(Op.ClearBackground, i: c.R, j: c.G, a: c.B, b: c.A);
        RL.ClearBackground(c);
    }

    public static void BeginMode3D(Camera3D camera)
    {
        if (recording is not null) Record(Op.BeginMode3D, o: camera);
        RL.BeginMode3D(camera);
    }

    public static void EndMode3D()
    {
        if (recording is not null) Record(Op.EndMode3D);
        RL.EndMode3D();
    }

    public static void SetClipPlanes(float near, float far)
    {
        if (recording is not null) Record(Op.SetClipPlanes, near, far);
        Rlgl.SetClipPlanes(near, far);
    }

    public static void Flush()
    {
        if (recording is not null) Record(Op.Flush);
        Rlgl.DrawRenderBatchActive();
    }

    public static void DepthMask(bool on)
    {
        if (recording is not null) Record(Op.DepthMask, i: on ? 1 : 0);
        if (on) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
    }

    public static void DepthTest(bool on)
    {
        if (recording is not null) Record(Op.DepthTest, i: on ? 1 : 0);
        if (on) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
    }

    public static void BackfaceCulling(bool on)
    {
        if (recording is not null) Record(Op.BackfaceCulling, i: on ? 1 : 0);
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
    }

    public static void ColorMask(bool on)
    {
        if (recording is not null) Record(Op.ColorMask, i: on ? 1 : 0);
        Rlgl.ColorMask(on, on, on, on);
    }

    public static void ClearScreenBuffers()
    {
        if (recording is not null) Record(Op.ClearScreenBuffers);
        Rlgl.ClearScreenBuffers();
    }

    public static void ShaderValue(Raylib_cs.Shader shader, int location, Vector3 value)
    {
        if (recording is not null) Record(Op.ShaderVec3, value.X, value.Y, value.Z, i: location, o: shader);
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    public static void ShaderValue(Raylib_cs.Shader shader, int location, Vector4 value)
    {
        if (recording is not null) Record(Op.ShaderVec4, value.X, value.Y, value.Z, value.W, i: location, o: shader);
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    public static void ShaderValue(Raylib_cs.Shader shader, int location, int value)
    {
        if (recording is not null) Record(Op.ShaderInt, i: location, j: value, o: shader);
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);
    }

    public static void ShaderValue(Raylib_cs.Shader shader, int location, float value)
    {
        if (recording is not null) Record(Op.ShaderFloat, value, i: location, o: shader);
        RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    /// <summary>Draws a mesh with the material's albedo map set to this texture and colour.</summary>
    public static unsafe void DrawMesh(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Texture2D texture, Raylib_cs.Color colour, Matrix4x4 model)
    {
        if (recording is not null) recording.Add(new Call { Op = Op.DrawMesh, M = model, I = colour.R, J = colour.G, A = colour.B, B = colour.A, O = (mesh, material, texture) });
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        RL.DrawMesh(mesh, material, model);
    }

    public static void Begin(DrawMode mode)
    {
        if (recording is not null) Record(Op.Begin, i: (int)mode);
        Rlgl.Begin(mode);
    }

    public static void End()
    {
        if (recording is not null) Record(Op.End);
        Rlgl.End();
    }

    public static void SetTexture(uint id)
    {
        if (recording is not null) Record(Op.SetTexture, i: (int)id);
        Rlgl.SetTexture(id);
    }

    public static void Color(byte r, byte g, byte b, byte a)
    {
        if (recording is not null) Record(Op.Color, i: r, j: g, a: b, b: a);
        Rlgl.Color4ub(r, g, b, a);
    }

    public static void TexCoord(float u, float v)
    {
        if (recording is not null) Record(Op.TexCoord, u, v);
        Rlgl.TexCoord2f(u, v);
    }

    public static void Vertex(float x, float y, float z)
    {
        if (recording is not null) Record(Op.Vertex3, x, y, z);
        Rlgl.Vertex3f(x, y, z);
    }

    public static void Vertex(float x, float y)
    {
        if (recording is not null) Record(Op.Vertex2, x, y);
        Rlgl.Vertex2f(x, y);
    }

    public static void CheckLimit(int vertices)
    {
        if (recording is not null) Record(Op.CheckLimit, i: vertices);
        Rlgl.CheckRenderBatchLimit(vertices);
    }

    public static void BeginScissor(int x, int y, int width, int height)
    {
        if (recording is not null) Record(Op.BeginScissor, x, y, width, height);
        RL.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissor()
    {
        if (recording is not null) Record(Op.EndScissor);
        RL.EndScissorMode();
    }

    public static void BeginShader(Raylib_cs.Shader shader)
    {
        if (recording is not null) Record(Op.BeginShader, o: shader);
        RL.BeginShaderMode(shader);
    }

    public static void EndShader()
    {
        if (recording is not null) Record(Op.EndShader);
        RL.EndShaderMode();
    }

    public static void StencilBegin()
    {
        if (recording is not null) Record(Op.StencilBegin);
        GlStencil.BeginFrame();
    }

    public static void StencilEnd()
    {
        if (recording is not null) Record(Op.StencilEnd);
        GlStencil.EndFrame();
    }

    public static void StencilSet(UI.UiDrawKind kind, UI.UiStencilTest test, int reference)
    {
        if (recording is not null) Record(Op.StencilSet, i: (int)kind, j: (int)test, a: reference);
        GlStencil.Set(kind, test, reference);
    }

    public static void RoundedRect(Rectangle rect, Raylib_cs.Color colour)
    {
        if (recording is not null) Record(Op.RoundedRect, rect.X, rect.Y, rect.Width, rect.Height, i: colour.R, j: colour.G, o: colour);
        RL.DrawRectangleRounded(rect, 0.25f, 6, colour);
    }

    public static void Text(Raylib_cs.Font font, string text, Vector2 position, float size, Raylib_cs.Color colour)
    {
        if (recording is not null) Record(Op.Text, position.X, position.Y, size, o: (font, text, colour));
        RL.DrawTextEx(font, text, position, size, 0f, colour);
    }

    /// <summary>Makes the recorded calls again, straight to the library, as a program without the engine would.</summary>
    public static unsafe void Replay(List<Call> calls)
    {
        foreach (ref readonly var call in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls))
        {
            switch (call.Op)
            {
                case Op.ClearBackground: RL.ClearBackground(new Raylib_cs.Color((byte)call.I, (byte)call.J, (byte)call.A, (byte)call.B)); break;
                case Op.BeginMode3D: RL.BeginMode3D((Camera3D)call.O!); break;
                case Op.EndMode3D: RL.EndMode3D(); break;
                case Op.SetClipPlanes: Rlgl.SetClipPlanes(call.A, call.B); break;
                case Op.Flush: Rlgl.DrawRenderBatchActive(); break;
                case Op.DepthMask: if (call.I == 1) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); break;
                case Op.DepthTest: if (call.I == 1) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest(); break;
                case Op.BackfaceCulling: if (call.I == 1) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); break;
                case Op.ColorMask: Rlgl.ColorMask(call.I == 1, call.I == 1, call.I == 1, call.I == 1); break;
                case Op.ClearScreenBuffers: Rlgl.ClearScreenBuffers(); break;
                case Op.ShaderVec3: RL.SetShaderValue((Raylib_cs.Shader)call.O!, call.I, new Vector3(call.A, call.B, call.C), ShaderUniformDataType.Vec3); break;
                case Op.ShaderVec4: RL.SetShaderValue((Raylib_cs.Shader)call.O!, call.I, new Vector4(call.A, call.B, call.C, call.D), ShaderUniformDataType.Vec4); break;
                case Op.ShaderInt: RL.SetShaderValue((Raylib_cs.Shader)call.O!, call.I, call.J, ShaderUniformDataType.Int); break;
                case Op.ShaderFloat: RL.SetShaderValue((Raylib_cs.Shader)call.O!, call.I, call.A, ShaderUniformDataType.Float); break;
                case Op.DrawMesh:
                {
                    var (mesh, material, texture) = ((Raylib_cs.Mesh, Raylib_cs.Material, Texture2D))call.O!;
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)call.I, (byte)call.J, (byte)call.A, (byte)call.B);
                    RL.DrawMesh(mesh, material, call.M);
                    break;
                }
                case Op.Begin: Rlgl.Begin((DrawMode)call.I); break;
                case Op.End: Rlgl.End(); break;
                case Op.SetTexture: Rlgl.SetTexture((uint)call.I); break;
                case Op.Color: Rlgl.Color4ub((byte)call.I, (byte)call.J, (byte)call.A, (byte)call.B); break;
                case Op.TexCoord: Rlgl.TexCoord2f(call.A, call.B); break;
                case Op.Vertex3: Rlgl.Vertex3f(call.A, call.B, call.C); break;
                case Op.Vertex2: Rlgl.Vertex2f(call.A, call.B); break;
                case Op.CheckLimit: Rlgl.CheckRenderBatchLimit(call.I); break;
                case Op.BeginScissor: RL.BeginScissorMode((int)call.A, (int)call.B, (int)call.C, (int)call.D); break;
                case Op.EndScissor: RL.EndScissorMode(); break;
                case Op.BeginShader: RL.BeginShaderMode((Raylib_cs.Shader)call.O!); break;
                case Op.EndShader: RL.EndShaderMode(); break;
                case Op.StencilBegin: GlStencil.BeginFrame(); break;
                case Op.StencilEnd: GlStencil.EndFrame(); break;
                case Op.StencilSet: GlStencil.Set((UI.UiDrawKind)call.I, (UI.UiStencilTest)call.J, (int)call.A); break;
                case Op.RoundedRect: RL.DrawRectangleRounded(new Rectangle(call.A, call.B, call.C, call.D), 0.25f, 6, (Raylib_cs.Color)call.O!); break;
                case Op.Text:
                {
                    var (font, text, colour) = ((Raylib_cs.Font, string, Raylib_cs.Color))call.O!;
                    RL.DrawTextEx(font, text, new Vector2(call.A, call.B), call.C, 0f, colour);
                    break;
                }
            }
        }
    }
}
