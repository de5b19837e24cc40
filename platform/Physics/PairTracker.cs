using System.Numerics;

namespace Platform;

/// <summary>
/// The pairs of colliders that touch (or overlap, for triggers) from one step to the next.
/// After a step every touching pair is reported; the tracker finds it among last step's pairs
/// (kept sorted by key) or notes it as new, then walks both in key order: new pairs enter,
/// found ones stay, the rest exit. Only the few new pairs are ever sorted, and nothing is
/// allocated once the arrays have grown to their working size. A reporter that names the place
/// a pair comes from (a contact's slot in Jitter's store) finds it again there the next step
/// without a search.
///
/// A pair's record stays in one slot of a pool for as long as the pair lasts; the key order
/// holds only keys and slot numbers. New pairs begin in most steps, and merging them in then
/// moves numbers alone, never the collider references (each moved reference costs the
/// garbage collector's write barrier).
/// </summary>
internal sealed class PairTracker
{
    // Room for a full board of touching balls at the first growth; empty until the first pair.
    private const int InitialCapacity = 256;

    private long[] keys = [];
    private int[] slots = [];
    private bool[] seen = [];
    private int count;

    // The records by slot, and the slots not in use (a stack).
    private PairRecord[] records = [];
    private int[] freeSlots = [];
    private int freeCount;

    // Pairs come in much the same order every step: the one after the last found is tried first.
    private int hint;

    private long[] newKeys = [];
    private int[] newSlots = [];
    private int newCount;

    private long[] nextKeys = [];
    private int[] nextSlots = [];

    // By reporting place: where its pair was kept last step. By pair: the place that reported it this step.
    private int[] indexByPlace = [];
    private int[] placeOf = [];
    private int[] newPlaces = [];

    public int Count => count;

    /// <summary>The key of a pair whose first collider entered the world before the second.</summary>
    public static long KeyOf(Collider first, Collider second) => ((long)first.serial << 32) | (uint)second.serial;

    /// <summary>Notes a touching pair in either order.</summary>
    public void Report(Collider a, Collider b, Vector3 velocityA, Vector3 velocityB)
    {
        if (a.serial > b.serial) Report(KeyOf(b, a), b, a, velocityB, velocityA, -1);
        else Report(KeyOf(a, b), a, b, velocityA, velocityB, -1);
    }

    /// <summary>
    /// Notes a touching pair by its key, the colliders in key order; <paramref name="place"/>, when
    /// not negative, is where the reporter found it (the same place again next step, most likely).
    /// </summary>
    public void Report(long key, Collider a, Collider b, Vector3 velocityA, Vector3 velocityB, int place)
    {
        int index = FindKept(key, place);
        if (index >= 0)
        {
            hint = index + 1;
            seen[index] = true;
            placeOf[index] = place;
            ref var kept = ref records[slots[index]];
            kept.FirstVelocity = velocityA;
            kept.SecondVelocity = velocityB;
            return;
        }
        if (newCount == newKeys.Length)
        {
            int size = Math.Max(InitialCapacity / 4, newCount * 2);
            Array.Resize(ref newKeys, size);
            Array.Resize(ref newSlots, size);
            Array.Resize(ref newPlaces, size);
        }
        int slot = TakeSlot();
        records[slot] = new PairRecord { First = a, Second = b, FirstVelocity = velocityA, SecondVelocity = velocityB };
        newKeys[newCount] = key;
        newPlaces[newCount] = place;
        newSlots[newCount++] = slot;
    }

    private int TakeSlot()
    {
        if (freeCount == 0)
        {
            // All slots hold pairs: the pool doubles and the new slots join the free stack.
            int used = records.Length;
            int size = Math.Max(InitialCapacity, used * 2);
            Array.Resize(ref records, size);
            Array.Resize(ref freeSlots, size);
            for (int slot = size - 1; slot >= used; slot--) freeSlots[freeCount++] = slot;
        }
        return freeSlots[--freeCount];
    }

