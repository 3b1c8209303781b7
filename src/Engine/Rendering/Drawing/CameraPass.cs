using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// One camera's part of the draw list: how to set the camera up and which items it draws. The items
/// from <see cref="Start"/> on are the opaque ones, then the transparent ones, then the on-top ones.
/// </summary>
public readonly record struct CameraPass(
    Camera Camera,
    int Start,
    int OpaqueCount,
    int TransparentCount,
    int OnTopCount,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Rect PixelRect,
    CameraClearFlags ClearFlags,
    Color BackgroundColor,
    object? TargetTexture)
{
    public int Count => OpaqueCount + TransparentCount + OnTopCount;
}
