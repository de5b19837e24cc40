using Jitter2.Dynamics;

namespace Platform;

/// <summary>Reading the touching pairs out of Jitter's arbiters after a step.</summary>
public sealed partial class PhysicsWorld
{
    private void CollectContacts()
    {
        var list = bodies;
        for (int i = 0; i < list.Count; i++)
        {
            var body = list[i];
            if (body.IsStatic) continue;
            var self = body.Jitter;
            foreach (var arbiter in self.Contacts)
            {
                var body1 = arbiter.Body1;
                var other = body1 == self ? arbiter.Body2 : body1;
                var otherBody = (PhysicsBody)other.Tag!;
                // A pair of two moving bodies is read once, from the body with the lower id.
                if (!otherBody.IsStatic && other.RigidBodyId < self.RigidBodyId) continue;
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
                var a = body.ColliderOf(data.Key.Key1) ?? otherBody.ColliderOf(data.Key.Key1);
                var b = body.ColliderOf(data.Key.Key2) ?? otherBody.ColliderOf(data.Key.Key2);
                if (a is null || b is null) continue;
                contacts.Report(a, b, a.body!.VelocityBeforeStep, b.body!.VelocityBeforeStep);
            }
        }
    }
}
