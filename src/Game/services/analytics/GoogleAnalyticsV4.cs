namespace Assets.Main.src.app.analytics;

/// <summary>
/// The legacy screen-and-event logger. The screens still call it, but its reports were retired:
/// every operation does nothing. Virtual so a test can listen to what the screens say.
/// </summary>
public class GoogleAnalyticsV4
{
    public virtual void LogEvent(string eventCategory, string eventAction, string eventLabel, long value)
    {
        // Retired reporting: the call is kept for its callers.
    }

    public virtual void LogScreen(string title)
    {
        // Retired reporting: the call is kept for its callers.
    }

    public virtual void LogException(string exceptionDescription, bool isFatal)
    {
        // Retired reporting: the call is kept for its callers.
    }
}
