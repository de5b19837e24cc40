namespace Platform.Raylib;

/// <summary>No window could be opened: there is no display, or no OpenGL driver Raylib can use.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}
