using System.Numerics;

namespace Platform;

/// <summary>
/// Triangles of a mesh in the object's space. Each triangle (a, b, c) is wound so that
/// (b − a) × (c − a) points into the surface: with the engine's left-handed axes a front face
/// then turns counter-clockwise on screen, which GL takes as the front.
/// </summary>
public sealed class MeshData
{
    internal MeshData(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    public IReadOnlyList<Vector3> Positions { get; }

    /// <summary>Unit normals, pointing out of the surface.</summary>
    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>Texture coordinates: u to the right, v from 0 at the top row of the texture down to 1.</summary>
    public IReadOnlyList<Vector2> TexCoords { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<ushort> Indices { get; }

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;
}
