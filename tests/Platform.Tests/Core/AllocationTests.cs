/*
 * Checks that component searches allocate nothing once warm. A small scene hides one Marker two
 * levels below a root, among objects without one, and Lookups runs three kinds of search over it.
 * The byte count comes from AllocatedBytes.Least.
 */
using Platform;

namespace Platform.Tests.Core;

/// <summary>Components are looked up in hierarchies every frame (the bot, singletons, screens): once warm, a lookup must not allocate.</summary>
public class AllocationTests
{
    [Fact]
    public void Finding_components_down_a_hierarchy_and_across_the_loaded_scenes_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Arena", _ =>
        {
            new GameObject("floor");
            var board = new GameObject("board");
            var row = new GameObject("row", board.Transform);
            new GameObject("empty", row.Transform);
            new GameObject("ball", row.Transform).AddComponent<Marker>();
            new GameObject("wall", board.Transform);
        });
        host.Engine.Scenes.Load("Arena");
        // The floor is created first, so the board is root 1.
        var board = Scenes.GetByName("Arena")!.RootObjects[1];
        var found = new List<Marker>();

        void Lookups()
        {
            board.GetComponentInChildren<Marker>();
            // Clearing keeps the list's capacity, so refilling it needs no new array.
            found.Clear();
            board.CollectInChildren(found);
            Scenes.FindObjectOfType<Marker>();
        }

        // One run outside the measurement lets the list grow and first-use work happen.
        Lookups();
        long allocated = AllocatedBytes.Least(() =>
        {
            for (int i = 0; i < 100; i++) Lookups();
        });

        Assert.Single(found);
        Assert.NotNull(Scenes.FindObjectOfType<Marker>());
        Assert.Equal(0, allocated);
    }

    private sealed class Marker : Behaviour
    {
    }
}
