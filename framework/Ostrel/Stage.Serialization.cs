using System.Numerics;
using System.Text;
using Platform;

namespace Ostrel;

// Stage bytes: item records back to back, no header or count, little-endian. A record holds
// the template name, the id, local position (3 floats), rotation (4), scale (3), a component
// count (int32) and that many pairs of type name and data text. Strings are UTF-8 with a
// 7-bit variable-length byte count, as BinaryWriter writes them.
public partial class Stage
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Creates every item recorded in <paramref name="bytes"/> under the stage, then tells the flow.
    /// <paramref name="instantiateFunc"/> makes an item from a template name under a parent.
    /// </summary>
    /// <exception cref="InvalidDataException">
    /// The bytes are truncated or malformed. Items created before the bad record stay and
    /// <see cref="Flow.OnDeserialized"/> is not called.
    /// </exception>
    public void Deserialize(byte[] bytes, Func<string, Transform, Item> instantiateFunc)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(instantiateFunc);
        UseCustomCulture();
        using (var reader = new BinaryReader(new MemoryStream(bytes, writable: false), strictUtf8))
        {
            while (reader.BaseStream.Position < reader.BaseStream.Length)
            {
                var record = ReadRecord(reader);
                SpawnItem(record.TemplateName, record.Id, record.Position, record.Rotation, record.Scale, record.Components, instantiateFunc);
            }
        }
        if (Flow.Exists()) Flow.OnDeserialized();
    }

    /// <summary>Writes every active item of the stage and its descendants, parents before children.</summary>
    public byte[] Serialize()
    {
        UseCustomCulture();
        var items = new List<Item>();
        GameObject.CollectInChildren(items);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, strictUtf8, leaveOpen: true))
        {
            foreach (var item in items) WriteRecord(writer, item);
        }
        return stream.ToArray();
    }

    private Item SpawnItem(string templateName, string id, Vector3 position, Quaternion rotation, Vector3 scale,
        IReadOnlyList<KeyValuePair<string, string>> itemData, Func<string, Transform, Item> instantiateFunc)
    {
        var item = instantiateFunc(templateName, Transform) ??
                   throw new InvalidOperationException($"No item was created for the template \"{templateName}\".");
        item.GameObject.Name = templateName;
        item.Id = id;
        var t = item.Transform;
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        t.LocalScale = scale;

        foreach (var (typeName, data) in itemData)
        {
            // Data for a component the object does not have is skipped.
            if (item.GameObject.GetComponent(typeName) is not ISerializableItem component) continue;
            component.Stage = this;
            component.Deserialize(data);
            component.OnValidate();
            if (IsReady) component.OnStageReady();
        }

        if (id.Length > 0) itemDict[id] = item;
        if (Flow.Exists()) Flow.OnItemSpawned(item);
        return item;
    }

    private void WriteRecord(BinaryWriter writer, Item item)
    {
        item.OnValidate();
        writer.Write(item.GameObject.Name);
        writer.Write(item.Id);
        GetPoseInStage(item.Transform, out var position, out var rotation, out var scale);
        Write(writer, position);
        writer.Write(rotation.X);
        writer.Write(rotation.Y);
        writer.Write(rotation.Z);
        writer.Write(rotation.W);
        Write(writer, scale);

        item.GameObject.GetComponents(serializableItemList);
        for (int i = serializableItemList.Count - 1; i >= 0; i--)
        {
            if (string.IsNullOrEmpty(serializableItemList[i].Serialize())) serializableItemList.RemoveAt(i);
        }
        writer.Write(serializableItemList.Count);
        foreach (var component in serializableItemList)
        {
            writer.Write(component.GetType().FullName!);
            writer.Write(component.Serialize() ?? string.Empty);
        }
    }

    /// <summary>Local values for direct children; for deeper items the pose relative to the stage, where the reader puts them.</summary>
    private void GetPoseInStage(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (t.Parent == Transform)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return;
        }
        position = Transform.InverseTransformPoint(t.Position);
        rotation = Quaternion.Normalize(Quaternion.Inverse(Transform.Rotation) * t.Rotation);
        var stageScale = Transform.LossyScale;
        var worldScale = t.LossyScale;
        scale = new Vector3(Divide(worldScale.X, stageScale.X), Divide(worldScale.Y, stageScale.Y), Divide(worldScale.Z, stageScale.Z));
    }

    private static ItemRecord ReadRecord(BinaryReader reader)
    {
        long start = reader.BaseStream.Position;
        try
        {
            var templateName = reader.ReadString();
            var id = reader.ReadString();
            var position = ReadVector3(reader);
            var rotation = new Quaternion(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var scale = ReadVector3(reader);
            int count = reader.ReadInt32();
            if (count < 0) throw new InvalidDataException($"Stage item record at byte {start} has a negative component count ({count}).");
            var components = new List<KeyValuePair<string, string>>();
            for (int i = 0; i < count; i++)
            {
                var typeName = reader.ReadString();
                var data = reader.ReadString();
                if (components.Exists(c => c.Key == typeName))
                {
                    throw new InvalidDataException($"Stage item record at byte {start} names the component {typeName} twice.");
                }
                components.Add(new KeyValuePair<string, string>(typeName, data));
            }
            return new ItemRecord(templateName, id, position, rotation, scale, components);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException($"Stage data ends inside the item record at byte {start}.", e);
        }
        catch (Exception e) when (e is IOException or FormatException or DecoderFallbackException)
        {
            throw new InvalidDataException($"Stage item record at byte {start} is malformed: {e.Message}", e);
        }
    }

    private static Vector3 ReadVector3(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    private readonly record struct ItemRecord(
        string TemplateName,
        string Id,
        Vector3 Position,
        Quaternion Rotation,
        Vector3 Scale,
        IReadOnlyList<KeyValuePair<string, string>> Components);
}
