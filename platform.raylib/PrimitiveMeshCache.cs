/*
 * Builds each mesh on the CPU, copies it into Raylib's unmanaged arrays and uploads it, all in the
 * constructor, so an open window with its GL context must exist first. Lookups afterwards only
 * hand out copies of the Mesh struct, which share the cache's buffers and must not be used after
 * Dispose or unloaded by the caller.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The built-in meshes uploaded to the GPU once, from the engine's mesh data, and the coarser
/// cuts of the sphere of <see cref="SphereDetail"/>.
/// </summary>
internal sealed class PrimitiveMeshCache : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly Mesh[] coarseSpheres;

    public PrimitiveMeshCache()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        meshes = new Mesh[kinds.Length];
        // The enum value is the array slot, so the kinds must be numbered from 0 without gaps or
        // repeats.
        foreach (var kind in kinds) meshes[(int)kind] = Upload(PrimitiveMeshes.Create(kind));
        var segments = SphereDetail.Segments;
        // The last level gets no mesh here because Sphere answers it with the built-in one: four
        // levels would make three coarse spheres, for levels 0 to 2.
        coarseSpheres = new Mesh[segments.Length - 1];
        for (int level = 0; level < coarseSpheres.Length; level++) coarseSpheres[level] = Upload(PrimitiveMeshes.Sphere(segments[level]));
    }

    public Mesh this[PrimitiveMesh kind] => meshes[(int)kind];

    /// <summary>The sphere cut at a <see cref="SphereDetail"/> level; the finest is the built-in sphere itself.</summary>
    public Mesh Sphere(int level) => level < coarseSpheres.Length ? coarseSpheres[level] : meshes[(int)PrimitiveMesh.Sphere];

    public void Dispose()
    {
        foreach (var mesh in meshes) Rl.UnloadMesh(mesh);
        foreach (var mesh in coarseSpheres) Rl.UnloadMesh(mesh);
    }

    private static Mesh Upload(MeshData data)
    {
        // The counts come first because the Alloc calls size their arrays from them: three indices
        // per triangle, for instance.
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var texCoords = mesh.TexCoordsAs<float>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var uv = data.TexCoords[i];
            vertices[i * 3] = p.X;
            vertices[i * 3 + 1] = p.Y;
            vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            texCoords[i * 2] = uv.X;
            texCoords[i * 2 + 1] = uv.Y;
        }
        // Indices are 16-bit, so a mesh can address at most 65,536 vertices.
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        // Passed by reference because the upload writes the GPU buffer ids into the struct; false
        // asks for static buffers.
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