    /// <summary>Gives the slot back, dropping its collider references so destroyed objects are not kept alive.</summary>
    private void FreeSlot(int slot)
    {
        records[slot] = default;
        freeSlots[freeCount++] = slot;
    }

    /// <summary>The index of the pair among last step's, or a negative number when it is new.</summary>
    private int FindKept(long key, int place)
    {
        if ((uint)place < (uint)indexByPlace.Length)
        {
            int remembered = indexByPlace[place];
            if ((uint)remembered < (uint)count && keys[remembered] == key) return remembered;
        }
        return hint < count && keys[hint] == key ? hint : Array.BinarySearch(keys, 0, count, key);
    }

    /// <summary>Remembers that the pair kept at <paramref name="index"/> came from <paramref name="place"/>.</summary>
    private void Remember(int place, int index)
    {
        if (place < 0) return;
        if (place >= indexByPlace.Length) Array.Resize(ref indexByPlace, Math.Max(InitialCapacity, Math.Max(place + 1, indexByPlace.Length * 2)));
        indexByPlace[place] = index;
    }

    /// <summary>Delivers the changes since the last step in key order and keeps this step's pairs for the next.</summary>
    public void Advance(PhysicsWorld world, bool triggerPairs)
    {
        if (newCount == 0) AdvanceWithoutNewPairs(world, triggerPairs);
        else MergeNewPairs(world, triggerPairs);
        newCount = 0;
        hint = 0;
        Array.Clear(seen, 0, count);
    }

    /// <summary>No pair began: the pairs that go on are closed up in place.</summary>
    private void AdvanceWithoutNewPairs(PhysicsWorld world, bool triggerPairs)
    {
        int kept = 0;
        for (int old = 0; old < count; old++)
        {
            int slot = slots[old];
            if (!seen[old])
            {
                world.Deliver(PairEvent.Exit, ref records[slot], triggerPairs);
                FreeSlot(slot);
                continue;
            }
            world.Deliver(PairEvent.Stay, ref records[slot], triggerPairs);
            Remember(placeOf[old], kept);
            if (kept != old)
            {
                keys[kept] = keys[old];
                slots[kept] = slot;
            }
            kept++;
        }
        count = kept;
    }

    private void MergeNewPairs(PhysicsWorld world, bool triggerPairs)
    {
        newKeys.AsSpan(0, newCount).Sort(newSlots.AsSpan(0, newCount));
        EnsureCapacity(count + newCount);
        int kept = 0;
        int old = 0;
        int fresh = 0;
        while (old < count || fresh < newCount)
        {
            if (fresh == newCount || (old < count && keys[old] < newKeys[fresh]))
            {
                int slot = slots[old];
                if (seen[old])
                {
                    world.Deliver(PairEvent.Stay, ref records[slot], triggerPairs);
                    Remember(placeOf[old], kept);
                    nextKeys[kept] = keys[old];
                    nextSlots[kept++] = slot;
                }
                else
                {
                    world.Deliver(PairEvent.Exit, ref records[slot], triggerPairs);
                    FreeSlot(slot);
                }
                old++;
            }
            else
            {
                int slot = newSlots[fresh];
                world.Deliver(PairEvent.Enter, ref records[slot], triggerPairs);
                Remember(newPlaces[fresh], kept);
                nextKeys[kept] = newKeys[fresh++];
                nextSlots[kept++] = slot;
            }
        }

        (keys, nextKeys) = (nextKeys, keys);
        (slots, nextSlots) = (nextSlots, slots);
        count = kept;
    }

    /// <summary>Grows the current and the next arrays together, so the swap after each step never needs to.</summary>
    private void EnsureCapacity(int needed)
    {
        if (keys.Length >= needed) return;
        int size = Math.Max(Math.Max(needed, InitialCapacity), keys.Length * 2);
        Array.Resize(ref keys, size);
        Array.Resize(ref slots, size);
        Array.Resize(ref seen, size);
        Array.Resize(ref placeOf, size);
        nextKeys = new long[size];
        nextSlots = new int[size];
    }
}
