using Platform;

namespace Ostrel;

/// <summary>Base of every object that a stage can hold: an id by which the stage indexes it.</summary>
public class Item : Behaviour
{
    /// <summary>Set by a derived item for its design-time id, or by the stage when it creates the item.</summary>
    protected string id = string.Empty;

    public string Id
    {
        get => id;
        internal set => id = value ?? string.Empty;
    }

    /// <summary>Cuts the object's name at its first space, so a copy named "Wall 2" is saved as "Wall".</summary>
    public virtual void OnValidate()
    {
        var name = GameObject.Name;
        int space = name.IndexOf(' ');
        if (space >= 0) GameObject.Name = name[..space];
    }
}
