namespace Vaultkeep.Platform;

/// <summary>Everything in which windowed and headless play differ.</summary>
public sealed record EngineOptions(GameSettings Settings, PreferenceStore Store, WebClient Web)
{
    public Device Device { get; init; } = new();
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public int Seed { get; init; } = Random.Shared.Next();
    public TextWriter LogOutput { get; init; } = Console.Error;
}
