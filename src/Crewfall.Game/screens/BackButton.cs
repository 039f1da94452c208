using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Screens;

/// <summary>Marks the button that backs out of its screen: the gamepad's B, a right click or the mouse's back button take it.</summary>
public sealed class BackButton : Behaviour;
