namespace Crewfall.Game.Level.Layout;

/// <summary>The shapes a prop's size describes.</summary>
public static class PropShapes
{
    public const string Box = "box";
    public const string Cylinder = "cylinder";
}
