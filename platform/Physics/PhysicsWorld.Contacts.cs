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

    /// <summary>By position in Jitter's contact store: the two shapes of the contact there last time, and its pair as the tracker keys it.</summary>
    private ContactSlot[] contactSlots = [];

    private struct ContactSlot
    {
        public ulong Shape1;
        public ulong Shape2;

        /// <summary>The pair's key; the colliders and their bodies in key order (the first entered the world first). Null colliders: not a pair.</summary>
        public long Key;
        public Collider? First;
        public Collider? Second;
        public PhysicsBody? FirstBody;
        public PhysicsBody? SecondBody;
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
            if (slot.Shape1 != data.Key.Key1 || slot.Shape2 != data.Key.Key2) FillSlot(ref slot, data.Key.Key1, data.Key.Key2);
            if (slot.First is null) continue;
            contacts.Report(slot.Key, slot.First, slot.Second!, slot.FirstBody!.VelocityBeforeStep, slot.SecondBody!.VelocityBeforeStep, i);
        }
    }

    /// <summary>Looks up the colliders of a contact's shapes; a body or a serial changes only with a shape, so this holds for one shapes version.</summary>
    private void FillSlot(ref ContactSlot slot, ulong shape1, ulong shape2)
    {
        slot.Shape1 = shape1;
        slot.Shape2 = shape2;
        if (!collidersByShape.TryGetValue(shape1, out var a) || !collidersByShape.TryGetValue(shape2, out var b))
        {
            slot.First = slot.Second = null;
            slot.FirstBody = slot.SecondBody = null;
            return;
        }
        if (a.serial > b.serial) (a, b) = (b, a);
        slot.Key = PairTracker.KeyOf(a, b);
        slot.First = a;
        slot.Second = b;
        slot.FirstBody = a.body;
        slot.SecondBody = b.body;
    }
}
