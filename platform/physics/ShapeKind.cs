/*
 * Tells code reading a WorldShape which of its fields carry meaning.
 */
namespace Haymarket.Platform;

internal enum ShapeKind : byte
{
    Sphere,
    Box,
    Capsule,
}
