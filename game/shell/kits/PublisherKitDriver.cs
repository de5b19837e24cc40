using Platform;

namespace Pellan;

/// <summary>The publisher kit's object: it reports the kit ready on its first frame.</summary>
internal sealed class PublisherKitDriver : Behaviour
{
    public PublisherKit? kit;

    protected override void Update()
    {
        kit?.MarkInitialized();
        Enabled = false;
    }
}
