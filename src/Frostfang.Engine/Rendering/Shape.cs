namespace Frostfang.Engine;

/// <summary>Primitive solids, each unit-sized around its centre (a cylinder or cone stands on Y).</summary>
public enum Shape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
}
