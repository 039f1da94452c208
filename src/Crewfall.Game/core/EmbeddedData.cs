/*
 * Serves data files as text, looked up by bare file name in this assembly's manifest and read
 * afresh on each call.
 */
namespace Crewfall.Game.Core;

/// <summary>The JSON files of data/, built into the game as resources.</summary>
public static class EmbeddedData
{
    public const string Hats = "hats.json";
    public const string Skins = "skins.json";
    public const string Pets = "pets.json";

    public static string ReadText(string fileName)
    {
        var assembly = typeof(EmbeddedData).Assembly;
        // Resource names are case-sensitive: "hats.json" becomes "Crewfall.Game.data.hats.json",
        // and a name without a match gives null, hence the throw.
        using var stream = assembly.GetManifestResourceStream("Crewfall.Game.data." + fileName)
            ?? throw new FileNotFoundException($"The game has no data file \"{fileName}\".", fileName);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
