/*
 * Checks that UIOrder places its object among its siblings by index when it joins a parent.
 */
using Platform;
using Tavrel;

namespace Framework.Tests.UI;

public sealed class UIOrderTests
{
    [Fact]
    public void An_ordered_child_moves_to_its_sibling_position_when_created()
    {
        using var engine = new EngineScope();
        var parent = new GameObject("Parent");
        new GameObject("A", parent.Transform);
        new GameObject("B", parent.Transform);
        var detached = GameObject.CreateDetached("Ordered");
        // The index is set while the object is detached, so it is already known when SetParent
        // attaches it behind A and B.
        detached.AddComponent<UIOrder>().index = 0;

        detached.Transform.SetParent(parent.Transform);

        Assert.Equal(new[] { "Ordered", "A", "B" }, parent.Transform.Children.Select(c => c.GameObject.Name));
    }
}
