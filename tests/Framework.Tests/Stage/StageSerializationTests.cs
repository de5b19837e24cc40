/*
 * Pins the stage's byte format from both sides: what Serialize writes and which bytes Deserialize
 * accepts. Good input comes from stages filled through StageScope, and bad input from cut arrays
 * or from records put together by Record and Header. Records follow one another with no count or
 * header in front, which is why tests may append one to another or cut between two. A failed read
 * throws InvalidDataException, leaves earlier items in place and does not tell the flow that
 * loading ended.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;
using Ostrel;
using Platform;

namespace Framework.Tests.Stage;

public sealed class StageSerializationTests : IDisposable
{
    private readonly StageScope scope = new();

    /// <summary>
    /// The point as decimal sign keeps the crate's weight text the same on every machine.
    /// </summary>
    public StageSerializationTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Written_items_read_back_with_equal_names_ids_transforms_and_data()
    {
        var source = PlacedStage();
        var crate = scope.Add<Crate>(source, "Crate", "crate-1");
        // The record has to say "Crate", because Create looks up "Items/" plus the name it is
        // given and no template is called "Crate 2".
        crate.GameObject.Name = "Crate 2";
        crate.weight = 1.5f;
        crate.label = "ünïcödé ✓";
        crate.GetComponent<Note>()!.text = "fragile";
        crate.Transform.LocalPosition = new Vector3(1f, 0.63f, -2.5f);
        crate.Transform.LocalRotation = MathX.Euler(10f, 20f, 30f);
        crate.Transform.LocalScale = new Vector3(1.26f, 1.26f, 1.26f);
        var marker = scope.Add<Item>(source, "Marker", "");
        marker.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Placed under the crate and not under the stage, to see how depth is written. It comes
        // back as a direct child, listed right after its former parent.
        var nested = (Crate)StageScope.Create("Crate", crate.Transform);
        nested.Id = "inner";
        nested.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var hidden = scope.Add<Item>(source, "Marker", "hidden");
        // An inactive item is left out of the bytes, so three items come back and not four.
        hidden.GameObject.SetActive(false);

        var bytes = source.Serialize();
        var target = PlacedStage();
        target.Deserialize(bytes, StageScope.Create);

        var read = target.Transform.Children.Select(c => c.GameObject.GetComponent<Item>()!).ToArray();
        Assert.Equal(["Crate", "Crate", "Marker"], read.Select(i => i.GameObject.Name));
        Assert.Equal(["crate-1", "inner", ""], read.Select(i => i.Id));

        var readCrate = (Crate)read[0];
        // Direct children are compared exactly, because their local values are already relative to
        // the stage; the nested item goes through extra arithmetic and is compared with a
        // tolerance.
        Assert.Equal(crate.Transform.LocalPosition, readCrate.Transform.LocalPosition);
        Assert.Equal(crate.Transform.LocalRotation, readCrate.Transform.LocalRotation);
        Assert.Equal(crate.Transform.LocalScale, readCrate.Transform.LocalScale);
        Assert.Equal(1.5f, readCrate.weight);
        Assert.Equal("ünïcödé ✓", readCrate.label);
        Assert.Equal("fragile", readCrate.GetComponent<Note>()!.text);
        Assert.Same(target, readCrate.Stage);

        // A nested item comes back under the stage, where it stood relative to the stage.
        AssertClose(nested.Transform.Position, read[1].Transform.Position);
        // Unit quaternions of the same rotation have a dot product of 1 or -1; the test asks for
        // the same sign too.
        Assert.True(Quaternion.Dot(nested.Transform.Rotation, read[1].Transform.Rotation) > 0.99999f);
        AssertClose(nested.Transform.LossyScale, read[1].Transform.LossyScale);

        Assert.Equal(marker.Transform.LocalPosition, read[2].Transform.LocalPosition);
        // The second writing starts from a flat stage without the hidden item, so equal bytes show
        // that the nested item's transform was already stored relative to the stage.
        Assert.Equal(bytes, target.Serialize());
    }

    [Fact]
    public void The_byte_layout_is_fixed()
    {
        var stage = scope.NewStage();
        var crate = scope.Add<Crate>(stage, "Crate", "c");
        // Long enough to push the data text over 127 bytes, where a length no longer fits in one
        // byte: 201 is 73 + 128, so the low seven bits with the continue flag give 0xC9 and the
        // rest gives 0x01.
        crate.label = new string('x', 199);
        crate.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        var expected = new List<byte>();
        // Each text is led by its length in UTF-8 bytes: 5 for "Crate", 1 for "c".
        expected.AddRange([5, .. "Crate"u8, 1, (byte)'c']);
        // Position, rotation (x, y, z, w), scale; then one component.
        foreach (var f in new[] { 1f, 2f, 3f, 0f, 0f, 0f, 1f, 1f, 1f, 1f }) expected.AddRange(Float(f));
        // The component count is a four-byte little-endian integer. It is 1 although the crate has
        // two serializable parts, since the empty note is not written.
        expected.AddRange([1, 0, 0, 0]);
        var typeName = Encoding.UTF8.GetBytes(typeof(Crate).FullName!);
        // One byte is enough only while the type name stays under 128 bytes; a longer one would
        // need a two-byte prefix here.
        expected.Add((byte)typeName.Length);
        expected.AddRange(typeName);
        // "0|" and 199 x: 201 bytes, a two-byte length (0xC9, 0x01).
        expected.AddRange([0xC9, 0x01, (byte)'0', (byte)'|']);
        expected.AddRange(Enumerable.Repeat((byte)'x', 199));

        Assert.Equal(expected.ToArray(), stage.Serialize());
    }

    [Fact]
    public void A_truncated_byte_list_fails_to_read_and_keeps_the_items_made_before()
    {
        var source = scope.NewStage();
        scope.Add<Crate>(source, "Crate", "first").label = "one";
        // The length with one item on the stage is also the offset where the second record will
        // start.
        int firstRecordEnd = source.Serialize().Length;
        scope.Add<Crate>(source, "Crate", "second").label = "two";
        var bytes = source.Serialize();

        for (int cut = 1; cut < bytes.Length; cut++)
        {
            // A cut exactly between the records leaves a complete, shorter list, which reads
            // without error. A cut of 0 is left out for the same reason: an empty list is valid.
            if (cut == firstRecordEnd) continue;
            var flow = scope.NewFlow();
            var target = scope.NewStage(flow);
            // Drops the OnInitialized entry and whatever the previous cut logged.
            scope.Journal.Clear();

            Assert.Throws<InvalidDataException>(() => target.Deserialize(bytes[..cut], StageScope.Create));

            // A cut inside the first record leaves no child, not even a half-read one; a cut
            // inside the second leaves the first item alone.
            Assert.Equal(cut > firstRecordEnd ? 1 : 0, target.Transform.ChildCount);
            Assert.DoesNotContain("flow.OnDeserialized", scope.Journal);
        }
    }

    /// <summary>
    /// Rows that use Header are sound up to the component count, so the fault lies after it. The
    /// others break the first text: 0x28 can't follow 0xC3 in UTF-8, a fifth length byte of 0xFF
    /// still asks for another, FF FF FF FF 0F decodes to -1, and 0x7F promises 127 bytes where one
    /// follows.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedRecords => new()
    {
        { "negative component count", Record(w => { Header(w, "Marker"); w.Write(-1); }) },
        { "one component named twice", Record(w => { Header(w, "Marker"); w.Write(2); w.Write("Pellan.Ball"); w.Write("{}"); w.Write("Pellan.Ball"); w.Write("{}"); }) },
        { "template name that is not UTF-8", Record(w => { w.Write((byte)2); w.Write((byte)0xC3); w.Write((byte)0x28); }) },
        { "length prefix longer than five bytes", [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] },
        { "negative length prefix", [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
        { "string longer than the data", [0x7F, (byte)'a'] },
        { "a huge component count without entries", Record(w => { Header(w, "Marker"); w.Write(int.MaxValue); }) },
    };

    [Theory]
    [MemberData(nameof(MalformedRecords))]
    public void A_malformed_record_fails_to_read_and_keeps_the_items_made_before(string fault, byte[] badRecord)
    {
        var source = scope.NewStage();
        scope.Add<Item>(source, "Marker", "good");
        // The good record comes first, so the failure happens with one item already made and
        // indexed.
        var bytes = source.Serialize().Concat(badRecord).ToArray();
        var target = scope.NewStage(scope.NewFlow());

        var error = Assert.Throws<InvalidDataException>(() => target.Deserialize(bytes, StageScope.Create));

        Assert.False(string.IsNullOrEmpty(error.Message), fault);
        Assert.Same(target.Transform.GetChild(0).GameObject.GetComponent<Item>(), target.FindItemByID("good"));
        Assert.Equal(1, target.Transform.ChildCount);
        Assert.DoesNotContain("flow.OnDeserialized", scope.Journal);
    }

    [Fact]
    public void Data_for_a_component_the_object_lacks_is_skipped()
    {
        // A well-formed entry naming a type the marker doesn't have is no fault, unlike the
        // malformed rows: its text is read past and the item is kept.
        var bytes = Record(w =>
        {
            Header(w, "Marker", "m");
            w.Write(1);
            w.Write("Pellan.Nowhere");
            w.Write("{}");
        });
        var stage = scope.NewStage();

        stage.Deserialize(bytes, StageScope.Create);

        Assert.NotNull(stage.FindItemByID("m"));
    }

    /// <summary>
    /// Moved, turned and doubled in size, so world values differ from stage-relative ones and a
    /// mix-up of the two shows.
    /// </summary>
    private Ostrel.Stage PlacedStage()
    {
        var stage = scope.NewStage();
        stage.Transform.Position = new Vector3(5f, 0f, -1f);
        stage.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        stage.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        return stage;
    }

    private static byte[] Float(float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return bytes;
    }

    private static byte[] Record(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // The inner using flushes the writer before the bytes are taken; leaveOpen leaves closing
        // the stream to the outer one.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true)) write(writer);
        return stream.ToArray();
    }

    private static void Header(BinaryWriter w, string template, string id = "")
    {
        w.Write(template);
        w.Write(id);
        // Zero position, the identity rotation (0, 0, 0, 1) and a scale of 1, in the order a
        // record holds them.
        foreach (var f in new[] { 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f }) w.Write(f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
