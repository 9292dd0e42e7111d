/*
 * Converts one colour per call, channel by channel, with no shared state and no premultiplying by
 * alpha.
 */
using System.Numerics;
using PlatformColor = Tarnwick.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Tarnwick.Desktop.Rendering;

/// <summary>Platform colours (floats 0..1) to raylib's bytes and shader vectors.</summary>
internal static class ColorConvert
{
    public static RlColor ToRaylib(PlatformColor c) => new(PlatformColor.ToByte(c.R), PlatformColor.ToByte(c.G), PlatformColor.ToByte(c.B), PlatformColor.ToByte(c.A));

    /// <summary>
    /// Alpha is dropped, so a shader that needs opacity must get it separately.
    /// </summary>
    public static Vector3 ToVector3(PlatformColor c) => new(c.R, c.G, c.B);
}
