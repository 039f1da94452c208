namespace Crewfall.Engine.Rendering;

/// <summary>The index width a mesh needs: 16 bits up to 65,535 vertices, else 32.</summary>
public enum IndexFormat
{
    UInt16,
    UInt32,
}
