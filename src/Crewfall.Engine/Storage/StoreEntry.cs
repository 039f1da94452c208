namespace Crewfall.Engine.Storage;

/// <summary>One entry of a store: a text when <see cref="Text"/> is set, otherwise the integer <see cref="Number"/>.</summary>
internal readonly record struct StoreEntry(int Number, string? Text)
{
    public static StoreEntry OfInt(int value) => new(value, null);

    public static StoreEntry OfText(string value) => new(0, value);
}
