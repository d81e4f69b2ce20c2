using System.Globalization;
using System.Runtime.InteropServices;

namespace Vaultkeep.Desktop;

internal static class CrashLog
{
    private const string Apology = "Vaultkeep has met an error and must close. Your last save is safe.";

    /// <summary>Writes the error to a new file in the folder and returns the line to tell the player.</summary>
    public static string Write(string folder, object error)
    {
        var now = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var file = Path.Combine(folder, $"crash-{now}.log");
        try
        {
            File.AppendAllText(file, $"""
                Vaultkeep {typeof(CrashLog).Assembly.GetName().Version}, {now} UTC
                {RuntimeInformation.OSDescription}, {RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}

                {error}

                """);
            return $"{Apology} The details are in {file}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Apology} No log could be written, so here are the details: {error}";
        }
    }
}
