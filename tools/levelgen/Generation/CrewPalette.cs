using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// The bold figure colours: the player's own, and sixteen for crewmates and the bodies lying in a
/// level. All of them stay well apart from each other and from the player's red.
/// </summary>
internal static class CrewPalette
{
    public static RgbaColor Player { get; } = RgbaColor.FromHex("#E3242B");

    public static IReadOnlyList<RgbaColor> Crew { get; } =
    [
        RgbaColor.FromHex("#1D4ED8"), // blue
        RgbaColor.FromHex("#16A34A"), // green
        RgbaColor.FromHex("#F472B6"), // pink
        RgbaColor.FromHex("#F97316"), // orange
        RgbaColor.FromHex("#FACC15"), // yellow
        RgbaColor.FromHex("#7C3AED"), // purple
        RgbaColor.FromHex("#22D3EE"), // cyan
        RgbaColor.FromHex("#84CC16"), // lime
        RgbaColor.FromHex("#F5F5F4"), // white
        RgbaColor.FromHex("#8B5A2B"), // brown
        RgbaColor.FromHex("#374151"), // charcoal
        RgbaColor.FromHex("#0E7490"), // teal
        RgbaColor.FromHex("#C026D3"), // magenta
        RgbaColor.FromHex("#FDBA74"), // peach
        RgbaColor.FromHex("#6EE7B7"), // mint
        RgbaColor.FromHex("#93C5FD"), // sky
    ];
}
