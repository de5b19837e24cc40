namespace Qorv;

/// <summary>
/// The rate-us popup, drawn as an in-game modal dialog. A popup that takes the player to the
/// store page opens it through <see cref="Platform.Application.OpenUrl"/>, then calls the outcome's callback.
/// </summary>
public interface IRateUsPopup
{
    void Show(RateUsRequest request);
}
