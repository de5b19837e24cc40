using System.Globalization;
using System.Runtime.InteropServices;
using Platform;

namespace Qorv;

// Device facts and requests: screen density and size, the Android API level, the rate-us popup, notifications.
public sealed partial class QorvController
{
    private const string AndroidStorePage = "https://play.google.com/store/apps/details?id=";

    /// <summary>Screen density in dots per inch as the engine reports it.</summary>
    public float Dpi => Screen.Dpi;

    public float DpToPx(float dp) => dp * Dpi / 160f;

    public float PxToDp(float px) => px * 160f / Dpi;

    /// <summary>The screen's diagonal in inches.</summary>
    public float ScreenSizeInInches() => (float)DiagonalInches();

    /// <summary>A screen of 7 inches or more; worked out in double precision, so a diagonal of exactly 7 does not round below it.</summary>
    public bool IsTablet() => DiagonalInches() >= 7.0 - 1e-9;

    private double DiagonalInches()
    {
        double width = Screen.Width / (double)Dpi;
        double height = Screen.Height / (double)Dpi;
        return Math.Sqrt(width * width + height * height);
    }

    /// <summary>The Android API level; 0 where the system is not Android or does not say.</summary>
    public int GetAndroidAPILevel() => OperatingSystem.IsAndroid() ? ParseAndroidApiLevel(RuntimeInformation.OSDescription) : 0;

    /// <summary>The three characters after the first "-" of a system description ("... API-29 ..."), as a number; 0 when they are not one.</summary>
    internal static int ParseAndroidApiLevel(string osDescription)
    {
        int dash = osDescription.IndexOf('-');
        if (dash < 0 || osDescription.Length - (dash + 1) < 3) return 0;
        var digits = osDescription.AsSpan(dash + 1, 3);
        return int.TryParse(digits, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var level)
            ? level
            : 0;
    }

    /// <summary>
    /// Shows the rate-us popup for the store page of the application <paramref name="urlOrAppId"/>;
    /// the callbacks decide what each outcome does.
    /// </summary>
    public void ShowRateUs(string urlOrAppId, string title, string message, string rateUs, string decline, string remind,
        Action? rateUsCallback, Action? declineCallback, Action? remindCallback, Action? dismissCallback)
    {
        ArgumentNullException.ThrowIfNull(urlOrAppId);
        var storePage = StorePageOf(urlOrAppId);
        rateUsPopup.Show(new RateUsRequest(title, message, rateUs, decline, remind, storePage,
            rateUsCallback, declineCallback, remindCallback, dismissCallback));
    }

    /// <summary>The store's product page of the application <paramref name="appId"/>.</summary>
    public static Uri StorePageOf(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        return new Uri(AndroidStorePage + Uri.EscapeDataString(appId));
    }

    /// <summary>Takes a local notification request. No notification service is connected on the desktop, so nothing is scheduled.</summary>
    public void ScheduleNotification(long triggerDateTime, string title, string text, int id, IDictionary<string, string>? userData,
        string notificationProfile, int badgeNumber)
    {
    }
}
