using System.Globalization;
using Framework.Platform.Hosting;

namespace Assets.Scripts.src.app.ui;

/// <summary>The score line of a match screen and the caption under it.</summary>
public class WinScorePanelScript
{
    /// <summary>Where the translation lives in the services; the match screens' views put the localization's.</summary>
    public static readonly ServiceKey<Func<string, string>> LocalizeKey = new(nameof(WinScorePanelScript), static () => static key => key);

    /// <summary>Turns a text key into the player's language.</summary>
    public static Func<string, string> Localize => GameServices.Current.Get(LocalizeKey);

    public string _WinsScore { get; set; } = string.Empty;

    public string _WinsNeededLabel { get; set; } = string.Empty;

    /// <summary>Text for a score-change animation; the match screens leave it empty.</summary>
    public string _WinsScoreAdditionLabel { get; set; } = string.Empty;

    public void ProcessScore(int wins, int winsNeeded)
    {
        SetScore(wins, winsNeeded);
        _WinsNeededLabel = Localize(winsNeeded != 0 ? "Wins needed" : "wins");
    }

    public void SetScore(int wins, int winsNeeded) =>
        _WinsScore = winsNeeded != 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", wins, winsNeeded)
            : wins.ToString(CultureInfo.InvariantCulture);
}
