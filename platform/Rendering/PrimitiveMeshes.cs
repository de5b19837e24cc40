using System.Numerics;

namespace Platform;

/// <summary>Builds the triangles of the built-in meshes (see <see cref="PrimitiveMesh"/> for their sizes and faces).</summary>
public static class PrimitiveMeshes
{
    // Enough for a smooth outline at ball sizes on a phone screen; every triangle costs on a software driver.
    private const int SphereSegments = 32;
    private const int RoundSegments = 48;
    private const float RingInnerRadius = 0.4f;

    public static MeshData Create(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Sphere => Sphere(SphereSegments),
        PrimitiveMesh.Box => Box(),
        PrimitiveMesh.Plane => Flat(normal: MathX.Up, up: MathX.Forward),
        PrimitiveMesh.Quad => Flat(normal: MathX.Forward, up: MathX.Up),
        PrimitiveMesh.Cylinder => Cylinder(),
        PrimitiveMesh.Ring => Ring(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The sphere of <see cref="PrimitiveMesh.Sphere"/> with <paramref name="segments"/> around its
    /// equator and half as many rings from pole to pole: fewer for a sphere small on the screen.
    /// </summary>
    public static MeshData Sphere(int segments)
    {
        if (segments < 4 || segments % 2 != 0) throw new ArgumentOutOfRangeException(nameof(segments), segments, "An even number of at least 4.");
        int rings = segments / 2;
        var mesh = new Builder();
        for (int ring = 0; ring <= rings; ring++)
        {
            float v = (float)ring / rings;
            float latitude = (0.5f - v) * MathF.PI;
            for (int segment = 0; segment <= segments; segment++)
            {
                float u = (float)segment / segments;
                // u = 0.5 faces -z, and u grows towards +x there, so the texture reads unmirrored from the front.
                float longitude = (u - 0.5f) * 2f * MathF.PI;
                var direction = new Vector3(
                    MathF.Cos(latitude) * MathF.Sin(longitude),
                    MathF.Sin(latitude),
                    -MathF.Cos(latitude) * MathF.Cos(longitude));
                mesh.Vertex(direction * 0.5f, direction, new Vector2(u, v));
            }
        }
        int stride = segments + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                int a = ring * stride + segment;
                mesh.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return mesh.Build();
    }

    private static MeshData Box()
    {
        var mesh = new Builder();
        mesh.Face(MathX.Forward, MathX.Up, 0.5f);
        mesh.Face(-MathX.Forward, MathX.Up, 0.5f);
        mesh.Face(MathX.Right, MathX.Up, 0.5f);
        mesh.Face(-MathX.Right, MathX.Up, 0.5f);
        mesh.Face(MathX.Up, MathX.Forward, 0.5f);
        mesh.Face(-MathX.Up, -MathX.Forward, 0.5f);
        return mesh.Build();
    }

    private static MeshData Flat(Vector3 normal, Vector3 up)
    {
        var mesh = new Builder();
        mesh.Face(normal, up, 0f);
        return mesh.Build();
    }

    private static MeshData Cylinder()
    {
        var mesh = new Builder();
        for (int segment = 0; segment <= RoundSegments; segment++)
        {
            float u = (float)segment / RoundSegments;
            var radial = Around(u);
            mesh.Vertex(radial * 0.5f + MathX.Up * 0.5f, radial, new Vector2(u, 0f));
            mesh.Vertex(radial * 0.5f - MathX.Up * 0.5f, radial, new Vector2(u, 1f));
        }
        mesh.Band(RoundSegments);
        Cap(mesh, MathX.Up);
        Cap(mesh, -MathX.Up);
        return mesh.Build();
    }

    private static void Cap(Builder mesh, Vector3 normal)
    {
        int centre = mesh.Vertex(normal * 0.5f, normal, new Vector2(0.5f, 0.5f));
        for (int segment = 0; segment <= RoundSegments; segment++)
        {
            var radial = Around((float)segment / RoundSegments);
            mesh.Vertex(radial * 0.5f + normal * 0.5f, normal, new Vector2(0.5f + radial.X * 0.5f, 0.5f - radial.Z * 0.5f));
        }
        for (int segment = 0; segment < RoundSegments; segment++) mesh.Triangle(centre, centre + 1 + segment, centre + 2 + segment);
    }

    private static MeshData Ring()
    {
        var mesh = new Builder();
        for (int segment = 0; segment <= RoundSegments; segment++)
        {
            float u = (float)segment / RoundSegments;
            var radial = Around(u);
            mesh.Vertex(radial * 0.5f, MathX.Up, new Vector2(u, 0f));
            mesh.Vertex(radial * RingInnerRadius, MathX.Up, new Vector2(u, 1f));
        }
        mesh.Band(RoundSegments);
        return mesh.Build();
    }

    /// <summary>The unit direction in the x-z plane at a fraction of a full turn.</summary>
    private static Vector3 Around(float turn)
    {
        float angle = turn * 2f * MathF.PI;
        return new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
    }

    /// <summary>Collects vertices and triangles; every triangle is turned to face its vertices' normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> texCoords = new();
        private readonly List<ushort> indices = new();

        public int Vertex(Vector3 position, Vector3 normal, Vector2 texCoord)
        {
            positions.Add(position);
            normals.Add(Vector3.Normalize(normal));
            texCoords.Add(texCoord);
            return positions.Count - 1;
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Joins the first <paramref name="segments"/> + 1 vertex pairs (one on each edge of a band, in turn) into a band of quads.</summary>
        public void Band(int segments)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                int a = segment * 2;
                Quad(a, a + 2, a + 3, a + 1);
            }
        }

        public void Triangle(int a, int b, int c)
        {
            var pa = positions[a];
            var cross = Vector3.Cross(positions[b] - pa, positions[c] - pa);
            if (cross.LengthSquared() < 1e-12f) return; // a pole's collapsed triangle
            var outward = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(cross, outward) > 0f) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        /// <summary>
        /// A unit square facing <paramref name="normal"/> at <paramref name="offset"/> along it, whose
        /// texture reads upright and unmirrored to a viewer in front of it with <paramref name="up"/> up.
        /// </summary>
        public void Face(Vector3 normal, Vector3 up, float offset)
        {
            // Left-handed axes: a viewer looking along -normal has cross(up, -normal) on the right.
            var right = Vector3.Cross(up, -normal);
            var centre = normal * offset;
            int first = positions.Count;
            for (int corner = 0; corner < 4; corner++)
            {
                float x = corner is 1 or 2 ? 0.5f : -0.5f;
                float y = corner >= 2 ? -0.5f : 0.5f;
                Vertex(centre + right * x + up * y, normal, new Vector2(0.5f + x, 0.5f - y));
            }
            Quad(first, first + 1, first + 2, first + 3);
        }

        public MeshData Build() => new(positions.ToArray(), normals.ToArray(), texCoords.ToArray(), indices.ToArray());
    }
}
