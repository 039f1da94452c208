namespace Crewfall.Engine.Storage;

/// <summary>
/// One entry of a store: a text when <see cref="Text"/> is set, otherwise the integer <see cref="Number"/>;
/// an entry of another kind keeps its value written out in <see cref="Text"/> and reads as neither.
/// </summary>
internal readonly record struct StoreEntry(int Number, string? Text, bool IsOther = false)
{
    public StoreEntryKind Kind => IsOther ? StoreEntryKind.Other : Text is null ? StoreEntryKind.Integer : StoreEntryKind.Text;

    public static StoreEntry OfInt(int value) => new(value, null);

    public static StoreEntry OfText(string value) => new(0, value);

    public static StoreEntry OfOther(string shown) => new(0, shown, IsOther: true);
}
