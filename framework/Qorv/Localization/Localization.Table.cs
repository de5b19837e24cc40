namespace Qorv;

public sealed partial class Localization
{
    /// <summary>One language of the table: its name and its texts.</summary>
    public sealed class Language(string name, IEnumerable<Item> items)
    {
        public readonly string name = name ?? throw new ArgumentNullException(nameof(name));
        public readonly Item[] items = (items ?? throw new ArgumentNullException(nameof(items))).ToArray();

        /// <summary>A new map of the texts by id; of two texts with one id the later wins.</summary>
        public Dictionary<string, Item> Dictionary
        {
            get
            {
                var map = new Dictionary<string, Item>(items.Length, StringComparer.Ordinal);
                foreach (var item in items) map[item.id] = item;
                return map;
            }
        }
    }

    /// <summary>A text of one language, with the factor its labels' font size is given in that language.</summary>
    public sealed record Item(string id, string text, float scale = 1f);
}
