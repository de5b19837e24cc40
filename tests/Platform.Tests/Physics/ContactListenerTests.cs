/*
 * Pins down which components hear contact callbacks when listeners change inside a callback or
 * between steps, or when the collider's object gets a new parent. Listeners of one test write into
 * a shared journal, each entry led by the fixed step count, so the list shows both who heard and
 * in what order. RestingBall sets up the usual scene, and a listener's Once action makes the
 * change from within a stay. Steps are numbered from 0, and the expected lists rely on that.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

/// <summary>Which components hear a contact when the listeners of an object change during its callbacks, and whose object hears it.</summary>
public class ContactListenerTests
{
    /// <summary>Writes "step label" for every stay it hears; runs <see cref="Once"/> inside the next one.</summary>
    public sealed class Listener : Behaviour
    {
        public string Label { get; set; } = "";

        public List<string> Journal { get; set; } = new();

        public Action? Once { get; set; }

        protected override void OnCollisionEnter(Collision collision) => Journal.Add($"{Engine.Current!.Time.FixedStepCount} {Label} enter {collision.GameObject.Name}");

        protected override void OnCollisionStay(Collision collision)
        {
            Journal.Add($"{Engine.Current!.Time.FixedStepCount} {Label}");
            // Cleared before the call, so the action runs only once, and taken after the entry is
            // written, so a listener that removes itself is still in the journal for this step.
            var action = Once;
            Once = null;
            action?.Invoke();
        }
    }

    /// <summary>A component that hears nothing, placed before the listeners.</summary>
    public sealed class Marker : Component;

    /// <summary>A ball resting on the floor: rigidbody, collider, a marker, then listeners L1, L2 and L3.</summary>
    public sealed class RestingBall
    {
        internal RestingBall(PhysicsStage stage)
        {
            stage.Floor();
            // Sunk 0.005 into the floor, so the contact exists from the very first step.
            Body = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius - 0.005f, 0f));
            // Sits before the listeners in component order, so destroying it shifts their places.
            Marker = Object.AddComponent<Marker>();
            L1 = Add("L1");
            L2 = Add("L2");
            L3 = Add("L3");
        }

        public Rigidbody Body { get; }

        public GameObject Object => Body.GameObject;

        public Marker Marker { get; }

        public Listener L1 { get; }

        public Listener L2 { get; }

        public Listener L3 { get; }

        public List<string> Journal { get; } = new();

        public Listener Add(string label)
        {
            var listener = Object.AddComponent<Listener>();
            listener.Label = label;
            listener.Journal = Journal;
            return listener;
        }
    }

    /// <summary>
    /// Each row holds a label, the change L1 makes during its stay in step 3, and the entries
    /// expected for steps 3 and 4. A listener added, disabled or destroyed before its turn already
    /// counts as such in step 3, as with L4, L2 and L3.
    /// </summary>
    public static TheoryData<string, Action<RestingBall>, string[]> ChangesDuringAStay => new()
    {
        { "the listener destroys itself", b => EngineObject.DestroyImmediate(b.L1), ["3 L1", "3 L2", "3 L3", "4 L2", "4 L3"] },
        // The marker's place closes up in the object's components; the listeners after L1 still hear.
        { "a component before the listeners is destroyed", b => EngineObject.DestroyImmediate(b.Marker), ["3 L1", "3 L2", "3 L3", "4 L1", "4 L2", "4 L3"] },
        { "a later listener is destroyed", b => EngineObject.DestroyImmediate(b.L3), ["3 L1", "3 L2", "4 L1", "4 L2"] },
        { "a later listener is disabled", b => b.L2.Enabled = false, ["3 L1", "3 L3", "4 L1", "4 L3"] },
        { "a listener is added", b => b.Add("L4"), ["3 L1", "3 L2", "3 L3", "3 L4", "4 L1", "4 L2", "4 L3", "4 L4"] },
        {
            "the listener destroys itself and adds another", b =>
            {
                // One out and one in leaves the component count as it was, so a change in that
                // count alone would not reveal the swap.
                EngineObject.DestroyImmediate(b.L1);
                b.Add("L4");
            },
            ["3 L1", "3 L2", "3 L3", "3 L4", "4 L2", "4 L3", "4 L4"]
        },
        { "the object is deactivated", b => b.Object.SetActive(false), ["3 L1"] },
        { "the object is destroyed", b => EngineObject.DestroyImmediate(b.Object), ["3 L1"] },
        // The object stays live, so this step's stay reaches every listener; then the ball falls through.
        { "the collider is disabled", b => b.Object.GetComponent<SphereCollider>()!.Enabled = false, ["3 L1", "3 L2", "3 L3"] },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringAStay))]
    public void A_change_made_by_the_first_listener_during_a_stay_reaches_exactly_the_listeners_it_should(
        string how, Action<RestingBall> change, string[] expected)
    {
        using var stage = new PhysicsStage();
        var ball = new RestingBall(stage);
        // These steps are numbered 0 to 2, so the journal, emptied below, starts again at step 3.
        stage.Steps(3);
        ball.Journal.Clear();

        ball.L1.Once = () => change(ball);
        stage.Steps(2);

        Assert.True(expected.SequenceEqual(ball.Journal), $"{how}: {string.Join(", ", ball.Journal)}");
    }

    [Fact]
    public void A_listener_removed_between_steps_and_one_added_later_keep_the_component_order()
    {
        using var stage = new PhysicsStage();
        var ball = new RestingBall(stage);
        stage.Steps(2);

        EngineObject.DestroyImmediate(ball.L2);
        ball.Add("L4");
        ball.Journal.Clear();
        stage.Steps(1);

        // L3 keeps its place after L1 with L2 gone, and L4, added last, comes last.
        Assert.Equal(new[] { "2 L1", "2 L3", "2 L4" }, ball.Journal);
    }

    [Fact]
    public void Only_the_listeners_on_the_colliders_own_object_hear_even_after_it_moves_to_another_parent()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        Listener Listen(GameObject on, string label)
        {
            var listener = on.AddComponent<Listener>();
            listener.Label = label;
            listener.Journal = journal;
            return listener;
        }
        var post = new GameObject("Post");
        Listen(post, "post");
        var cap = new GameObject("Cap", post.Transform);
        // The cap's top is at 0.5, which is why the ball's start height has 0.5 added. Post and
        // Sensor have no collider, so their listeners must stay silent.
        cap.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        Listen(cap, "cap");
        var ball = stage.Ball(new Vector3(0f, 0.5f + PhysicsStage.BallRadius - 0.005f, 0f));
        Listen(ball.GameObject, "ball");
        var sensor = new GameObject("Sensor", ball.Transform);
        Listen(sensor, "sensor");

        stage.Steps(2);
        var other = new GameObject("Other");
        Listen(other, "other");
        // Moved in mid-contact: the contact must go on as a stay in step 2, with no new enter and
        // nothing heard by Other, the new parent.
        cap.Transform.SetParent(other.Transform);
        stage.Steps(1);

        Assert.Equal(new[] { "0 cap enter Ball", "0 ball enter Cap", "1 cap", "1 ball", "2 cap", "2 ball" }, journal);
    }
}
