namespace Crewfall.Engine.Raylib;

/// <summary>Where a shader variant works out the point lights.</summary>
internal enum PointLighting
{
    None,
    PerVertex,
    PerPixel,
}
