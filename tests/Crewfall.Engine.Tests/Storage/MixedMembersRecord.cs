namespace Crewfall.Engine.Tests.Storage;

/// <summary>Fields and properties interleaved, plus members that are not written.</summary>
public sealed class MixedMembersRecord : BaseMembersRecord
{
    public static int shared = 9;
    public readonly int fixedValue = 4;
    public int b;

    public int C { get; set; }

    public string? note;
    public int a;

    public int Sum => a + b;

    public int Doubled
    {
        get => a * 2;
        set => a = value / 2;
    }
}
