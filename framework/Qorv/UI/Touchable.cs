using Platform;

namespace Qorv;

/// <summary>
/// A UI graphic that draws nothing but catches touches over its rectangle, so nothing
/// behind it reacts. Its colour is fully transparent, which keeps it out of the drawing.
/// </summary>
public sealed class Touchable : Graphic
{
    public Touchable() => Color = Color.Clear;
}
