using System.Numerics;

namespace Zorvath.Platform.Raylib;

/// <summary>What a frame's merged meshes are seen from and lit by: the eye in raylib space, the way to the sun in engine space, sun and ambient colours.</summary>
internal readonly record struct MergeLight(Vector3 RlEye, Vector3 ToLight, Vector3 SunColor, Vector3 Ambient);
