namespace Platform;

/// <summary>The easing curves a tween can follow. <see cref="Default"/> is the quadratic ease-out.</summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    OutQuart,
    InSine,
    OutSine,
    InOutSine,
    OutExpo,
    InBack,
    OutBack,
    InOutBack,
}
