using System.Globalization;

namespace Crewfall.Game.Bonus;

/// <summary>
/// The countdown's texts in the pattern "00.00" (19.50, 07.25, 00.00), made once for the whole
/// countdown so that the label changes every frame without a new string each frame.
/// </summary>
public sealed class CountdownText
{
    const string Pattern = "00.00";
    readonly string[] texts;

    public CountdownText(float longestSeconds)
    {
        texts = new string[Math.Max(0, Hundredths(longestSeconds)) + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = Format(i / 100f);
    }

    public string this[float seconds]
    {
        get
        {
            var index = Hundredths(seconds);
            return index >= 0 && index < texts.Length ? texts[index] : Format(seconds);
        }
    }

    public static string Format(float seconds) => seconds.ToString(Pattern, CultureInfo.InvariantCulture);

    static int Hundredths(float seconds) => (int)MathF.Round(seconds * 100f, MidpointRounding.AwayFromZero);
}
