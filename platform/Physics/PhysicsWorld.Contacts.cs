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
                var other = arbiter.Body1 == self ? arbiter.Body2 : arbiter.Body1;
                // A pair of two moving bodies is read once, from the body with the lower id.
                if (other.MotionType != MotionType.Static && other.RigidBodyId < self.RigidBodyId) continue;
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
                var body1 = (PhysicsBody)arbiter.Body1.Tag!;
                var body2 = (PhysicsBody)arbiter.Body2.Tag!;
                var a = body1.ColliderOf(data.Key.Key1) ?? body2.ColliderOf(data.Key.Key1);
                var b = body1.ColliderOf(data.Key.Key2) ?? body2.ColliderOf(data.Key.Key2);
                if (a is null || b is null) continue;
                AddPair(contacts, a, b);
            }
        }
        contacts.SortByKey();
    }

    private static void AddPair(PairList list, Collider a, Collider b)
    {
        if (a.serial > b.serial) (a, b) = (b, a);
        list.Add(new PairRecord
        {
            Key = PairRecord.KeyOf(a, b),
            First = a,
            Second = b,
            FirstVelocity = a.body!.VelocityBeforeStep,
            SecondVelocity = b.body!.VelocityBeforeStep,
        });
    }
}
