namespace Crewfall.Engine.Raylib;

/// <summary>The window cannot open because there is no display; the message says what to do.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
