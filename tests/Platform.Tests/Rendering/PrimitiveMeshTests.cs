/*
 * Checks the built-in meshes for index range, winding, normals and texture direction. Winding and
 * texture direction are judged as seen: a camera is aimed at the mesh, Corners fetches a triangle,
 * WorldToScreenPoint projects it, and SignedArea or ScreenGradient measures the result. The world
 * is left-handed, with x right, y up and z away from an unturned camera, so a triangle that is
 * counter-clockwise on screen has an edge cross product pointing away from the viewer.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Rendering;

public sealed class PrimitiveMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the values from the enum, so a newly added mesh kind is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveMesh> Kinds => new(Enum.GetValues<PrimitiveMesh>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Indices_stay_in_range_normals_are_unit_and_texture_coordinates_in_the_unit_square(PrimitiveMesh kind)
    {
        var mesh = PrimitiveMeshes.Create(kind);

        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.All(mesh.TexCoords, uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
        // The largest coordinate by size must not exceed 0.5, so each mesh fits a unit cube
        // centred on the origin; 1e-5 allows for rounding.
        Assert.All(mesh.Positions, p => Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))), 0f, 0.5f + 1e-5f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_turns_counter_clockwise_on_screen_seen_from_the_side_its_normal_points_to(PrimitiveMesh kind)
    {
        // GL keeps counter-clockwise triangles as front faces: this is what the backend's culling sees.
        var mesh = PrimitiveMeshes.Create(kind);
        var camera = new GameObject("Camera").AddComponent<Camera>();

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // On curved meshes the three corner normals differ, so their normalised sum serves as
            // the side the triangle faces.
            var normal = Vector3.Normalize(mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[t * 3 + 1]] + mesh.Normals[mesh.Indices[t * 3 + 2]]);
            var centre = (a + b + c) / 3f;
            camera.Transform.Position = centre + normal * 3f;
            // Looking along a nearly vertical normal with Up as the up vector would leave the
            // camera's roll undefined, so Forward takes its place there.
            camera.Transform.LookAt(centre, MathF.Abs(normal.Y) > 0.9f ? MathX.Forward : MathX.Up);

            // A triangle with no area gives 0 and fails too, so meshes may not contain collapsed
            // triangles.
            float area = SignedArea(camera.WorldToScreenPoint(a), camera.WorldToScreenPoint(b), camera.WorldToScreenPoint(c));

            Assert.True(area > 0f, $"{kind} triangle {t} is clockwise from its front");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Cylinder)]
    public void Closed_meshes_have_their_normals_pointing_out(PrimitiveMesh kind)
    {
        var mesh = PrimitiveMeshes.Create(kind);

        // These meshes are centred on the origin, so a vertex's position also points outwards. A
        // box corner at (0.5, 0.5, 0.5) with normal +X gives 0.5.
        for (int i = 0; i < mesh.VertexCount; i++) Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveMesh.Ring, 0f, 1f, 0f)]
    [InlineData(PrimitiveMesh.Quad, 0f, 0f, 1f)]
    public void Flat_meshes_face_their_axis(PrimitiveMesh kind, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Create(kind);

        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(x, y, z), n));
    }

    /// <summary>
    /// Each row puts the camera on the side to be read, with the up direction that goes with it:
    /// the quad from +Z, the plane from above with +Z as up, the sphere from -Z.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Quad, 0f, 0f, 3f, 0f, 1f, 0f)]
    [InlineData(PrimitiveMesh.Plane, 0f, 3f, 0f, 0f, 0f, 1f)]
    [InlineData(PrimitiveMesh.Sphere, 0f, 0f, -3f, 0f, 1f, 0f)]
    public void Textures_read_left_to_right_and_top_down_from_the_front(PrimitiveMesh kind, float cx, float cy, float cz, float ux, float uy, float uz)
    {
        var mesh = PrimitiveMeshes.Create(kind);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(cx, cy, cz);
        camera.Transform.LookAt(Vector3.Zero, new Vector3(ux, uy, uz));
        int checkedTriangles = 0;

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var sa = camera.WorldToScreenPoint(a);
            var sb = camera.WorldToScreenPoint(b);
            var sc = camera.WorldToScreenPoint(c);
            if (SignedArea(sa, sb, sc) <= 0f) continue; // facing away
            var centre = (sa + sb + sc) / 3f;
            // Keeps to triangles within 150 pixels of the screen's centre, where the sphere's
            // surface faces the camera most directly.
            if (Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(camera.PixelWidth, camera.PixelHeight) / 2f) > 150f) continue;

            var uvA = mesh.TexCoords[mesh.Indices[t * 3]];
            var uvB = mesh.TexCoords[mesh.Indices[t * 3 + 1]];
            var uvC = mesh.TexCoords[mesh.Indices[t * 3 + 2]];
            var du = ScreenGradient(sa, sb, sc, uvA.X, uvB.X, uvC.X);
            var dv = ScreenGradient(sa, sb, sc, uvA.Y, uvB.Y, uvC.Y);

            Assert.True(du.X > 0f, $"{kind}: u must grow to the right of the screen");
            // Screen y grows upwards while v grows from the top of the picture down, hence the
            // negative sign.
            Assert.True(dv.Y < 0f, $"{kind}: v must grow down the screen");
            checkedTriangles++;
        }
        // Guards against a pass in which every triangle was skipped and nothing was compared.
        Assert.True(checkedTriangles > 0);
    }

    [Fact]
    public void The_centre_of_a_sphere_texture_faces_minus_z()
    {
        var mesh = PrimitiveMeshes.Create(PrimitiveMesh.Sphere);
        int front = 0;
        // Finds the vertex with the lowest Z; on a tie the first one found stays.
        for (int i = 1; i < mesh.VertexCount; i++)
        {
            if (mesh.Positions[i].Z < mesh.Positions[front].Z) front = i;
        }

        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.TexCoords[front]);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    public void A_coarser_sphere_is_the_same_ball_in_fewer_triangles_facing_outwards(int segments)
    {
        // The grid has half as many rings as segments and two triangles a quad, so segments
        // squared in all, less one triangle per segment at each pole. 16 segments give 256 - 32 =
        // 224 and 24 give 528, against 960 for the full sphere's 32.
        var mesh = PrimitiveMeshes.Sphere(segments);
        var full = PrimitiveMeshes.Create(PrimitiveMesh.Sphere);

        // Every quad of the segment-by-ring grid but the collapsed ones at the poles.
        Assert.Equal(segments * segments - 2 * segments, mesh.TriangleCount);
        Assert.True(mesh.TriangleCount < full.TriangleCount);
        Assert.All(mesh.Positions, p => Assert.Equal(0.5f, p.Length(), 4));
        // The radius is 0.5, so twice the position is the unit outward normal.
        for (int i = 0; i < mesh.VertexCount; i++) Assert.True(Vector3.Distance(mesh.Positions[i] * 2f, mesh.Normals[i]) < 1e-5f);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // The sum of the corners points outwards from the centre. In this left-handed world
            // the cross product of an outward-facing triangle points inwards, so the product must
            // be negative.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f, $"triangle {t} is wound as seen from inside");
        }
    }

    [Fact]
    public void The_built_in_sphere_is_the_sphere_of_32_segments()
    {
        var full = PrimitiveMeshes.Create(PrimitiveMesh.Sphere);
        var cut = PrimitiveMeshes.Sphere(32);

        // Compared exactly, without a tolerance, so both ways of making the sphere must yield the
        // same vertices in the same order.
        Assert.Equal(full.Positions, cut.Positions);
        Assert.Equal(full.Indices, cut.Indices);
    }

    /// <summary>
    /// One row is even but too small, the other large enough but odd. An odd number could not be
    /// halved into whole rings.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(15)]
    public void A_sphere_needs_an_even_number_of_at_least_four_segments(int segments) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Sphere(segments));

    /// <summary>
    /// Triangle t owns the indices 3t to 3t + 2; their order is kept, because the winding checks
    /// depend on it.
    /// </summary>
    private static (Vector3 A, Vector3 B, Vector3 C) Corners(MeshData mesh, int triangle) =>
        (mesh.Positions[mesh.Indices[triangle * 3]], mesh.Positions[mesh.Indices[triangle * 3 + 1]], mesh.Positions[mesh.Indices[triangle * 3 + 2]]);

    /// <summary>Twice the signed area in screen pixels (x right, y up): positive when counter-clockwise.</summary>
    private static float SignedArea(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>How a value interpolated over a screen triangle changes per pixel in x and y.</summary>
    private static Vector2 ScreenGradient(Vector3 a, Vector3 b, Vector3 c, float va, float vb, float vc)
    {
        // Solves for the gradient g from e1 · g = d1 and e2 · g = d2 by Cramer's rule. With
        // corners (0,0), (10,0), (0,10) and values 0, 1, 0, det is 100 and the result is (0.1, 0):
        // the value grows by a tenth per pixel to the right.
        float e1x = b.X - a.X, e1y = b.Y - a.Y, e2x = c.X - a.X, e2y = c.Y - a.Y;
        float d1 = vb - va, d2 = vc - va;
        // Equal to SignedArea of the same corners, so it is zero for a collapsed triangle. The
        // caller skips areas of zero or less before coming here, which keeps the division defined.
        float det = e1x * e2y - e1y * e2x;
        return new Vector2((d1 * e2y - d2 * e1y) / det, (e1x * d2 - e2x * d1) / det);
    }
}
