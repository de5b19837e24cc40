using Platform;

namespace Tavrel;

/// <summary>Puts its object at sibling position <see cref="index"/> under its parent when created.</summary>
public sealed class UIOrder : Behaviour
{
    public int index;

    protected override void Awake() => Transform.SetSiblingIndex(index);
}
