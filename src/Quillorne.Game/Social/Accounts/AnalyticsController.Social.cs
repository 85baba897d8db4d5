namespace Quillorne.Game;

// The analytics record of a social account conversion.
public sealed partial class AnalyticsController
{
    private static void ConvertAccountToFacebookCompleted(bool success)
    {
        if (success)
            Analytics.SetUserProperty("FacebookUser", "YES");
    }
}
