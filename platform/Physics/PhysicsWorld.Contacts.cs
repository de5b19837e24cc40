using Jitter2.Dynamics;

namespace Platform;

/// <summary>Reading the touching pairs out of Jitter's contacts after a step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The collider of every shape in the world, by Jitter's shape id: a contact names its two shapes by id.</summary>
    private readonly Dictionary<ulong, Collider> collidersByShape = new();

    /// <summary>Changes whenever a shape joins or leaves; the colliders remembered per contact slot hold for one version.</summary>
    private int shapesVersion;

    private int slotsVersion;

    /// <summary>By position in Jitter's contact store: the two shapes of the contact there last time and their colliders.</summary>
    private ContactSlot[] contactSlots = [];

    private struct ContactSlot
    {
        public ulong Shape1;
        public ulong Shape2;
        public Collider? First;
        public Collider? Second;
    }

    /// <summary>
    /// Reports every pair of shapes that touch, straight from Jitter's contact store (awake and
    /// sleeping bodies alike). The order does not matter: the tracker delivers in key order. A
    /// contact mostly stays in its place in the store from one step to the next, so its colliders
    /// and its pair are found again there without a search.
    /// </summary>
    private void CollectContacts()
    {
        var store = jitter!.RawData.Contacts;
        if (contactSlots.Length < store.Length) Array.Resize(ref contactSlots, Math.Max(store.Length, contactSlots.Length * 2));
        if (slotsVersion != shapesVersion)
        {
            // Forgets colliders that may have left (and lets destroyed ones go).
            Array.Clear(contactSlots);
            slotsVersion = shapesVersion;
        }
        for (int i = 0; i < store.Length; i++)
        {
            ref var data = ref store[i];
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            ref var slot = ref contactSlots[i];
            if (slot.Shape1 != data.Key.Key1 || slot.Shape2 != data.Key.Key2)
            {
                collidersByShape.TryGetValue(data.Key.Key1, out slot.First);
                collidersByShape.TryGetValue(data.Key.Key2, out slot.Second);
                slot.Shape1 = data.Key.Key1;
                slot.Shape2 = data.Key.Key2;
            }
            if (slot.First is not { } a || slot.Second is not { } b) continue;
            contacts.Report(a, b, a.body!.VelocityBeforeStep, b.body!.VelocityBeforeStep, i);
        }
    }
}
