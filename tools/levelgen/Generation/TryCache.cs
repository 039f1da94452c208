using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>The layout of the last draw a level's tries used, kept while the crew draws change.</summary>
internal sealed class TryCache
{
    public int LayoutDraw { get; set; } = -1;

    public LevelLayout? Layout { get; set; }

    public PathCache? Paths { get; set; }
}
