namespace Crewfall.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth, the sky gradient behind.</summary>
    Sky,

    /// <summary>Colour (the background colour) and depth.</summary>
    SolidColor,

    /// <summary>Depth only: draws over the cameras drawn before it.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
