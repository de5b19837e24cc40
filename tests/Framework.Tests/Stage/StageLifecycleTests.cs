/*
 * Checks what happens around a stage load: the order of hooks, the index by id, the number format,
 * the cutting of names and the end of the flow object. Tests get their input from LevelBytes,
 * which serializes a throwaway stage of crates, then load those bytes into a second stage and read
 * the items or the shared journal. The thread runs in the invariant culture from the constructor
 * on, so the data texts can use a decimal point.
 */
using System.Globalization;
using Ostrel;
using Platform;

namespace Framework.Tests.Stage;

public sealed class StageLifecycleTests : IDisposable
{
    /// <summary>
    /// Made before the constructor body runs, so the culture it saves is the runner's and not the
    /// invariant one set below.
    /// </summary>
    private readonly StageScope scope = new();

    public StageLifecycleTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_level_comes_up_in_hook_order_and_later_items_are_ready_at_once()
    {
        var bytes = LevelBytes(("a", "1|x"), ("b", "2|y"));
        var late = LevelBytes(("c", "3|z"));
        var stage = scope.NewStage(scope.NewFlow());

        stage.Deserialize(bytes, StageScope.Create);
        stage.Ready();
        // The stage is ready by now, so "c" gets OnStageReady during the load, before the flow
        // hears of its spawn; "a" and "b" had to wait for Ready.
        stage.Deserialize(late, StageScope.Create);

        Assert.Equal(
        [
            "flow.OnInitialized",
            "a.Deserialize", "a.OnValidate", "flow.OnItemSpawned a",
            "b.Deserialize", "b.OnValidate", "flow.OnItemSpawned b",
            "flow.OnDeserialized",
            "flow.OnReady", "a.OnStageReady", "b.OnStageReady",
            "c.Deserialize", "c.OnValidate", "c.OnStageReady", "flow.OnItemSpawned c",
            "flow.OnDeserialized",
        ], scope.Journal);
        Assert.True(stage.IsReady);
    }

    [Fact]
    public void An_empty_byte_list_makes_no_item_and_still_tells_the_flow()
    {
        var stage = scope.NewStage(scope.NewFlow());

        stage.Deserialize([], StageScope.Create);

        Assert.Equal(0, stage.Transform.ChildCount);
        Assert.Equal(["flow.OnInitialized", "flow.OnDeserialized"], scope.Journal);
    }

    [Fact]
    public void The_index_keeps_the_later_of_two_equal_ids_and_never_an_empty_one()
    {
        // Three items are made, but only "twin" can be found, and it leads to the second crate.
        // The item without an id stays a child of the stage and out of the index.
        var bytes = LevelBytes(("twin", "1|first"), ("twin", "2|second"), ("", "3|anonymous"));
        var stage = scope.NewStage();

        stage.Deserialize(bytes, StageScope.Create);

        Assert.Equal(3, stage.Transform.ChildCount);
        Assert.Equal("second", ((Crate)stage.FindItemByID("twin")!).label);
        Assert.Null(stage.FindItemByID(""));
        Assert.Null(stage.FindItemByID("missing"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void After_a_stage_load_decimals_use_a_point_whatever_the_language(string language)
    {
        // Built while the culture is still invariant, so the bytes hold "2.25" whatever language
        // follows.
        var bytes = LevelBytes(("w", "2.25|heavy"));
        CultureInfo.CurrentCulture = new CultureInfo(language);
        // Read before the load, to show that only the decimal sign is changed. In German the group
        // sign is itself a point, and "1.5" must still parse as 1.5.
        var groupSeparator = CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator;
        var stage = scope.NewStage();

        stage.Deserialize(bytes, StageScope.Create);

        Assert.Equal("1.5", 1.5.ToString());
        Assert.Equal(1.5f, float.Parse("1.5"));
        // Crate parses with the current culture, so the switch has to happen before items get
        // their data; plain German rules would read "2.25" as 225.
        Assert.Equal(2.25f, ((Crate)stage.FindItemByID("w")!).weight);
        Assert.Equal(groupSeparator, CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator);
    }

    [Theory]
    [InlineData("Wall 2", "Wall")]
    [InlineData("Wall", "Wall")]
    [InlineData("Wall (1) copy", "Wall")]
    [InlineData(" Wall", "")]
    public void An_item_name_is_cut_at_its_first_space(string name, string validated)
    {
        // With " Wall" the first space is at index 0, so nothing is left of the name.
        var item = new GameObject(name).AddComponent<Item>();

        item.OnValidate();

        Assert.Equal(validated, item.GameObject.Name);
    }

    [Fact]
    public void Destroying_the_stage_destroys_its_flow_object_at_once()
    {
        var flow = scope.NewFlow();
        var stage = scope.NewStage(flow);

        // No engine step follows, so the flow object has to go within this very call.
        EngineObject.DestroyImmediate(stage.GameObject);

        Assert.False(flow.GameObject.Exists());
    }

    /// <summary>Stage bytes of crates with the given ids and data texts.</summary>
    private byte[] LevelBytes(params (string Id, string Data)[] crates)
    {
        // A copy, since the Clear below would empty the list itself. Building the source must
        // leave no trace in the journal a test compares.
        var journal = scope.Journal.ToList();
        var source = scope.NewStage();
        foreach (var (id, data) in crates)
        {
            var crate = scope.Add<Crate>(source, "Crate", id);
            // Silenced before Deserialize, which would otherwise log the source crate as if it
            // were a loaded one.
            crate.journal = null;
            crate.Deserialize(data);
        }
        var bytes = source.Serialize();
        EngineObject.DestroyImmediate(source.GameObject);
        scope.Journal.Clear();
        // Refilled in place because templates and flows hold a reference to this same list.
        scope.Journal.AddRange(journal);
        return bytes;
    }
}
