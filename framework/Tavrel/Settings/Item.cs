/*
 * Pairs a name, which must not be null, with a value; Settings copies both into its lookup maps on
 * construction, so later changes to an item don't affect lookups.
 */
namespace Tavrel;

/// <summary>One named value of a <see cref="Settings"/> object.</summary>
public class Item<T>
{
    public string name;
    public T value;

    public Item(string name, T value)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.value = value;
    }
}

public sealed class StringItem(string name, string value) : Item<string>(name, value);

public sealed class IntItem(string name, int value) : Item<int>(name, value);

public sealed class FloatItem(string name, float value) : Item<float>(name, value);
