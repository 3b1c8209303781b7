/*
 * Carried unchanged from a camera into its CameraPass; Camera defaults to SolidColor.
 */
namespace Nestory.Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }
