namespace Vaultkeep.Platform;

/// <summary>Everything in which windowed and headless play differ.</summary>
public sealed record EngineOptions(GameSettings Settings, PreferenceStore Store, WebClient Web)
{
    /// <summary>Where the game services and the cloud store live; empty for a device that has neither.</summary>
    public string ServicesFolder { get; init; } = Settings.ServicesPath;

    /// <summary>The profile to sign in to; by default the name the user has on this computer.</summary>
    public string? ProfileName { get; init; }

    public Device Device { get; init; } = new();
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public int Seed { get; init; } = Random.Shared.Next();

    /// <summary>Seeds the looks apart from the rules; by default they are forked from <see cref="Seed"/>.</summary>
    public int? LooksSeed { get; init; }
    public TextWriter LogOutput { get; init; } = Console.Error;
}
