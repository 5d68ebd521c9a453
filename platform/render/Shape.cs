namespace Haymarket.Render;

/// <summary>
/// Built-in unit shapes: cube 1×1×1 centred; sphere diameter 1; cylinder and capsule height 2,
/// diameter 1, centred; plane 10×10 on XZ facing +y; quad 1×1 facing −z (toward a camera
/// looking along +z), for sprites; disc, rounded quad, ring and diamond are flat 1×1 outlines
/// facing −z like the quad, for sprites of those shapes.
/// </summary>
public enum Shape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Disc,
    RoundedQuad,
    Ring,
    Diamond,
}
