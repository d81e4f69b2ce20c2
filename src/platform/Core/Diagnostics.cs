namespace Vaultkeep.Platform;

/// <summary>Lines for the developer.</summary>
public sealed class Log(TextWriter output)
{
    public bool Enabled { get; set; } = true;

    public void Info(string line)
    {
        if (Enabled) output.WriteLine(line);
    }

    public void Warning(string line) => Info("warning: " + line);
}

/// <summary>What a player would see as broken. The game carries on regardless; the gallery and the tests read these.</summary>
public sealed class Blemishes
{
    public HashSet<string> MissingTerms { get; } = [];
    public HashSet<string> MissingGlyphs { get; } = [];
    public HashSet<string> MissingAssets { get; } = [];
    public HashSet<string> Overflows { get; } = [];
}
