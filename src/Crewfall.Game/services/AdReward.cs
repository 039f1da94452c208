namespace Crewfall.Game.Services;

/// <summary>The reward a video reports; the game never reads it, it only knows that the video paid.</summary>
public readonly record struct AdReward(string Label, int Amount);
