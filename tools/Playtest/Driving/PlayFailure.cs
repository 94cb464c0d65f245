namespace Velmora.Playtest.Driving;

/// <summary>A fault of the game that playing it has shown.</summary>
public abstract class PlayFailure(string message) : Exception(message);

/// <summary>A minute of play has passed in which the player could not get on.</summary>
public sealed class Stall(string message) : PlayFailure(message);

/// <summary>The game has logged an error.</summary>
public sealed class LoggedError(string message) : PlayFailure(message);
