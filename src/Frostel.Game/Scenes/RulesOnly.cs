namespace Frostel.Game.Scenes;

/// <summary>
/// A runtime service that marks a runtime as one that only plays the rules (a solver worker): level scenes
/// then leave out the backdrop and the pieces' animations and frost marks, which are only drawn and take no
/// part in play, and keep the level's walls from one build to the next (<see cref="KeptWalls"/>).
/// </summary>
public sealed class RulesOnly
{
}
