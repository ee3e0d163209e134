using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// The player's interface scale, 100 % to 200 % in steps of 25, kept with the preferences under a key
/// of its own as a whole percentage ("150"). A missing or unreadable value is 100 %.
/// </summary>
public static class UiScalePreference
{
    public const string KEY = "UiScale";

    public const int MIN_PERCENT = 100;

    public const int MAX_PERCENT = 200;

    public const int STEP_PERCENT = 25;

    /// <summary>
    /// A scale the command line asks for this run only, over the stored choice (null: none). A choice
    /// the player makes in the options replaces it.
    /// </summary>
    public static readonly ServiceKey<int?> ThisRunKey = new("UiScaleForThisRun", static () => null);

    /// <summary>The stored scale in percent, rounded to a step and kept between the bounds.</summary>
    public static int Percent() => Normalize(int.TryParse(Preferences.Current.GetString(KEY), out var percent) ? percent : MIN_PERCENT);

    /// <summary>The scale in use: the one asked for this run, else the stored one.</summary>
    public static int InUse() => GameServices.Current.Get(ThisRunKey) is { } percent ? Normalize(percent) : Percent();

    /// <summary>The next choice after <paramref name="percent"/>, wrapping from the largest back to 100 %.</summary>
    public static int Next(int percent) => Normalize(percent) >= MAX_PERCENT ? MIN_PERCENT : Normalize(percent) + STEP_PERCENT;

    /// <summary><paramref name="percent"/> rounded to a step and kept between the bounds.</summary>
    public static int Normalize(int percent)
    {
        var clamped = Math.Clamp(percent, MIN_PERCENT, MAX_PERCENT);
        return MIN_PERCENT + ((int)MathF.Round((clamped - MIN_PERCENT) / (float)STEP_PERCENT) * STEP_PERCENT);
    }

    /// <summary>Stores the scale, saves the store at once, and gives it to <paramref name="host"/>'s canvas.</summary>
    public static void Store(int percent, GameHost? host)
    {
        Preferences.Current.SetString(KEY, Normalize(percent).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Preferences.Current.Save();
        GameServices.Current.Set(ThisRunKey, null);
        Apply(host);
    }

    /// <summary>Gives <paramref name="host"/>'s canvas the scale in use.</summary>
    public static void Apply(GameHost? host)
    {
        if (host is not null)
        {
            host.Canvas.UiScale = InUse() / 100f;
        }
    }
}
