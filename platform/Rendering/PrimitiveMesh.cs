namespace Platform;

/// <summary>
/// The built-in meshes, each one unit across and centred on its object. A flat mesh shows
/// its face on the side its axis points to, and reads unmirrored from there.
/// </summary>
public enum PrimitiveMesh
{
    /// <summary>Diameter 1. The texture wraps once around the equator; its centre faces −z.</summary>
    Sphere,

    /// <summary>A 1 × 1 × 1 cube, the whole texture on each face.</summary>
    Box,

    /// <summary>1 × 1 in x and z, facing +y (a floor).</summary>
    Plane,

    /// <summary>1 × 1 in x and y, facing +z (the object's forward).</summary>
    Quad,

    /// <summary>Diameter 1 and height 1 along y, with caps.</summary>
    Cylinder,

    /// <summary>A flat band facing +y between radius 0.4 and 0.5.</summary>
    Ring,
}
