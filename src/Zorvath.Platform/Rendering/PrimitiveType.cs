namespace Zorvath.Platform.Rendering;

/// <summary>
/// The built-in shapes, in local units: a 1 x 1 x 1 cube; a sphere of diameter 1; a cylinder and a
/// capsule of diameter 1 and height 2; a cone of base diameter 1 and height 1 (base at y = -0.5);
/// a 10 x 10 plane facing +Y. All are centred on the origin.
/// </summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Cone, Plane }
