namespace Vaultkeep.Platform;

/// <summary>The game cannot start. The message is one line, written for the player.</summary>
public sealed class StartupException(string message) : Exception(message.ReplaceLineEndings(" "));
