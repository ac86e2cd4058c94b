using System.Numerics;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// What a frame's merged meshes are seen from and lit by: the eye in raylib space, the way to the
/// sun in engine space, sun and ambient colours, and - when <see cref="Projects"/> - the view and
/// projection (raylib space, row vectors) and the pixel size of the target they land on.
/// </summary>
internal readonly record struct MergeLight(Vector3 RlEye, Vector3 ToLight, Vector3 SunColor, Vector3 Ambient,
    Matrix4x4 ViewProjection, Vector2 Viewport, bool Projects);
