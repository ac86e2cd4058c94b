using System.Numerics;

namespace Zorvath.Raster;

/// <summary>
/// A corner handed to the rasteriser: clip-space position whose depth runs 0 (near) to w (far),
/// the range of System.Numerics' projections, and an RGBA colour, red in the low byte.
/// </summary>
public readonly record struct RasterVertex(Vector4 Clip, uint Color);
