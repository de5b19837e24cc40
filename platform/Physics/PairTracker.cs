using System.Numerics;

namespace Platform;

/// <summary>
/// The pairs of colliders that touch (or overlap, for triggers) from one step to the next.
/// After a step every touching pair is reported; the tracker finds it among last step's pairs
/// (kept sorted by key) or notes it as new, then walks both in key order: new pairs enter,
/// found ones stay, the rest exit. Only the few new pairs are ever sorted, and nothing is
/// allocated once the arrays have grown to their working size.
/// </summary>
internal sealed class PairTracker
{
    // Room for a full board of touching balls at the first growth; empty until the first pair.
    private const int InitialCapacity = 256;

    private long[] keys = [];
    private PairRecord[] pairs = [];
    private bool[] seen = [];
    private int count;

    // Pairs come in much the same order every step: the one after the last found is tried first.
    private int hint;

    private long[] newKeys = [];
    private PairRecord[] newPairs = [];
    private int newCount;

    private long[] nextKeys = [];
    private PairRecord[] nextPairs = [];

    public int Count => count;

    public void Report(Collider a, Collider b, Vector3 velocityA, Vector3 velocityB)
    {
        if (a.serial > b.serial)
        {
            (a, b) = (b, a);
            (velocityA, velocityB) = (velocityB, velocityA);
        }
        long key = ((long)a.serial << 32) | (uint)b.serial;
        int index = hint < count && keys[hint] == key ? hint : Array.BinarySearch(keys, 0, count, key);
        if (index >= 0)
        {
            hint = index + 1;
            seen[index] = true;
            pairs[index].FirstVelocity = velocityA;
            pairs[index].SecondVelocity = velocityB;
            return;
        }
        if (newCount == newKeys.Length)
        {
            int size = Math.Max(InitialCapacity / 4, newCount * 2);
            Array.Resize(ref newKeys, size);
            Array.Resize(ref newPairs, size);
        }
        newKeys[newCount] = key;
        newPairs[newCount++] = new PairRecord { First = a, Second = b, FirstVelocity = velocityA, SecondVelocity = velocityB };
    }

    /// <summary>Delivers the changes since the last step in key order and keeps this step's pairs for the next.</summary>
    public void Advance(PhysicsWorld world, bool triggerPairs)
    {
        newKeys.AsSpan(0, newCount).Sort(newPairs.AsSpan(0, newCount));
        EnsureCapacity(count + newCount);
        int kept = 0;
        int old = 0;
        int fresh = 0;
        while (old < count || fresh < newCount)
        {
            if (fresh == newCount || (old < count && keys[old] < newKeys[fresh]))
            {
                if (seen[old])
                {
                    world.Deliver(PairEvent.Stay, ref pairs[old], triggerPairs);
                    nextKeys[kept] = keys[old];
                    nextPairs[kept++] = pairs[old];
                }
                else
                {
                    world.Deliver(PairEvent.Exit, ref pairs[old], triggerPairs);
                }
                old++;
            }
            else
            {
                world.Deliver(PairEvent.Enter, ref newPairs[fresh], triggerPairs);
                nextKeys[kept] = newKeys[fresh];
                nextPairs[kept++] = newPairs[fresh++];
            }
        }

        (keys, nextKeys) = (nextKeys, keys);
        (pairs, nextPairs) = (nextPairs, pairs);
        // Drop the collider references of the old arrays so destroyed objects are not kept alive.
        Array.Clear(nextPairs, 0, count);
        Array.Clear(newPairs, 0, newCount);
        count = kept;
        newCount = 0;
        hint = 0;
        Array.Clear(seen, 0, count);
    }

    /// <summary>Grows the current and the next arrays together, so the swap after each step never needs to.</summary>
    private void EnsureCapacity(int needed)
    {
        if (keys.Length >= needed) return;
        int size = Math.Max(Math.Max(needed, InitialCapacity), keys.Length * 2);
        Array.Resize(ref keys, size);
        Array.Resize(ref pairs, size);
        Array.Resize(ref seen, size);
        nextKeys = new long[size];
        nextPairs = new PairRecord[size];
    }
}
