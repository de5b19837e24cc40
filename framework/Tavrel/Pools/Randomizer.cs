using Platform;

namespace Tavrel;

/// <summary>Chooses among weighted items at random, with probability proportional to weight.</summary>
public sealed class Randomizer<T>
{
    private readonly List<Item> items = new();
    private float totalWeight;

    /// <summary>The items by ascending weight; equal weights keep their insertion order.</summary>
    public IReadOnlyList<Item> Items => items;

    public float TotalWeight => totalWeight;

    public void AddItem(Item item)
    {
        if (!(item.weight >= 0f) || float.IsPositiveInfinity(item.weight))
        {
            throw new ArgumentOutOfRangeException(nameof(item), item.weight, "The weight must be a finite number of 0 or more.");
        }
        int index = items.Count;
        while (index > 0 && items[index - 1].weight > item.weight) index--;
        items.Insert(index, item);
        totalWeight += item.weight;
    }

    /// <summary>Removes the first item whose data equals <paramref name="item"/>; nothing when none does.</summary>
    public void RemoveItem(T item)
    {
        int index = items.FindIndex(i => EqualityComparer<T>.Default.Equals(i.data, item));
        if (index < 0) return;
        totalWeight -= items[index].weight;
        items.RemoveAt(index);
        // Subtracting float weights can leave a crumb; an empty chooser has exactly nothing.
        if (items.Count == 0) totalWeight = 0f;
    }

    /// <summary>The data of a weighted random item; the empty value of <typeparamref name="T"/> when the total weight is 0.</summary>
    public T? Get()
    {
        if (totalWeight == 0f) return default;
        float r = Rand.Range(0f, totalWeight);
        float sum = 0f;
        foreach (var item in items)
        {
            sum += item.weight;
            if (r < sum) return item.data;
        }
        return items[^1].data;
    }

    public struct Item
    {
        public T data;
        public float weight;

        public Item(T data, float weight)
        {
            this.data = data;
            this.weight = weight;
        }
    }
}
