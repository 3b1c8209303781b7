using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The stencil calls the UI's masks need, straight from the system's OpenGL library (the windowing
/// library has no stencil API). Every call flushes the library's batch first, so state applies in order.
/// </summary>
internal static partial class GlStencil
{
    const string Library = "libGL.so.1";
    const int StencilTest = 0x0B90, StencilBufferBit = 0x0400;
    const int Equal = 0x0202, NotEqual = 0x0205, Always = 0x0207;
    const int Keep = 0x1E00, Incr = 0x1E02, Decr = 0x1E03;

    static bool? available;

    /// <summary>Whether the stencil can be used here (the library loads and the window has stencil bits).</summary>
    public static bool Available => available ??= NativeLibrary.TryLoad(Library, out _);

    [LibraryImport(Library)] private static partial void glEnable(int cap);
    [LibraryImport(Library)] private static partial void glDisable(int cap);
    [LibraryImport(Library)] private static partial void glStencilFunc(int func, int reference, uint mask);
    [LibraryImport(Library)] private static partial void glStencilOp(int fail, int zfail, int zpass);
    [LibraryImport(Library)] private static partial void glStencilMask(uint mask);
    [LibraryImport(Library)] private static partial void glClearStencil(int s);
    [LibraryImport(Library)] private static partial void glClear(int mask);

    public static void BeginFrame()
    {
        if (!Available) return;
        Rlgl.DrawRenderBatchActive();
        glStencilMask(0xFF);
        glClearStencil(0);
        glClear(StencilBufferBit);
        glEnable(StencilTest);
        glStencilFunc(Always, 0, 0xFF);
        glStencilOp(Keep, Keep, Keep);
    }

    public static void EndFrame()
    {
        if (!Available) return;
        Rlgl.DrawRenderBatchActive();
        glDisable(StencilTest);
    }

    /// <summary>Sets how the next draws test and change the stencil.</summary>
    public static void Set(UI.UiDrawKind kind, UI.UiStencilTest test, int reference)
    {
        if (!Available) return;
        Rlgl.DrawRenderBatchActive();
        switch (kind)
        {
            case UI.UiDrawKind.StencilPush:
                glStencilFunc(Equal, reference - 1, 0xFF);
                glStencilOp(Keep, Keep, Incr);
                break;
            case UI.UiDrawKind.StencilPop:
                glStencilFunc(Equal, reference, 0xFF);
                glStencilOp(Keep, Keep, Decr);
                break;
            default:
                glStencilOp(Keep, Keep, Keep);
                glStencilFunc(test switch
                {
                    UI.UiStencilTest.Equal => Equal,
                    UI.UiStencilTest.NotEqual => NotEqual,
                    _ => Always,
                }, reference, 0xFF);
                break;
        }
    }
}
